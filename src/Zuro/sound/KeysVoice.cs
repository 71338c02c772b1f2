namespace Zuro;

/// <summary>Electric-piano voice: two-operator FM whose bark fades to a soft sine, plus a quick tine.</summary>
internal static class KeysVoice
{
    private const double ReleaseSeconds = 0.25;

    /// <summary>Writes one note into <paramref name="dst"/> and returns how many samples it rings.</summary>
    public static int Render(Span<float> dst, double hz, int gate, float velocity, float brightness)
    {
        int n = Math.Min(gate + Synth.Samples(ReleaseSeconds), dst.Length);
        float inc = (float)(hz * Synth.Dt), tineInc = inc * 7.02f;
        float carrier = 0f, tine = 0f;
        float env = 1f, envK = Synth.DecayFactor(1.6 * Math.Pow(262 / hz, 0.3));
        float index = (0.5f + 1.6f * velocity) * brightness, indexK = Synth.DecayFactor(0.3);
        float indexFloor = 0.25f * brightness;
        float tineEnv = 0.12f * velocity * brightness, tineK = Synth.DecayFactor(0.018);
        float release = 1f, releaseK = Synth.DecayFactor(0.06);
        // The tine is inaudible after ~0.12 s; skipping it there saves a third of the work.
        int tineSamples = Math.Min(n, Synth.Samples(0.12));
        for (int i = 0; i < n; i++)
        {
            carrier += inc;
            if (carrier >= 1f)
                carrier -= 1f;
            // Carrier and modulator share the frequency (ratio 1:1), so one phase drives both.
            float mod = (indexFloor + index) * SineTable.Turns(carrier) * (1f / Synth.TwoPi);
            float x = SineTable.Turns(carrier + mod + 1f) * env;
            if (i < tineSamples)
            {
                tine += tineInc;
                if (tine >= 1f)
                    tine -= 1f;
                x += SineTable.Turns(tine) * tineEnv;
            }
            float attack = i < 100 ? i / 100f : 1f;
            dst[i] = x * attack * release * velocity;
            env *= envK;
            index *= indexK;
            tineEnv *= tineK;
            if (i >= gate)
                release *= releaseK;
        }
        return n;
    }
}
