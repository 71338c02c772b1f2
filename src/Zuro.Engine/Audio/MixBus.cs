namespace Zuro.Engine.Audio;

/// <summary>
/// Gains of the mix groups, set by the game at start-up: a source sounds at its own volume (its
/// slider) times its group's gain, so the sliders scale both groups and the balance between
/// them stays. The master runs through a <see cref="MasterLimiter"/> on the device.
/// </summary>
public static class MixBus
{
    static float music = 1f;
    static float effects = 1f;

    public static float musicGain
    {
        get => music;
        set => music = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public static float effectsGain
    {
        get => effects;
        set => effects = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public static float GainOf(AudioBus bus) => bus == AudioBus.Music ? music : effects;
}
