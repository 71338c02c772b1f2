namespace Zuro;

/// <summary>Final polish of a looping mix; the filter is warmed on the loop's tail so it joins at the seam.</summary>
internal static class MasterBus
{
    /// <summary>Gentle top-end roll-off and soft saturation for a warm, tape-like finish.</summary>
    public static void Warm(float[] mix, double cutoffHz, float drive = 1.2f)
    {
        float peak = 0f;
        foreach (float v in mix)
            peak = MathF.Max(peak, MathF.Abs(v));
        float g = peak > 0f ? 1f / peak : 1f;
        var lp = Biquad.LowPass(cutoffHz, 0.7);
        int warm = Math.Min(mix.Length, Synth.Samples(0.2));
        for (int i = mix.Length - warm; i < mix.Length; i++)
            lp.Process(mix[i] * g);
        // In place is safe: each sample is read before it is overwritten.
        for (int i = 0; i < mix.Length; i++)
            mix[i] = Synth.Drive(lp.Process(mix[i] * g), drive);
    }
}
