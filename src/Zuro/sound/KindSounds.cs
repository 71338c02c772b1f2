namespace Zuro;

/// <summary>
/// The sounds of the kinds met past level 50: the guard's blocked blow (a dull clank of padded
/// steel), the runner's yell as he lunges, the heavy's groan as he winds up and the boom of his
/// blow, the boss's roar and the rumble of his charged attack.
/// </summary>
internal static class KindSounds
{
    public const int Block = 0;
    public const int Lunge = 1;
    public const int WindUp = 2;
    public const int HeavyBlow = 3;
    public const int Roar = 4;
    public const int Charge = 5;
    public const int Count = 6;

    public static readonly string[] Roles = ["block", "lunge", "wind-up", "heavy-blow", "roar", "charge"];

    public static AudioClip[] Build()
    {
        var clips = new AudioClip[Count];
        for (var i = 0; i < Count; i++) clips[i] = BuildOne(i);
        return clips;
    }

    static AudioClip BuildOne(int index)
    {
        var rng = new SynthRng(0x4B494E44u ^ (uint)(index * 0x9E3779B1u));
        var role = "kind-" + Roles[index];
        return index switch
        {
            Block => ClipFinish.Effect(role, BlockClank(rng), fadeOutMs: 40),
            Lunge => ClipFinish.Effect(role, VoiceSynth.Render(new VoiceRecipe(0.26, 230, 300, Formants.Eh, Formants.Ah, 0.2f, 0.35f, 0.01f, 0.0f), rng), fadeInMs: 1, fadeOutMs: 20),
            WindUp => ClipFinish.Effect(role, VoiceSynth.Render(new VoiceRecipe(0.85, 92, 120, Formants.Oo, Formants.Ah, 0.6f, 0.3f, 0.12f, 0.015f), rng), fadeInMs: 10, fadeOutMs: 60),
            HeavyBlow => ClipFinish.Effect(role, ThumpSynth.Render(new ThumpRecipe(0.6, 80, 30, 0.08f, 0.3f, 1f, 320, 0.6f, 0.1f, 0.6f, 0.4f, 0.6f, 3.2f), rng), fadeOutMs: 80),
            Roar => ClipFinish.Effect(role, RoarSound(rng), fadeInMs: 20, fadeOutMs: 200),
            _ => ClipFinish.Effect(role, ChargeRumble(rng), fadeInMs: 30, fadeOutMs: 120),
        };
    }

    // Steel struck through padding: a few ringing modes that die fast, over a short thud.
    static float[] BlockClank(SynthRng rng)
    {
        var s = new float[Synth.Samples(0.35)];
        ReadOnlySpan<float> hz = [610f, 1475f, 2290f, 3710f];
        ReadOnlySpan<float> gain = [0.8f, 0.6f, 0.45f, 0.25f];
        ReadOnlySpan<float> decay = [0.09f, 0.06f, 0.04f, 0.025f];
        for (var m = 0; m < hz.Length; m++)
        {
            float phase = 0, env = gain[m], k = Synth.DecayFactor(decay[m]);
            for (var i = 0; i < s.Length; i++)
            {
                phase += hz[m] * Synth.Dt;
                if (phase >= 1) phase -= 1;
                s[i] += MathF.Sin(Synth.TwoPi * phase) * env * 0.5f;
                env *= k;
            }
        }
        ThumpSynth.Add(s, 0, new ThumpRecipe(0.18, 200, 120, 0.02f, 0.05f, 0.7f, 1800, 0.9f, 0.01f, 0.5f, 0.8f, 0f, 1.4f), rng, 0.7f);
        return s;
    }

    // A long, low, gritty roar rising and falling, with a sub drone under it.
    static float[] RoarSound(SynthRng rng)
    {
        var s = new float[Synth.Samples(1.5)];
        VoiceSynth.Add(s, 0, new VoiceRecipe(1.35, 88, 70, Formants.Ah, Formants.Oh, 0.9f, 0.45f, 0.15f, 0.03f), rng, 0.9f);
        VoiceSynth.Add(s, Synth.Samples(0.05), new VoiceRecipe(1.25, 131, 104, Formants.Ah, Formants.Uh, 0.8f, 0.35f, 0.18f, 0.02f), rng, 0.5f);
        float phase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            phase += 44f * Synth.Dt;
            if (phase >= 1) phase -= 1;
            s[i] += MathF.Sin(Synth.TwoPi * phase) * 0.35f * MathF.Sin(MathF.PI * t);
        }
        return s;
    }

    // A rising growl of noise and a climbing hum: something big is coming.
    static float[] ChargeRumble(SynthRng rng)
    {
        var s = new float[Synth.Samples(0.9)];
        float phase = 0, low = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            phase += (55f + 90f * t * t) * Synth.Dt;
            if (phase >= 1) phase -= 1;
            low += (rng.NextFloat() * 2 - 1 - low) * 0.05f;
            s[i] = (MathF.Sin(Synth.TwoPi * phase) * 0.5f + low * 1.6f) * t;
        }
        return s;
    }
}
