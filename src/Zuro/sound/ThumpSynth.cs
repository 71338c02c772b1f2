namespace Zuro;

/// <summary>Renders <see cref="ThumpSpec"/> impacts: punches, kicks, body falls.</summary>
internal static class ThumpSynth
{
    private const float ClickSeconds = 0.0015f;

    public static float[] Render(ThumpSpec spec, SynthRng rng)
    {
        var s = new float[Synth.Samples(spec.Seconds)];
        Add(s, 0, spec, rng, 1f);
        return s;
    }

    /// <summary>Mixes the impact into <paramref name="dst"/> from <paramref name="offset"/> on.</summary>
    public static void Add(float[] dst, int offset, ThumpSpec spec, SynthRng rng, float gain)
    {
        int n = Math.Min(Synth.Samples(spec.Seconds), dst.Length - offset);
        var skin = Biquad.BandPass(spec.NoiseHz, spec.NoiseQ);
        var clickFilter = Biquad.HighPass(2500, 0.7);
        float phase = 0f, gate = 1f;
        float bodyK = Synth.DecayFactor(spec.BodyDecay), noiseK = Synth.DecayFactor(spec.NoiseDecay);
        float bodyEnv = spec.BodyGain, noiseEnv = spec.NoiseGain;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            float hz = spec.BodyToHz + (spec.BodyFromHz - spec.BodyToHz) * MathF.Exp(-t / spec.SweepSeconds);
            phase += hz * Synth.Dt;
            if (phase >= 1f)
                phase -= 1f;
            float noise = rng.NextSigned();
            gate = NextGate(gate, i, rng);
            float crunchy = Synth.Lerp(1f, gate, spec.Crunch);
            float click = t < ClickSeconds ? clickFilter.Process(noise) * spec.Click * (1f - t / ClickSeconds) : 0f;
            float x = MathF.Sin(Synth.TwoPi * phase) * bodyEnv + skin.Process(noise) * noiseEnv * crunchy + click;
            dst[offset + i] += Synth.Drive(x, spec.Drive) * gain;
            bodyEnv *= bodyK;
            noiseEnv *= noiseK;
        }
    }

    // Sample-and-hold gate: random bursts every few milliseconds read as crunching bone and cloth.
    private static float NextGate(float gate, int i, SynthRng rng)
    {
        if (i % 130 != 0)
            return gate;
        float g = rng.NextFloat();
        return g * g * 2.2f;
    }
}
