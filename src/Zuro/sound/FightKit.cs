namespace Zuro;

/// <summary>The gameplay track's drum samples: punchy kick, crisp snare, tight and open hats, crash.</summary>
internal sealed class FightKit(SynthRng rng)
{
    public float[] Kick { get; } = DrumKit.Kick(rng, 50, 150, 0.13f, 0.35f);
    public float[] Snare { get; } = DrumKit.Snare(rng, 3200, 0.12f);
    public float[] Hat { get; } = DrumKit.Metal(rng, 0.028f, 7500, 0.5f);
    public float[] OpenHat { get; } = DrumKit.Metal(rng, 0.16f, 7000, 0.5f);
    public float[] Crash { get; } = DrumKit.Metal(rng, 0.7f, 4000, 0.75f);
}
