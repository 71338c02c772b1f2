using Zuro.Art;

namespace Zuro;

/// <summary>
/// Everything drawn or heard that is made once: the synthesized sounds and the sprites. Built on
/// first use; the sound synthesis is the costly part (well under a second).
/// </summary>
internal static class GameAssets
{
    // The sounds are fixed-seed synthesis, the same for every run, and their samples are never
    // written: one copy serves every world of the process. Lazy makes parallel first uses safe.
    static readonly Lazy<AudioClip[]> table = new(SoundBank.BuildTable);
    static readonly Lazy<AudioClip> menuMusicClip = new(SoundBank.BuildMenuMusic);
    static readonly Lazy<AudioClip> gameplayMusicClip = new(SoundBank.BuildGameplayMusic);
    static readonly Lazy<AudioClip> clickClip = new(SoundBank.BuildClick);
    static readonly Lazy<AudioClip> menuClickClip = new(SoundBank.BuildMenuClick);

    public static AudioClip[] soundTable => table.Value;
    public static AudioClip menuMusic => menuMusicClip.Value;
    public static AudioClip gameplayMusic => gameplayMusicClip.Value;
    public static AudioClip click => clickClip.Value;
    public static AudioClip menuClick => menuClickClip.Value;

    /// <summary>A band's street; one sprite per band and world (it holds the window's baked texture).</summary>
    public static Sprite Background(int band) => Backgrounds.Create(band);

    /// <summary>Builds every sound now (start-up), so that the first level does not stall.</summary>
    public static void Warm()
    {
        _ = soundTable;
        _ = menuMusic;
        _ = gameplayMusic;
        _ = click;
        _ = menuClick;
    }

    /// <summary>True once a window can draw: textures may be baked.</summary>
    public static bool canDraw
    {
        get => GameState.current.canDraw;
        private set => GameState.current.canDraw = value;
    }

    public static void OnWindowReady()
    {
        canDraw = true;
        UploadSounds();
    }

    public static void OnWindowClosing()
    {
        canDraw = false;
        Backgrounds.Unload();
    }

    /// <summary>Bakes a band's street now (at scene start) rather than on its first drawn frame.</summary>
    public static void PrepareBackground(int band)
    {
        if (canDraw) Backgrounds.Prepare(band);
    }

    /// <summary>Hands every sound to the audio device (after it has been opened).</summary>
    public static void UploadSounds()
    {
        foreach (var clip in soundTable) AudioDevice.Preload(clip);
        AudioDevice.Preload(menuMusic);
        AudioDevice.Preload(gameplayMusic);
        AudioDevice.Preload(click);
        AudioDevice.Preload(menuClick);
    }
}
