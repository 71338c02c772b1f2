using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>Last steps every effect clip goes through: DC removal, edge fades and peak normalisation.</summary>
internal static class ClipFinish
{
    public const float Peak = 0.9f;

    public static AudioClip Effect(string name, float[] samples, double fadeInMs = 0.4, double fadeOutMs = 12)
    {
        RemoveDc(samples);
        Fade(samples, Synth.Samples(fadeInMs / 1000), Synth.Samples(fadeOutMs / 1000));
        Normalize(samples, Peak);
        return new AudioClip(name, samples, Synth.SampleRate);
    }

    /// <summary>Music must loop, so it gets no fades: only the peak is set.</summary>
    public static AudioClip Loop(string name, float[] samples)
    {
        Normalize(samples, Peak);
        return new AudioClip(name, samples, Synth.SampleRate);
    }

    public static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s)
            max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f)
            return;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++)
            s[i] *= g;
    }

    public static void Fade(float[] s, int inCount, int outCount)
    {
        inCount = Math.Min(inCount, s.Length / 2);
        outCount = Math.Min(outCount, s.Length / 2);
        for (int i = 0; i < inCount; i++)
            s[i] *= Ramp(i, inCount);
        for (int i = 0; i < outCount; i++)
            s[s.Length - 1 - i] *= Ramp(i, outCount);
    }

    // Raised cosine from 0 (at i = 0) towards 1 (at i = count).
    private static float Ramp(int i, int count) => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / count);

    // A low thump can leave the clip off-centre; a gentle one-pole high-pass re-centres it.
    private static void RemoveDc(float[] s)
    {
        float prevX = 0f, prevY = 0f;
        const float r = 0.9975f;
        for (int i = 0; i < s.Length; i++)
        {
            float y = s[i] - prevX + r * prevY;
            prevX = s[i];
            prevY = y;
            s[i] = y;
        }
    }
}
