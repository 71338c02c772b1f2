namespace Zuro.Engine;

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
