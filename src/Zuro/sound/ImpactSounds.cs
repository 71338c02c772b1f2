namespace Zuro;

/// <summary>The stick blow and the five punch/kick hits.</summary>
internal static class ImpactSounds
{
    // Each hit differs in body pitch, skin-noise band, length and grit, so a flurry never repeats.
    private static readonly ThumpRecipe[] Strikes =
    [
        // Jab: quick, tight, mid-high slap on top.
        new(0.22, 190, 95, 0.022f, 0.055f, 1.0f, 2600, 0.9f, 0.022f, 0.65f, 0.55f, 0.0f, 1.6f),
        // Cross: rounder and heavier, darker skin noise.
        new(0.30, 125, 62, 0.040f, 0.105f, 1.0f, 1200, 0.7f, 0.040f, 0.50f, 0.40f, 0.15f, 2.4f),
        // Kick: deep boom with a long body and a cloth-like low rustle.
        new(0.40, 95, 42, 0.055f, 0.170f, 1.0f, 620, 0.5f, 0.075f, 0.45f, 0.30f, 0.10f, 3.0f),
        // Open-hand slap: mostly bright skin noise over a small high body.
        new(0.20, 270, 150, 0.015f, 0.035f, 0.5f, 4200, 0.6f, 0.045f, 1.10f, 0.80f, 0.0f, 1.2f),
        // Uppercut: crunchy mid band with strong grit and saturation.
        new(0.32, 145, 55, 0.030f, 0.090f, 0.9f, 1800, 1.2f, 0.065f, 0.85f, 0.50f, 0.85f, 4.0f),
    ];

    public static float[] Strike(int which, SynthRng rng) => ThumpSynth.Render(Strikes[which], rng);

    /// <summary>Wood on flesh: a few inharmonic modes of a stick, a crack, and a short dull thud.</summary>
    public static float[] StickHit(SynthRng rng)
    {
        var s = new float[Synth.Samples(0.32)];
        AddWoodModes(s);
        ThumpSynth.Add(s, 0, new ThumpRecipe(0.2, 140, 75, 0.02f, 0.045f, 1f, 2900, 0.8f, 0.007f, 1.2f, 0.6f, 0f, 1.5f), rng, 0.8f);
        return s;
    }

    private static void AddWoodModes(float[] s)
    {
        ReadOnlySpan<float> hz = [420f, 1130f, 2050f, 3280f];
        ReadOnlySpan<float> gain = [1f, 0.55f, 0.32f, 0.18f];
        ReadOnlySpan<float> decay = [0.07f, 0.042f, 0.026f, 0.016f];
        for (int m = 0; m < hz.Length; m++)
        {
            float phase = 0f, env = gain[m], k = Synth.DecayFactor(decay[m]);
            for (int i = 0; i < s.Length; i++)
            {
                // The stick's modes sag a little in pitch as the blow dies away.
                float f = hz[m] * (1f - 0.03f * (1f - env / gain[m]));
                phase += f * Synth.Dt;
                if (phase >= 1f)
                    phase -= 1f;
                s[i] += MathF.Sin(Synth.TwoPi * phase) * env * 0.6f;
                env *= k;
            }
        }
    }
}
