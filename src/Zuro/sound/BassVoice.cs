namespace Zuro;

/// <summary>The two bass sounds: a round, warm one for the menu and a driving filtered saw for play.</summary>
internal static class BassVoice
{
    /// <summary>Sine with a little second and third harmonic; the third fades fast for a soft pluck.</summary>
    public static int Round(Span<float> dst, double hz, int gate, float velocity)
    {
        int n = Math.Min(gate + Synth.Samples(0.12), dst.Length);
        float inc = (float)(hz * Synth.Dt), phase = 0f;
        float env = 1f, envK = Synth.DecayFactor(1.1), pluck = 0.35f, pluckK = Synth.DecayFactor(0.05);
        float release = 1f, releaseK = Synth.DecayFactor(0.04);
        for (int i = 0; i < n; i++)
        {
            phase += inc;
            if (phase >= 1f)
                phase -= 1f;
            float x = SineTable.Turns(phase) + 0.3f * SineTable.Turns(2f * phase) + (0.08f + pluck) * SineTable.Turns(3f * phase);
            float attack = i < 260 ? i / 260f : 1f;
            dst[i] = Synth.Drive(x * 0.7f, 1.5f) * env * attack * release * velocity;
            env *= envK;
            pluck *= pluckK;
            if (i >= gate)
                release *= releaseK;
        }
        return n;
    }

    /// <summary>Two detuned saws and a sine under a resonant low-pass that snaps open on each note.</summary>
    public static int Driven(Span<float> dst, double hz, int gate, float velocity)
    {
        int n = Math.Min(gate + Synth.Samples(0.05), dst.Length);
        float incA = (float)(hz * 0.9965 * Synth.Dt), incB = (float)(hz * 1.0035 * Synth.Dt), incSub = (float)(hz * Synth.Dt);
        float a = 0f, b = 0.5f, sub = 0f;
        var lp = new Biquad();
        float env = 1f, envK = Synth.DecayFactor(0.6), release = 1f, releaseK = Synth.DecayFactor(0.018);
        for (int i = 0; i < n; i++)
        {
            if (i % 16 == 0)
                lp.SetLowPass(170 + 2300 * velocity * Math.Exp(-i * Synth.Dt / 0.075), 2.2);
            float saws = PolyBlep.Saw(ref a, incA) + PolyBlep.Saw(ref b, incB);
            sub += incSub;
            if (sub >= 1f)
                sub -= 1f;
            float x = lp.Process(saws * 0.45f) + SineTable.Turns(sub) * 0.6f;
            float attack = i < 90 ? i / 90f : 1f;
            dst[i] = Synth.Drive(x, 2f) * env * attack * release * velocity;
            env *= envK;
            if (i >= gate)
                release *= releaseK;
        }
        return n;
    }
}
