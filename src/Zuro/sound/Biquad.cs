namespace Zuro;

/// <summary>
/// Second-order filter (RBJ cookbook shapes), transposed direct form II.
/// A mutable struct: keep it in a local or an array slot, never in a readonly field.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(double hz, double q)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q);
        return f;
    }

    public static Biquad HighPass(double hz, double q)
    {
        var f = new Biquad();
        f.SetHighPass(hz, q);
        return f;
    }

    public static Biquad BandPass(double hz, double q)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q);
        return f;
    }

    public void SetLowPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        Assign((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        Assign((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        Assign(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static void Prepare(double hz, double q, out double cos, out double alpha)
    {
        // Keep the centre safely below Nyquist so sweeps cannot blow the filter up.
        double f = Math.Clamp(hz, 10.0, Synth.SampleRate * 0.45);
        double w = 2 * Math.PI * f / Synth.SampleRate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
    }

    private void Assign(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        b0 = (float)(nb0 / na0);
        b1 = (float)(nb1 / na0);
        b2 = (float)(nb2 / na0);
        a1 = (float)(na1 / na0);
        a2 = (float)(na2 / na0);
    }
}
