namespace Zuro;

/// <summary>Settings for <see cref="SawVoice"/>: envelope times in seconds, filter in Hz.</summary>
internal readonly record struct SawPatch(
    float Attack,
    float Decay,
    float Release,
    float Cutoff,
    float CutoffSweep,
    float SweepSeconds,
    float Resonance,
    float DetuneCents,
    int Layers);
