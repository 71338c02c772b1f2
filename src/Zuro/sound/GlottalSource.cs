namespace Zuro;

/// <summary>
/// Rosenberg glottal pulse, differentiated (lip radiation), with per-period jitter and
/// alternating-period shimmer so grunts sound strained rather than like a buzzer.
/// </summary>
internal sealed class GlottalSource(SynthRng rng, float roughness)
{
    private const float OpenRise = 0.42f;
    private const float OpenFall = 0.16f;

    private float phase;
    private float previous;
    private float periodScale = 1f;
    private float periodGain = 1f;
    private bool oddPeriod;

    /// <summary>True during the open part of the cycle, where breath noise leaks through.</summary>
    public bool Open => phase < OpenRise + OpenFall;

    public float Next(float hz)
    {
        phase += hz * periodScale * Synth.Dt;
        if (phase >= 1f)
        {
            phase -= 1f;
            NewPeriod();
        }
        float g = Pulse(phase);
        float d = g - previous;
        previous = g;
        return d * periodGain;
    }

    private void NewPeriod()
    {
        oddPeriod = !oddPeriod;
        periodScale = 1f + roughness * 0.05f * rng.NextSigned();
        float fry = oddPeriod ? 1f - roughness * 0.55f : 1f;
        periodGain = fry * (1f - roughness * 0.25f * rng.NextFloat());
    }

    private static float Pulse(float p)
    {
        if (p < OpenRise)
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * p / OpenRise);
        if (p < OpenRise + OpenFall)
            return MathF.Cos(MathF.PI * 0.5f * (p - OpenRise) / OpenFall);
        return 0f;
    }
}
