namespace Zuro;

/// <summary>
/// Settings for <see cref="SawVoice"/>: envelope times in seconds (a zero <c>Decay</c> holds the level),
/// filter in Hz with <c>CutoffSweep</c> added at the attack and fading over <c>SweepSeconds</c>.
/// </summary>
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
