namespace Zuro.Engine.Audio;

/// <summary>
/// A silent backend for tests that notes every call: which source played which clip, main or
/// one-shot, at what volume, and each volume change, pause, resume and stop.
/// </summary>
public sealed class RecordingAudioBackend : SimulatedAudioBackend
{
    readonly List<AudioCall> log = new();

    public override string name => "recording";

    public IReadOnlyList<AudioCall> calls => log;

    /// <summary>The recorded calls of one kind, optionally only those of one source.</summary>
    public List<AudioCall> CallsOf(AudioCallKind kind, string? source = null)
    {
        var found = new List<AudioCall>();
        foreach (var c in log)
            if (c.kind == kind && (source == null || c.source == source)) found.Add(c);
        return found;
    }

    public void ClearCalls() => log.Clear();

    private protected override void Note(AudioCallKind kind, SimulatedVoice? voice, AudioClip? clip) =>
        log.Add(new AudioCall(kind, voice?.handle ?? 0, voice?.source ?? "", clip?.name ?? "", voice?.oneShot ?? false,
            voice?.volume ?? 0));
}
