namespace Zuro.Engine.Audio;

/// <summary>
/// Gains of the mix groups, set by the game at start-up: a source sounds at its own volume (its
/// slider) times its group's gain, so the sliders scale both groups and the balance between
/// them stays. The master runs through a <see cref="MasterLimiter"/> on the device.
/// </summary>
public static class MixBus
{
    static AudioState S => World.current.audio;

    public static float musicGain
    {
        get => S.musicGain;
        set => S.musicGain = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public static float effectsGain
    {
        get => S.effectsGain;
        set => S.effectsGain = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public static float GainOf(AudioBus bus) => bus == AudioBus.Music ? S.musicGain : S.effectsGain;
}
