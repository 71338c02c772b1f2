namespace Zuro;

/// <summary>The stick blow and the five punch/kick hits.</summary>
internal static class ImpactSounds
{
    // Each hit owns its own band, so the random choice of strike is heard: a high pop, a mid
    // thud, a sub boom, a hiss of skin and a crunch of grit. Lengths and attacks differ too.
    private static readonly ThumpRecipe[] Strikes =
    [
        // Jab: a short, high knuckle pop; the body carries it, a little skin on top.
        new(0.16, 420, 300, 0.010f, 0.030f, 1.0f, 2400, 1.4f, 0.012f, 0.35f, 0.9f, 0.0f, 1.3f),
        // Cross: a round mid thud, darker and longer.
        new(0.30, 175, 120, 0.030f, 0.090f, 1.0f, 700, 0.9f, 0.030f, 0.25f, 0.25f, 0.1f, 2.0f),
        // Kick: a deep boom sweeping down into the sub, with a long body.
        new(0.46, 90, 38, 0.060f, 0.200f, 1.0f, 260, 0.7f, 0.050f, 0.18f, 0.15f, 0.0f, 2.6f),
        // Open-hand slap: bright skin noise, hardly any body.
        new(0.18, 300, 240, 0.010f, 0.015f, 0.12f, 6200, 0.8f, 0.060f, 1.30f, 1.0f, 0.0f, 1.1f),
        // Uppercut: a gritty, saturated crunch in the upper mids over a small body.
        new(0.34, 240, 160, 0.030f, 0.050f, 0.35f, 1500, 2.2f, 0.110f, 1.20f, 0.5f, 1.0f, 4.5f),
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
