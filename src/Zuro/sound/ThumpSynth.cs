namespace Zuro;

/// <summary>Renders <see cref="ThumpRecipe"/> impacts: punches, kicks, body falls.</summary>
internal static class ThumpSynth
{
    private const float ClickSeconds = 0.0015f;
    private const int TailFade = 600;

    public static float[] Render(ThumpRecipe recipe, SynthRng rng)
    {
        var s = new float[Synth.Samples(recipe.Seconds)];
        Add(s, 0, recipe, rng, 1f);
        return s;
    }

    /// <summary>Mixes the impact into <paramref name="dst"/> from <paramref name="offset"/> on.</summary>
    public static void Add(float[] dst, int offset, ThumpRecipe recipe, SynthRng rng, float gain)
    {
        int n = Math.Min(Synth.Samples(recipe.Seconds), dst.Length - offset);
        var skin = Biquad.BandPass(recipe.NoiseHz, recipe.NoiseQ);
        var clickFilter = Biquad.HighPass(2500, 0.7);
        float phase = 0f, gate = 1f;
        float bodyK = Synth.DecayFactor(recipe.BodyDecay), noiseK = Synth.DecayFactor(recipe.NoiseDecay);
        float bodyEnv = recipe.BodyGain, noiseEnv = recipe.NoiseGain;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            float hz = recipe.BodyToHz + (recipe.BodyFromHz - recipe.BodyToHz) * MathF.Exp(-t / recipe.SweepSeconds);
            phase += hz * Synth.Dt;
            if (phase >= 1f)
                phase -= 1f;
            float noise = rng.NextSigned();
            gate = NextGate(gate, i, rng);
            float crunchy = Synth.Lerp(1f, gate, recipe.Crunch);
            float click = t < ClickSeconds ? clickFilter.Process(noise) * recipe.Click * (1f - t / ClickSeconds) : 0f;
            float x = MathF.Sin(Synth.TwoPi * phase) * bodyEnv + skin.Process(noise) * noiseEnv * crunchy + click;
            // The body may still ring when the recipe's time is up: close it smoothly, not with a click.
            float tail = i > n - TailFade ? (n - i) / (float)TailFade : 1f;
            dst[offset + i] += Synth.Drive(x, recipe.Drive) * gain * tail;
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
