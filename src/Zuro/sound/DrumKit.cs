/*
 * Synthesises kick, snare and cymbal sounds as mono sample arrays. Each method sizes its buffer
 * from the decay, shapes tones and noise with per-sample envelopes, and fades the end so the
 * cut-off tail does not click. Noise comes from the caller's generator, so the order and length of
 * renders sharing one affect the samples that follow.
 */
namespace Zuro;

/// <summary>One-shot drum samples, rendered once per track and then dropped onto the grid.</summary>
internal static class DrumKit
{
    // Ratios of the classic six-square metal cluster: clangy rather than hissy.
    private static readonly float[] MetalHz = [205.3f, 304.4f, 369.6f, 522.7f, 540f, 800f];

    /// <summary>Sine kick whose pitch drops from <paramref name="punchHz"/> to <paramref name="bodyHz"/>.</summary>
    public static float[] Kick(SynthRng rng, float bodyHz, float punchHz, float decay, float click)
    {
        var s = new float[Synth.Samples(decay * 2.2)];
        var hp = Biquad.HighPass(3000, 0.7);
        float phase = 0f, env = 1f, k = Synth.DecayFactor(decay);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Synth.Dt;
            // Phase is accumulated in turns because the pitch moves; it stays continuous that way.
            // With 150 falling to 50 Hz, the pitch is about 87 Hz after 30 ms.
            phase += (bodyHz + (punchHz - bodyHz) * MathF.Exp(-t / 0.03f)) * Synth.Dt;
            if (phase >= 1f)
                phase -= 1f;
            // The click is high-passed noise fading linearly to nothing over 130 samples; after
            // that no more random numbers are drawn.
            float transient = i < 130 ? hp.Process(rng.NextSigned()) * click * (1f - i / 130f) : 0f;
            // Full level for the first 30 ms. The envelope starts decaying only then, so it takes
            // over from 1 without a step.
            float hold = t < 0.03f ? 1f : env;
            s[i] = Synth.Drive(MathF.Sin(Synth.TwoPi * phase) * hold + transient, 1.6f);
            if (t >= 0.03f)
                env *= k;
        }
        // No fade-in, which would soften the attack.
        ClipFinish.Fade(s, 0, Synth.Samples(0.02));
        return s;
    }

    /// <summary>Snare: two drum-head tones under band-limited noise for the wires.</summary>
    public static float[] Snare(SynthRng rng, float noiseHz, float decay)
    {
        var s = new float[Synth.Samples(decay * 2.5)];
        var wires = Biquad.BandPass(noiseHz, 0.55);
        var air = Biquad.HighPass(5500, 0.7);
        float toneEnv = 1f, toneK = Synth.DecayFactor(0.05), noiseEnv = 1f, noiseK = Synth.DecayFactor(decay);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Synth.Dt;
            float tone = MathF.Sin(Synth.TwoPi * 185f * t) + 0.6f * MathF.Sin(Synth.TwoPi * 330f * t);
            float noise = rng.NextSigned();
            // Both filters share one noise value per sample, and the drum-head tones have their
            // own fixed, short decay, so the decay parameter changes only the wires and the
            // length.
            float x = tone * toneEnv * 0.5f + (wires.Process(noise) * 1.3f + air.Process(noise) * 0.35f) * noiseEnv;
            s[i] = Synth.Drive(x, 1.3f);
            toneEnv *= toneK;
            noiseEnv *= noiseK;
        }
        ClipFinish.Fade(s, 0, Synth.Samples(0.02));
        return s;
    }

    /// <summary>Hi-hat or crash: metal cluster and noise, high-passed; the decay decides which.</summary>
    public static float[] Metal(SynthRng rng, float decay, float highPassHz, float noiseMix)
    {
        var s = new float[Synth.Samples(decay * 3)];
        var hp1 = Biquad.HighPass(highPassHz, 0.7);
        // A second filter in series doubles the slope; it needs its own instance because each
        // carries its own state.
        var hp2 = Biquad.HighPass(highPassHz, 0.7);
        Span<float> phase = stackalloc float[MetalHz.Length];
        float env = 1f, k = Synth.DecayFactor(decay);
        for (int i = 0; i < s.Length; i++)
        {
            float metal = 0f;
            for (int o = 0; o < phase.Length; o++)
            {
                phase[o] += MetalHz[o] * 1.6f * Synth.Dt;
                if (phase[o] >= 1f)
                    phase[o] -= 1f;
                metal += phase[o] < 0.5f ? 1f : -1f;
            }
            // The 6 matches the number of MetalHz entries and keeps the summed squares within ±1
            // before mixing; change both together.
            float x = metal * (1f - noiseMix) / 6f + rng.NextSigned() * noiseMix;
            s[i] = hp2.Process(hp1.Process(x)) * env;
            env *= k;
        }
        // Very short decays get a fade no longer than the decay itself.
        ClipFinish.Fade(s, 0, Synth.Samples(Math.Min(0.02, decay)));
        return s;
    }
}
