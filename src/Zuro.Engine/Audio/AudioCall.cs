namespace Zuro.Engine.Audio;

/// <summary>
/// One recorded backend call. Voice calls carry the voice's source and clip; volume is the
/// voice's volume after the call. Load and Unload have voice 0 and an empty source.
/// </summary>
public readonly record struct AudioCall(AudioCallKind kind, int voice, string source, string clip, bool oneShot, float volume)
{
    public override string ToString() =>
        $"{kind} #{voice} {source}:{clip}{(oneShot ? " one-shot" : "")} v={volume:0.###}";
}
