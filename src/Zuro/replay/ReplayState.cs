using Zuro.Engine.Replay;

namespace Zuro;

/// <summary>The replays' side of one run: the tape being recorded or played, and the trails its hashes come from.</summary>
internal sealed class ReplayState
{
    public TapeRecorder? recorder;
    public ReplayFile? run;
    public RunTrail? runTrail;
    public string? recordPath;

    public ReplayFile? level;
    public RunTrail? levelTrail;
    public int levelTapeStart;

    public ReplayFile? playing;
    public int? firstLevelSeed;
    public string? firstLevelHash;
}
