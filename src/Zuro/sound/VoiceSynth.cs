namespace Zuro;

/// <summary>Formant voice: a glottal pulse train through three band-passes tuned to a vowel.</summary>
internal static class VoiceSynth
{
    private const int Block = 32;
    private static readonly float[] Bandwidths = [90f, 120f, 180f];
    private static readonly float[] Gains = [1f, 0.7f, 0.35f];

    public static float[] Render(VoiceSpec spec, SynthRng rng)
    {
        var s = new float[Synth.Samples(spec.Seconds)];
        Add(s, 0, spec, rng, 1f);
        return s;
    }

    /// <summary>Mixes the cry into <paramref name="dst"/>; the voice is levelled first so its grit does not depend on the recipe.</summary>
    public static void Add(float[] dst, int offset, VoiceSpec spec, SynthRng rng, float gain)
    {
        int n = Math.Min(Synth.Samples(spec.Seconds), dst.Length - offset);
        var raw = new float[n];
        RenderRaw(raw, spec, rng);
        ClipFinish.Normalize(raw, 1f);
        for (int i = 0; i < n; i++)
            dst[offset + i] += Synth.Drive(raw[i] * 1.4f, 1.5f) * gain;
    }

    private static void RenderRaw(float[] raw, VoiceSpec spec, SynthRng rng)
    {
        int n = raw.Length;
        var source = new GlottalSource(rng, spec.Roughness);
        Span<Biquad> formants = stackalloc Biquad[3];
        var breathTone = Biquad.HighPass(900, 0.7);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            if (i % Block == 0)
                Tune(formants, Formants.Lerp(spec.VowelFrom, spec.VowelTo, Synth.Smooth(u)));
            float t = i * Synth.Dt;
            float excitation = source.Next(Pitch(spec, t, u));
            float breath = breathTone.Process(rng.NextSigned()) * spec.Breath * 0.02f * (source.Open ? 1f : 0.35f);
            float x = excitation + breath;
            float y = 0f;
            for (int f = 0; f < 3; f++)
                y += formants[f].Process(x) * Gains[f];
            raw[i] = y * Envelope(spec, t, u);
        }
    }

    // A quick lift into the cry, then a fall to the end pitch, with vibrato growing in.
    private static float Pitch(VoiceSpec spec, float t, float u)
    {
        float lift = t < 0.04f ? Synth.Lerp(0.9f, 1f, t / 0.04f) : 1f;
        float fall = spec.PitchFrom * MathF.Pow(spec.PitchTo / spec.PitchFrom, MathF.Pow(u, 0.8f));
        float vibrato = 1f + spec.Vibrato * u * MathF.Sin(Synth.TwoPi * 5.5f * t);
        return fall * lift * vibrato;
    }

    // Fast onset, a slowly sagging middle, then a quick choke like a glottal stop.
    private static float Envelope(VoiceSpec spec, float t, float u)
    {
        float attack = t < spec.Attack ? Synth.Smooth(t / spec.Attack) : 1f;
        float body = u < 0.7f ? 1f - 0.35f * u / 0.7f : 0.65f * Square(1f - (u - 0.7f) / 0.3f);
        return attack * body;
    }

    private static float Square(float x) => x * x;

    private static void Tune(Span<Biquad> filters, Formants v)
    {
        filters[0].SetBandPass(v.F1, v.F1 / Bandwidths[0]);
        filters[1].SetBandPass(v.F2, v.F2 / Bandwidths[1]);
        filters[2].SetBandPass(v.F3, v.F3 / Bandwidths[2]);
    }
}
