namespace Zuro.Engine.Replay;

/// <summary>One world's tape recorder or player.</summary>
internal sealed class TapeDeck
{
    public TapeRecorder? recorder;
    public TapePlayer? player;
}
