/*
 * Builds the thunder clip from two noise layers rendered over the full length, then mixed and
 * saturated. Render makes the crack first and the rumble second from one shared generator, so the
 * order and number of random draws decide the sound a seed gives. Each layer is levelled before
 * its gain is applied, which keeps the mix independent of filter loudness.
 */
namespace Zuro;

/// <summary>The smash: a sharp lightning crack, a tearing mid roar and a long rolling rumble.</summary>
internal static class ThunderSound
{
    public const double Seconds = 2.8;

    public static float[] Render(SynthRng rng)
    {
        var s = new float[Synth.Samples(Seconds)];
        AddLayer(s, Crack(s.Length, rng), 1f);
        AddLayer(s, Rumble(s.Length, rng), 0.85f);
        // The layers can add up past full scale; saturation bends that down, so a sum of 1.85
        // comes out near 1.10 while 1 stays 1.
        for (int i = 0; i < s.Length; i++)
            s[i] = Synth.Drive(s[i], 1.4f);
        return s;
    }

    private static void AddLayer(float[] dst, float[] layer, float gain)
    {
        ClipFinish.Normalize(layer, 1f);
        for (int i = 0; i < dst.Length; i++)
            dst[i] += layer[i] * gain;
    }

    // Bright noise snap plus a handful of split-second discharges, then the air tearing in the mids.
    private static float[] Crack(int n, SynthRng rng)
    {
        var s = new float[n];
        var hp = Biquad.HighPass(1200, 0.7);
        var tear = Biquad.BandPass(700, 0.6);
        Span<float> burstAt = stackalloc float[7];
        for (int b = 0; b < burstAt.Length; b++)
            burstAt[b] = rng.Range(0.005f, 0.2f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            float noise = rng.NextSigned();
            float env = MathF.Exp(-t / 0.035f);
            foreach (float at in burstAt)
                if (t >= at)
                    env += 0.6f * MathF.Exp(-(t - at) / 0.008f);
            float tearEnv = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t / 0.35f);
            // One noise sample feeds both filters, so snap and tear share a source but fade at
            // different speeds.
            s[i] = hp.Process(noise) * env + tear.Process(noise) * tearEnv * 0.9f;
        }
        return s;
    }

    // Brown noise under a closing low-pass, swelled by overlapping "rolls" that echo off the street.
    private static float[] Rumble(int n, SynthRng rng)
    {
        var s = new float[n];
        var lp = new Biquad();
        var lp2 = new Biquad();
        float brown = 0f, wobble = 1f, wobbleTarget = 1f;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            // Runs at sample 0 too, which tunes both filters before their first sample. The cutoff
            // falls from 300 Hz to about 80 Hz by the end.
            if (i % 32 == 0)
            {
                double cutoff = 70 + 230 * Math.Exp(-t / 0.9);
                lp.SetLowPass(cutoff, 0.9);
                lp2.SetLowPass(cutoff * 1.6, 0.7);
            }
            // A new swell target comes every 50 ms; the slow glide below keeps the level from
            // stepping.
            if (i % 2205 == 0)
                wobbleTarget = rng.Range(0.55f, 1.25f);
            wobble += (wobbleTarget - wobble) * 0.0006f;
            brown = brown * 0.995f + rng.NextSigned() * 0.1f;
            s[i] = lp2.Process(lp.Process(brown)) * Rolls(t) * wobble;
        }
        return s;
    }

    private static float Rolls(float t)
    {
        ReadOnlySpan<float> at = [0.08f, 0.42f, 0.85f, 1.3f, 1.85f];
        ReadOnlySpan<float> gain = [1f, 0.85f, 0.9f, 0.75f, 0.6f];
        float sum = 0f;
        for (int r = 0; r < at.Length; r++)
        {
            float d = t - at[r];
            if (d > 0f)
                sum += gain[r] * Synth.Smooth(d / 0.12f) * MathF.Exp(-d / 0.45f);
        }
        // The clamp keeps the power's base from going negative, which would give NaN.
        return sum * MathF.Pow(MathF.Max(0f, 1f - t / (float)Seconds), 0.7f);
    }
}
