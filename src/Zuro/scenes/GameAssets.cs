using Zuro.Art;

namespace Zuro;

/// <summary>
/// Everything drawn or heard that is made once per run: the synthesized sounds and the sprites.
/// Built on first use; the sound synthesis is the costly part (well under a second).
/// </summary>
internal static class GameAssets
{
    static AudioClip[]? table;
    static AudioClip? menuMusicClip, gameplayMusicClip, clickClip, menuClickClip;
    static readonly Sprite?[] backgrounds = new Sprite?[5];

    public static AudioClip[] soundTable => table ??= SoundBank.BuildTable();
    public static AudioClip menuMusic => menuMusicClip ??= SoundBank.BuildMenuMusic();
    public static AudioClip gameplayMusic => gameplayMusicClip ??= SoundBank.BuildGameplayMusic();
    public static AudioClip click => clickClip ??= SoundBank.BuildClick();
    public static AudioClip menuClick => menuClickClip ??= SoundBank.BuildMenuClick();

    public static Sprite Background(int band) => backgrounds[band] ??= Backgrounds.Create(band);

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
    public static bool canDraw { get; private set; }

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
