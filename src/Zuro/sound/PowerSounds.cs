namespace Zuro;

/// <summary>Magic and missiles: the projectile burst, the shield shimmer and the move whoosh.</summary>
internal static class PowerSounds
{
    /// <summary>Fire ball or stone landing: low whoomp, a darkening roar, a crunch and fire crackle.</summary>
    public static float[] ProjectileHit(SynthRng rng)
    {
        var s = new float[Synth.Samples(0.85)];
        // Mostly flame: a soft thud under the roar and the crackle, so it is never taken for a punch.
        ThumpSynth.Add(s, 0, new ThumpRecipe(0.5, 110, 60, 0.06f, 0.18f, 1f, 2200, 0.9f, 0.05f, 0.4f, 0.3f, 0.9f, 2f), rng, 0.3f);
        AddRoar(s, rng);
        AddCrackle(s, rng, 0.04f, 0.75f, 0.0035f);
        return s;
    }

    // Noise through a low-pass that closes from bright to dull: the flame folding in on itself.
    private static void AddRoar(float[] s, SynthRng rng)
    {
        var lp = new Biquad();
        int n = Synth.Samples(0.7);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            if (i % 32 == 0)
                lp.SetLowPass(250 + 5200 * Math.Exp(-t / 0.09), 1.1);
            float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t / 0.22f);
            s[i] += lp.Process(rng.NextSigned()) * env * 0.9f;
        }
    }

    /// <summary>Sparse tiny pops between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    private static void AddCrackle(float[] s, SynthRng rng, float from, float to, float rate)
    {
        var hp = Biquad.HighPass(1800, 0.7);
        float pop = 0f, k = Synth.DecayFactor(0.0012);
        int start = Synth.Samples(from), end = Math.Min(s.Length, Synth.Samples(to));
        for (int i = start; i < end; i++)
        {
            float u = (i - start) / (float)(end - start);
            if (rng.NextFloat() < rate * (1f - u))
                pop = rng.Range(0.2f, 1f) * (rng.NextFloat() < 0.5f ? -1f : 1f);
            s[i] += hp.Process(pop * rng.NextFloat()) * 0.7f;
            pop *= k;
        }
    }

    /// <summary>Shield up: a detuned chord gliding up an octave with rising glassy pings and air on top.</summary>
    public static float[] ShieldOn(SynthRng rng)
    {
        var s = new float[Synth.Samples(1.25)];
        AddRisingChord(s);
        AddSparkles(s, rng);
        AddAir(s, rng);
        return s;
    }

    private static void AddRisingChord(float[] s)
    {
        ReadOnlySpan<float> ratio = [1f, 1.5f, 2f, 3f, 4f];
        ReadOnlySpan<float> gain = [0.5f, 0.35f, 0.3f, 0.16f, 0.1f];
        // Each partial is a pair detuned by a few Hz: the beating is the shimmer.
        Span<float> phase = stackalloc float[ratio.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Synth.Dt;
            float baseHz = 440f * MathF.Pow(2f, Synth.Smooth(t / 0.7f));
            float level = (0.75f + 0.25f * MathF.Sin(Synth.TwoPi * 11f * t)) * ShieldEnvelope(t) * 0.5f;
            float x = 0f;
            for (int o = 0; o < phase.Length; o++)
            {
                int p = o >> 1;
                float detune = (o & 1) == 0 ? -3.5f : 3.5f;
                phase[o] += (baseHz + detune) * ratio[p] * Synth.Dt;
                if (phase[o] >= 1f)
                    phase[o] -= 1f;
                x += SineTable.Turns(phase[o]) * gain[p];
            }
            s[i] += x * level;
        }
    }

    private static float ShieldEnvelope(float t) => MathF.Min(1f, t / 0.12f) * (t < 0.45f ? 1f : MathF.Exp(-(t - 0.45f) / 0.28f));

    private static void AddSparkles(float[] s, SynthRng rng)
    {
        // A major pentatonic climbing from A5: every ping a step higher than the last.
        ReadOnlySpan<float> notes = [81, 83, 85, 88, 90, 93, 95, 97, 100, 102];
        for (int k = 0; k < notes.Length; k++)
        {
            float at = 0.03f + k * 0.07f + rng.Range(0f, 0.02f);
            AddPing(s, Synth.Samples(at), (float)Synth.MidiHz(notes[k]), 0.22f + 0.04f * k);
        }
    }

    // Two-partial glass ping (fundamental plus a ringing inharmonic overtone).
    private static void AddPing(float[] s, int start, float hz, float gain)
    {
        int n = Math.Min(Synth.Samples(0.35), s.Length - start);
        float env = gain, k = Synth.DecayFactor(0.09);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            float x = MathF.Sin(Synth.TwoPi * hz * t) + 0.35f * MathF.Sin(Synth.TwoPi * hz * 2.76f * t) * env / gain;
            s[start + i] += x * env * MathF.Min(1f, i / 40f);
            env *= k;
        }
    }

    private static void AddAir(float[] s, SynthRng rng)
    {
        var hp = Biquad.HighPass(6500, 0.7);
        for (int i = 0; i < s.Length; i++)
            s[i] += hp.Process(rng.NextSigned()) * ShieldEnvelope(i * Synth.Dt) * 0.12f;
    }

    /// <summary>Quick dodge: band-passed noise sweeping up then down, shaped like a swing through air.</summary>
    public static float[] Move(SynthRng rng)
    {
        var s = new float[Synth.Samples(0.26)];
        var bp = new Biquad();
        var body = Biquad.LowPass(500, 0.7);
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            if (i % 32 == 0)
                bp.SetBandPass(MoveSweep(u), 1.4);
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), 2f);
            float noise = rng.NextSigned();
            s[i] = (bp.Process(noise) * 1.0f + body.Process(noise) * 0.35f) * env;
        }
        return s;
    }

    private static double MoveSweep(float u) => u < 0.4f ? 380 + 1700 * Synth.Smooth(u / 0.4f) : 2080 - 1300 * Synth.Smooth((u - 0.4f) / 0.6f);
}
