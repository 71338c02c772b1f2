using System.Diagnostics;
using System.Runtime;
using Zuro.Engine.Hosting;
using Zuro.Art;

namespace Zuro;

/// <summary>
/// Everything drawn or heard that is made once: the synthesized sounds and the sprites.
/// The sounds are synthesized on worker threads from <see cref="Warm"/> on, while the window
/// opens; each is waited for only where it is first needed.
/// </summary>
internal static class GameAssets
{
    // The sounds are fixed-seed synthesis, the same for every run, and their samples are never
    // written: one copy serves every world of the process. Lazy starts each build exactly once,
    // however many worlds (parallel tests) ask at the same time.
    static readonly Lazy<Task<AudioClip[]>> table = Build(SoundBank.BuildTable);
    static readonly Lazy<Task<AudioClip>> menuMusicClip = Build(SoundBank.BuildMenuMusic);
    static readonly Lazy<Task<AudioClip>> gameplayMusicClip = Build(SoundBank.BuildGameplayMusic);
    static readonly Lazy<Task<AudioClip>> clickClip = Build(SoundBank.BuildClick);
    static readonly Lazy<Task<AudioClip>> menuClickClip = Build(SoundBank.BuildMenuClick);

    public static AudioClip[] soundTable => Ready(table);
    public static AudioClip menuMusic => Ready(menuMusicClip);
    public static AudioClip gameplayMusic => Ready(gameplayMusicClip);
    public static AudioClip click => Ready(clickClip);
    public static AudioClip menuClick => Ready(menuClickClip);

    /// <summary>A band's street; one sprite per band and world (it holds the window's baked texture).</summary>
    public static Sprite Background(int band) => Backgrounds.Create(band);

    /// <summary>Starts building every sound (start-up), so that neither the menu nor the first level stalls.</summary>
    public static void Warm()
    {
        var started = Stopwatch.GetTimestamp();
        Task.WhenAll(table.Value, menuMusicClip.Value, gameplayMusicClip.Value, clickClip.Value, menuClickClip.Value).ContinueWith(
            _ => SynthesisDone(started), TaskScheduler.Default);
    }

    static Lazy<Task<T>> Build<T>(Func<T> build) => new(() => Task.Run(build));

    static T Ready<T>(Lazy<Task<T>> task)
    {
        var building = task.Value;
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

    /// <summary>Hands every one-shot sound to the audio device (after it has been opened); music streams from its samples.</summary>
    public static void UploadSounds()
    {
        foreach (var clip in soundTable) AudioDevice.Preload(clip);
        AudioDevice.Preload(click);
        AudioDevice.Preload(menuClick);
    }
}
