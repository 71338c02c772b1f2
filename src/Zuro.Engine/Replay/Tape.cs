namespace Zuro.Engine.Replay;

/// <summary>
/// Where the hosts and the UI send their inputs while a run is taped, and take them from while
/// one is played back (at most one of the two is set). Each world has its own.
/// </summary>
public static class Tape
{
    static TapeDeck deck => World.current.Get<TapeDeck>();

    public static TapeRecorder? recorder
    {
        get => deck.recorder;
        set => deck.recorder = value;
    }

    public static TapePlayer? player
    {
        get => deck.player;
        set => deck.player = value;
    }

    /// <summary>True while the inputs come from a tape rather than from the devices.</summary>
    public static bool playing => player != null;
}
