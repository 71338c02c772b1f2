namespace Zuro;

/// <summary>
/// Keeps the music and sound levels in settings.json between runs: read at start-up, written
/// once the sliders have rested for a moment (not on every step of a drag) and at exit.
/// </summary>
internal static class VolumeSettings
{
    const double SettleSeconds = 0.5;

    // What was last written and last seen, per world (tests run several).
    sealed class Watched
    {
        public float savedMusic = 1, savedSound = 1, seenMusic = 1, seenSound = 1;
        public double changedAt;
    }

    static Watched W => World.current.Get<Watched>();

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

    static void Remember(float music, float sound)
    {
        var w = W;
        (w.savedMusic, w.savedSound, w.seenMusic, w.seenSound) = (music, sound, music, sound);
    }

    /// <summary>A level from the file: anything outside 0..1 (or not a number) is taken as full.</summary>
    static float Level(float value) => float.IsFinite(value) && value is >= 0 and <= 1 ? value : 1;

    /// <summary>Once a frame: notes a change and writes it when the sliders have rested.</summary>
    public static void Watch()
    {
        var (music, sound) = (MenuManager.musicValue, MenuManager.soundValue);
        var now = Time.realtimeSinceStartupAsDouble;
        var w = W;
        if (music != w.seenMusic || sound != w.seenSound)
        {
            (w.seenMusic, w.seenSound) = (music, sound);
            w.changedAt = now;
            return;
        }
        if ((music != w.savedMusic || sound != w.savedSound) && now - w.changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes the levels now if they changed since the last write (also at exit).</summary>
    public static void Save()
    {
        var (music, sound) = (MenuManager.musicValue, MenuManager.soundValue);
        if (music == W.savedMusic && sound == W.savedSound) return;
        var settings = GameSettings.current;
        settings.musicLevel = music;
        settings.soundLevel = sound;
        settings.Save();
        Remember(music, sound);
    }
}
