namespace Zuro;

/// <summary>Button clicks: short, soft, and different for the menu and for play.</summary>
internal static class UiSounds
{
    /// <summary>In-game button: a small dry tick.</summary>
    public static float[] GameplayClick(SynthRng rng)
    {
        var s = new float[Synth.Samples(0.05)];
        AddPartial(s, 1900f, 1900f, 0.005f, 0.7f);
        AddPartial(s, 950f, 950f, 0.009f, 0.5f);
        var hp = Biquad.HighPass(3000, 0.7);
        for (int i = 0; i < 44; i++)
            s[i] += hp.Process(rng.NextSigned()) * 0.35f * (1f - i / 44f);
        return s;
    }

    /// <summary>Menu button: a rounder, lower "bloop" that bends upward.</summary>
    public static float[] MenuClick()
    {
        var s = new float[Synth.Samples(0.09)];
        AddPartial(s, 520f, 820f, 0.022f, 1f);
        AddPartial(s, 1650f, 1650f, 0.006f, 0.25f);
        return s;
    }

    /// <summary>A purchase: two bright coin pings, the second a fifth higher.</summary>
    public static float[] Purchase()
    {
        var s = new float[Synth.Samples(0.32)];
        var second = Synth.Samples(0.07);
        var ping = new float[s.Length - second];
        AddPartial(ping, 1760f, 1760f, 0.09f, 0.5f);
        AddPartial(ping, 3520f, 3520f, 0.04f, 0.18f);
        for (int i = 0; i < ping.Length; i++) s[i] += ping[i] * 0.8f;
        Array.Clear(ping);
        AddPartial(ping, 2637f, 2637f, 0.12f, 0.5f);
        AddPartial(ping, 5274f, 5274f, 0.05f, 0.15f);
        for (int i = 0; i < ping.Length; i++) s[second + i] += ping[i];
        return s;
    }

    private static void AddPartial(float[] s, float fromHz, float toHz, float decay, float gain)
    {
        float phase = 0f, env = gain, k = Synth.DecayFactor(decay);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Synth.Dt;
            phase += Synth.Lerp(toHz, fromHz, MathF.Exp(-t / 0.012f)) * Synth.Dt;
            if (phase >= 1f)
                phase -= 1f;
            s[i] += MathF.Sin(Synth.TwoPi * phase) * env;
            env *= k;
        }
    }
}
