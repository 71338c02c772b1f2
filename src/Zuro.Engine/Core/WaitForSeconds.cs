namespace Zuro.Engine;

/// <summary>Waits the given seconds of game time (stretched by the time scale, stopped at 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
