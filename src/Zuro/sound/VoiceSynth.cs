namespace Zuro;

/// <summary>Formant voice: a glottal pulse train through three band-passes tuned to a vowel.</summary>
internal static class VoiceSynth
{
    private const int Block = 32;
    private static readonly float[] Bandwidths = [90f, 120f, 180f];
    private static readonly float[] Gains = [1f, 0.7f, 0.35f];

    public static float[] Render(VoiceRecipe recipe, SynthRng rng)
    {
        var s = new float[Synth.Samples(recipe.Seconds)];
        Add(s, 0, recipe, rng, 1f);
        return s;
    }

    /// <summary>Mixes the cry into <paramref name="dst"/>; the voice is levelled first so its grit does not depend on the recipe.</summary>
    public static void Add(float[] dst, int offset, VoiceRecipe recipe, SynthRng rng, float gain)
    {
        int n = Math.Min(Synth.Samples(recipe.Seconds), dst.Length - offset);
        var raw = new float[n];
        RenderRaw(raw, recipe, rng);
        ClipFinish.Normalize(raw, 1f);
        for (int i = 0; i < n; i++)
            dst[offset + i] += Synth.Drive(raw[i] * 1.4f, 1.5f) * gain;
    }

    private static void RenderRaw(float[] raw, VoiceRecipe recipe, SynthRng rng)
    {
        int n = raw.Length;
        var source = new GlottalSource(rng, recipe.Roughness);
        Span<Biquad> formants = stackalloc Biquad[3];
        var breathTone = Biquad.HighPass(900, 0.7);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            if (i % Block == 0)
                Tune(formants, Formants.Lerp(recipe.VowelFrom, recipe.VowelTo, Synth.Smooth(u)));
            float t = i * Synth.Dt;
            float excitation = source.Next(Pitch(recipe, t, u));
            float breath = breathTone.Process(rng.NextSigned()) * recipe.Breath * 0.02f * (source.Open ? 1f : 0.35f);
            float x = excitation + breath;
            float y = 0f;
            for (int f = 0; f < 3; f++)
                y += formants[f].Process(x) * Gains[f];
            raw[i] = y * Envelope(recipe, t, u);
        }
    }

    // A quick lift into the cry, then a fall to the end pitch, with vibrato growing in.
    private static float Pitch(VoiceRecipe recipe, float t, float u)
    {
        float lift = t < 0.04f ? Synth.Lerp(0.9f, 1f, t / 0.04f) : 1f;
        float fall = recipe.PitchFrom * MathF.Pow(recipe.PitchTo / recipe.PitchFrom, MathF.Pow(u, 0.8f));
        float vibrato = 1f + recipe.Vibrato * u * MathF.Sin(Synth.TwoPi * 5.5f * t);
        return fall * lift * vibrato;
    }

    // Fast onset, a slowly sagging middle, then a quick choke like a glottal stop.
    private static float Envelope(VoiceRecipe recipe, float t, float u)
    {
        float attack = t < recipe.Attack ? Synth.Smooth(t / recipe.Attack) : 1f;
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
