namespace Zuro;

/// <summary>Shared constants and small per-sample helpers for the sound code.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const float Dt = 1f / SampleRate;
    public const float TwoPi = MathF.PI * 2f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double MidiHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Per-sample multiplier that makes a value fall by 1/e over <paramref name="seconds"/>.</summary>
    public static float DecayFactor(double seconds) => (float)Math.Exp(-1.0 / (seconds * SampleRate));

    /// <summary>Soft saturation that maps ±1 to ±1 and squashes what lies beyond.</summary>
    public static float Drive(float x, float amount) => amount <= 0f ? x : SoftClip(x * amount) / SoftClip(amount);

    /// <summary>Rational tanh look-alike: smooth, exactly ±1 from |x| = 3 on, and far cheaper than tanh.</summary>
    public static float SoftClip(float x)
    {
        if (x >= 3f)
            return 1f;
        if (x <= -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Smooth 0..1 ramp.</summary>
    public static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    public static float Lerp(float a, float b, float u) => a + (b - a) * u;
}
