namespace Zuro;

/// <summary>
/// Keeps the music and sound levels in settings.json between runs: read at start-up, written
/// once the sliders have rested for a moment (not on every step of a drag) and at exit.
/// </summary>
internal static class VolumeSettings
{
    const double SettleSeconds = 0.5;
    static float savedMusic = 1, savedSound = 1, seenMusic = 1, seenSound = 1;
    static double changedAt;

    /// <summary>Takes the levels from the settings file (start-up).</summary>
    public static void Load()
    {
        var settings = GameSettings.current;
        MenuManager.musicValue = Level(settings.musicLevel);
        MenuManager.soundValue = Level(settings.soundLevel);
        Remember(MenuManager.musicValue, MenuManager.soundValue);
    }

    /// <summary>Forgets what was saved: full levels, nothing to write (a test's fresh start).</summary>
    public static void Reset() => Remember(1, 1);

    static void Remember(float music, float sound) => (savedMusic, savedSound, seenMusic, seenSound) = (music, sound, music, sound);

    /// <summary>A level from the file: anything outside 0..1 (or not a number) is taken as full.</summary>
    static float Level(float value) => float.IsFinite(value) && value is >= 0 and <= 1 ? value : 1;

    /// <summary>Once a frame: notes a change and writes it when the sliders have rested.</summary>
    public static void Watch()
    {
        var (music, sound) = (MenuManager.musicValue, MenuManager.soundValue);
        var now = Time.realtimeSinceStartupAsDouble;
        if (music != seenMusic || sound != seenSound)
        {
            (seenMusic, seenSound) = (music, sound);
            changedAt = now;
            return;
        }
        if ((music != savedMusic || sound != savedSound) && now - changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes the levels now if they changed since the last write (also at exit).</summary>
    public static void Save()
    {
        var (music, sound) = (MenuManager.musicValue, MenuManager.soundValue);
        if (music == savedMusic && sound == savedSound) return;
        var settings = GameSettings.current;
        settings.musicLevel = music;
        settings.soundLevel = sound;
        settings.Save();
        Remember(music, sound);
    }
}
