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
    // however many worlds (parallel tests) ask at the same time. They are made one after another
    // on one worker, in the order the menu and then the first level need them, so that only one
    // sound's scratch is alive at a time (declared in that order: each starts after the one before).
    // Each comes from the sound cache when an earlier run left it there.
    static readonly Lazy<Task<AudioClip>> menuClickClip = new(() => Task.Run(() =>
    {
        SoundCache.Tidy(cacheFolder);
        return SoundCache.Load(cacheFolder, "click-menu", SoundBank.BuildMenuClick);
    }));
    static readonly Lazy<Task<AudioClip>> purchaseClip = After(menuClickClip, () => SoundCache.Load(cacheFolder, "purchase", SoundBank.BuildPurchase));
    static readonly Lazy<Task<AudioClip>> menuMusicClip = After(purchaseClip, () => Music("music-menu", SoundBank.BuildMenuMusic));
    static readonly Lazy<Task<AudioClip>> clickClip = After(menuMusicClip, () => SoundCache.Load(cacheFolder, "click-gameplay", SoundBank.BuildClick));
    static readonly Lazy<Task<AudioClip[]>> table = After(clickClip, () => SoundCache.Load(cacheFolder, "table", SoundBank.BuildTable));
    static readonly Lazy<Task<AudioClip>> gameplayMusicClip = After(table, () => Music("music-gameplay", SoundBank.BuildGameplayMusic));
    static int warmed;

    /// <summary>This build's cache folder under the data folder (sounds, baked streets), or null before the start set one.</summary>
    internal static string? cacheFolder { get; private set; }

    public static AudioClip[] soundTable => Uploaded(Ready(table));
    public static AudioClip menuMusic => Ready(menuMusicClip);
    public static AudioClip gameplayMusic => Ready(gameplayMusicClip);
    public static AudioClip click => Uploaded(Ready(clickClip));
    public static AudioClip menuClick => Uploaded(Ready(menuClickClip));
    public static AudioClip purchase => Uploaded(Ready(purchaseClip));

    /// <summary>A band's street; one sprite per band and world (it holds the window's baked texture).</summary>
    public static Sprite Background(int band) => Backgrounds.Create(band);

    /// <summary>
    /// Starts building every sound (start-up), so that neither the menu nor the first level
    /// stalls; they are kept in the cache under <paramref name="dataFolder"/> for the next start.
    /// </summary>
    public static void Warm(string? dataFolder = null)
    {
        if (Interlocked.Exchange(ref warmed, 1) != 0) return;
        if (dataFolder != null) cacheFolder = SoundCache.FolderUnder(dataFolder);
        var started = Stopwatch.GetTimestamp();
        gameplayMusicClip.Value.ContinueWith(_ => SynthesisDone(started), TaskScheduler.Default);
    }

    static Lazy<Task<T>> After<TBefore, T>(Lazy<Task<TBefore>> previous, Func<T> build) =>
        new(() => previous.Value.ContinueWith(_ => build(), TaskScheduler.Default));

    /// <summary>A music loop; when it has to be made, its synthesis scratch (a few full-length buses) is handed back at once.</summary>
    static AudioClip Music(string key, Func<AudioClip> build) => SoundCache.Load(cacheFolder, key, () =>
    {
        var clip = build();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return clip;
    });

    static AudioClip Uploaded(AudioClip clip)
    {
        if (canDraw) AudioDevice.Preload(clip);
        return clip;
    }

    /// <summary>One-shot sounds go to the audio device as their scene takes them (music streams from its samples).</summary>
    static AudioClip[] Uploaded(AudioClip[] clips)
    {
        if (canDraw)
            foreach (var clip in clips) AudioDevice.Preload(clip);
        return clips;
    }

    static T Ready<T>(Lazy<Task<T>> task)
    {
        var building = task.Value;
        if (building.IsCompleted) return building.GetAwaiter().GetResult();
        using (StartupPhases.Begin("sound_wait")) return building.GetAwaiter().GetResult();
    }

    static void SynthesisDone(long started) =>
        StartupPhases.Add("sound", Stopwatch.GetElapsedTime(started).TotalMilliseconds, background: true);

    /// <summary>True once a window can draw: textures may be baked.</summary>
    public static bool canDraw
    {
        get => GameState.current.canDraw;
        private set => GameState.current.canDraw = value;
    }

    public static void OnWindowReady() => canDraw = true;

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
}
