using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>
/// A stretch of the fight as the player hears it at full sliders: the gameplay music on its bus,
/// then every hit of the table in turn over it, all through the master limiter. Exported beside
/// the sounds so the balance can be heard and measured.
/// </summary>
public static class MixPreview
{
    /// <summary>Seconds of music alone before the first hit.</summary>
    public const double BedSeconds = 4;

    /// <summary>Seconds from one hit to the next.</summary>
    public const double HitSpacing = 0.9;

    /// <summary>The hits in the order they come: the stick, the five strikes, the projectile, the shield, the smash.</summary>
    public static readonly int[] Hits =
    [
        SoundBank.StickHit, 1, 2, 3, 4, 5, SoundBank.ProjectileHit, SoundBank.Shield, SoundBank.Smash,
    ];

    public static int HitStart(int which) => Synth.Samples(BedSeconds + which * HitSpacing);

    public static float[] Render(AudioClip[] table, AudioClip music)
    {
        var length = HitStart(Hits.Length) + Synth.Samples(3);
        var mix = new float[length];
        var bed = music.samples;
        for (var i = 0; i < mix.Length; i++) mix[i] = bed[i % bed.Length] * MixLevels.MusicBed;
        for (var h = 0; h < Hits.Length; h++)
        {
            var hit = table[Hits[h]].samples;
            var at = HitStart(h);
            var n = Math.Min(hit.Length, mix.Length - at);
            for (var i = 0; i < n; i++) mix[at + i] += hit[i] * MixLevels.Effects;
        }
        new MasterLimiter(Synth.SampleRate).Process(mix, channels: 1);
        return mix;
    }
}
