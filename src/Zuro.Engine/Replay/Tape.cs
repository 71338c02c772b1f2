namespace Zuro.Engine.Replay;

/// <summary>
/// Where the hosts and the UI send their inputs while a run is taped, and take them from while
/// one is played back. At most one of the two is set.
/// </summary>
public static class Tape
{
    public static TapeRecorder? recorder { get; set; }

    public static TapePlayer? player { get; set; }

    /// <summary>True while the inputs come from a tape rather than from the devices.</summary>
    public static bool playing => player != null;
}
