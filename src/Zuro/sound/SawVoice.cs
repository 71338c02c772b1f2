namespace Zuro;

/// <summary>Detuned-saw chord through one low-pass: short brassy stabs or slow pads, by patch.</summary>
internal static class SawVoice
{
    private const int MaxOscillators = 24;

    /// <summary>Writes a whole chord (all notes share the filter) and returns its length in samples.</summary>
    public static int Chord(Span<float> dst, ReadOnlySpan<int> midi, int gate, float velocity, SawPatch patch)
    {
        int n = Math.Min(gate + Synth.Samples(patch.Release * 4), dst.Length);
        int count = Math.Min(midi.Length * patch.Layers, MaxOscillators);
        Span<float> phase = stackalloc float[count];
        Span<float> inc = stackalloc float[count];
        Tune(phase, inc, midi, patch);
        float gain = 0.6f / MathF.Sqrt(count);
        var lp = new Biquad();
        float decayK = patch.Decay > 0 ? Synth.DecayFactor(patch.Decay) : 1f;
        float releaseK = Synth.DecayFactor(patch.Release);
        int attackSamples = Math.Max(1, Synth.Samples(patch.Attack));
        float env = 1f, release = 1f;
        for (int i = 0; i < n; i++)
        {
            if (i % 16 == 0)
                lp.SetLowPass(patch.Cutoff + patch.CutoffSweep * velocity * Math.Exp(-i * Synth.Dt / patch.SweepSeconds), patch.Resonance);
            float x = 0f;
            for (int o = 0; o < count; o++)
                x += PolyBlep.Saw(ref phase[o], inc[o]);
            float attack = i < attackSamples ? Synth.Smooth(i / (float)attackSamples) : 1f;
            dst[i] = lp.Process(x * gain) * env * attack * release * velocity;
            env *= decayK;
            if (i >= gate)
                release *= releaseK;
        }
        return n;
    }

    private static void Tune(Span<float> phase, Span<float> inc, ReadOnlySpan<int> midi, SawPatch patch)
    {
        for (int o = 0; o < phase.Length; o++)
        {
            int note = o / patch.Layers, layer = o % patch.Layers;
            double spread = patch.Layers == 1 ? 0 : (layer / (double)(patch.Layers - 1) - 0.5) * 2 * patch.DetuneCents;
            inc[o] = (float)(Synth.MidiHz(midi[note] + spread / 100) * Synth.Dt);
            // Spread start phases so the layers do not start as one loud spike.
            phase[o] = (o * 0.618f) % 1f;
        }
    }
}
