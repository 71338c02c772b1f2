namespace Zuro;

/// <summary>Voices: the four hurt grunts, the hero's death and an enemy's death.</summary>
internal static class CrySounds
{
    // Four different throats: pitch, vowel and grit all change so repeated hits do not sound canned.
    private static readonly VoiceRecipe[] Hurts =
    [
        // "Ugh": mid male voice, gravelly.
        new(0.32, 150, 98, Formants.Uh, Formants.Oh, 0.35f, 0.25f, 0.012f, 0.0f),
        // "Agh": higher, open and loud.
        new(0.38, 195, 125, Formants.Ah, Formants.Uh, 0.20f, 0.30f, 0.010f, 0.01f),
        // "Oof": low, dark and rough.
        new(0.30, 115, 78, Formants.Oh, Formants.Oo, 0.50f, 0.35f, 0.015f, 0.0f),
        // "Eh": tense and high, a short yelp.
        new(0.27, 245, 165, Formants.Ae, Formants.Eh, 0.15f, 0.20f, 0.008f, 0.015f),
    ];

    // A body landing on the street: low boom, dull slap of cloth, a little grit.
    private static readonly ThumpRecipe BodyFall =
        new(0.5, 95, 38, 0.06f, 0.2f, 1f, 380, 0.6f, 0.08f, 0.7f, 0.25f, 0.3f, 2.5f);

    public static float[] Hurt(int which, SynthRng rng) => VoiceSynth.Render(Hurts[which], rng);

    /// <summary>A long "aaaoh" falling away, then the body hits the ground and settles.</summary>
    public static float[] HeroDeath(SynthRng rng)
    {
        var s = new float[Synth.Samples(1.95)];
        VoiceSynth.Add(s, 0, new VoiceRecipe(1.15, 235, 82, Formants.Ah, Formants.Oh, 0.3f, 0.3f, 0.03f, 0.03f), rng, 0.9f);
        ThumpSynth.Add(s, Synth.Samples(1.18), BodyFall, rng, 1f);
        ThumpSynth.Add(s, Synth.Samples(1.40), BodyFall with { Seconds = 0.35, BodyFromHz = 110, NoiseGain = 0.4f }, rng, 0.45f);
        return s;
    }

    /// <summary>Heavy thud of the body hitting the pavement, and a dying groan over it.</summary>
    public static float[] EnemyDeath(SynthRng rng)
    {
        var s = new float[Synth.Samples(1.1)];
        ThumpSynth.Add(s, 0, BodyFall with { BodyFromHz = 85, BodyToHz = 32, BodyDecay = 0.26f, Crunch = 0.4f }, rng, 1f);
        VoiceSynth.Add(s, Synth.Samples(0.07), new VoiceRecipe(0.9, 108, 66, Formants.Oh, Formants.Oo, 0.55f, 0.4f, 0.06f, 0.02f), rng, 0.7f);
        return s;
    }
}
