using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>
/// The balance of the mix: every clip is finished to the same peak, so the continuous music
/// would bury the hits at equal gain. The music bed sits about 11 dB down; the sliders scale
/// each group from there, and the master limiter catches piles of overlapping hits.
/// </summary>
public static class MixLevels
{
    public const float MusicBed = 0.28f;
    public const float Effects = 1f;

    public static void Apply()
    {
        MixBus.musicGain = MusicBed;
        MixBus.effectsGain = Effects;
    }
}
