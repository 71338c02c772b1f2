/*
 * Renders one note sample by sample, overwriting the start of the caller's buffer; oscillator,
 * filter and envelope state is local, so notes share nothing.
 */
namespace Zuro;

/// <summary>Gameplay lead: pulse plus saw, scooping into pitch, with vibrato that grows on long notes.</summary>
internal static class LeadVoice
{
    public static int Render(Span<float> dst, double hz, int gate, float velocity)
    {
        // The note rings 0.25 s past the gate unless the buffer ends first, which cuts the tail
        // short.
        int n = Math.Min(gate + Synth.Samples(0.25), dst.Length);
        float pulse = 0f, saw = 0.25f, vibrato = 0f;
        var lp = Biquad.LowPass(3400, 0.9);
        float release = 1f, releaseK = Synth.DecayFactor(0.05);
        float baseInc = (float)(hz * Synth.Dt);
        float scoop = 0.018f, scoopK = Synth.DecayFactor(0.02), bloom = 0.25f, bloomK = Synth.DecayFactor(0.12);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            vibrato += 5.6f * Synth.Dt;
            if (vibrato >= 1f)
                vibrato -= 1f;
            // The ramp's input reaches 0 at 0.15 s and 1 at 0.4 s.
            float depth = 0.006f * Synth.Smooth((t - 0.15f) / 0.25f);
            // Pitch starts 1.8% flat, about 31 cents, and closes in as scoop decays.
            float inc = baseInc * (1f - scoop) * (1f + depth * SineTable.Turns(vibrato));
            float x = PolyBlep.Pulse(ref pulse, inc, 0.3f) * 0.55f + PolyBlep.Saw(ref saw, inc) * 0.35f;
            float attack = i < 180 ? i / 180f : 1f;
            dst[i] = lp.Process(x) * attack * (0.75f + bloom) * release * velocity;
            scoop *= scoopK;
            bloom *= bloomK;
            if (i >= gate)
                release *= releaseK;
        }
        return n;
    }
}
