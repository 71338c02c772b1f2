using System.Diagnostics;
using System.Runtime;
using Zuro.Engine.Hosting;
using Zuro.Art;

namespace Zuro;

/// <summary>
/// Everything drawn or heard that is made once per run: the synthesized sounds and the sprites.
/// The sounds are synthesized on worker threads from <see cref="Warm"/> on, while the window
/// opens; each is waited for only where it is first needed.
/// </summary>
internal static class GameAssets
{
    static Task<AudioClip[]>? table;
    static Task<AudioClip>? menuMusicClip, gameplayMusicClip, clickClip, menuClickClip;
    static readonly Sprite?[] backgrounds = new Sprite?[5];

    public static AudioClip[] soundTable => Ready(ref table, SoundBank.BuildTable);
    public static AudioClip menuMusic => Ready(ref menuMusicClip, SoundBank.BuildMenuMusic);
    public static AudioClip gameplayMusic => Ready(ref gameplayMusicClip, SoundBank.BuildGameplayMusic);
    public static AudioClip click => Ready(ref clickClip, SoundBank.BuildClick);
    public static AudioClip menuClick => Ready(ref menuClickClip, SoundBank.BuildMenuClick);

    public static Sprite Background(int band) => backgrounds[band] ??= Backgrounds.Create(band);

    /// <summary>Starts building every sound (start-up), so that neither the menu nor the first level stalls.</summary>
    public static void Warm()
    {
        var started = Stopwatch.GetTimestamp();
        Start(ref table, SoundBank.BuildTable);
        Start(ref menuMusicClip, SoundBank.BuildMenuMusic);
        Start(ref gameplayMusicClip, SoundBank.BuildGameplayMusic);
        Start(ref clickClip, SoundBank.BuildClick);
        Start(ref menuClickClip, SoundBank.BuildMenuClick);
        Task.WhenAll(table!, menuMusicClip!, gameplayMusicClip!, clickClip!, menuClickClip!).ContinueWith(
            _ => SynthesisDone(started), TaskScheduler.Default);
    }

    static Task<T> Start<T>(ref Task<T>? task, Func<T> build) => task ??= Task.Run(build);

    static T Ready<T>(ref Task<T>? task, Func<T> build)
    {
        var building = Start(ref task, build);
        if (building.IsCompleted) return building.GetAwaiter().GetResult();
        using (StartupPhases.Begin("sound_wait")) return building.GetAwaiter().GetResult();
    }

    // The synthesis leaves tens of megabytes of scratch behind: hand it back before the street bakes.
    static void SynthesisDone(long started)
    {
        StartupPhases.Add("sound", Stopwatch.GetElapsedTime(started).TotalMilliseconds, background: true);
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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

    /// <summary>Hands every one-shot sound to the audio device (after it has been opened); music streams from its samples.</summary>
    public static void UploadSounds()
    {
        foreach (var clip in soundTable) AudioDevice.Preload(clip);
        AudioDevice.Preload(click);
        AudioDevice.Preload(menuClick);
    }
}
