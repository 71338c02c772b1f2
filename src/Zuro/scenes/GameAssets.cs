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
    static bool warmed;

    public static AudioClip[] soundTable => Uploaded(Ready(ref table, SoundBank.BuildTable));
    public static AudioClip menuMusic => Ready(ref menuMusicClip, SoundBank.BuildMenuMusic);
    public static AudioClip gameplayMusic => Ready(ref gameplayMusicClip, SoundBank.BuildGameplayMusic);
    public static AudioClip click => Uploaded(Ready(ref clickClip, SoundBank.BuildClick))[0];
    public static AudioClip menuClick => Uploaded(Ready(ref menuClickClip, SoundBank.BuildMenuClick))[0];

    public static Sprite Background(int band) => backgrounds[band] ??= Backgrounds.Create(band);

    /// <summary>
    /// Starts building every sound (start-up) on one worker thread, in the order the menu and
    /// then the first level need them: one at a time, so only one sound's scratch is alive at once.
    /// </summary>
    public static void Warm()
    {
        if (warmed) return;
        warmed = true;
        var started = Stopwatch.GetTimestamp();
        menuClickClip ??= Task.Run(SoundBank.BuildMenuClick);
        menuMusicClip ??= After(menuClickClip, SoundBank.BuildMenuMusic);
        clickClip ??= After(menuMusicClip, SoundBank.BuildClick);
        table ??= After(clickClip, SoundBank.BuildTable);
        gameplayMusicClip ??= After(table, SoundBank.BuildGameplayMusic);
        gameplayMusicClip.ContinueWith(_ => SynthesisDone(started), TaskScheduler.Default);
    }

    static Task<T> After<T>(Task previous, Func<T> build) => previous.ContinueWith(_ => build(), TaskScheduler.Default);

    static T Ready<T>(ref Task<T>? task, Func<T> build)
    {
        var building = task ??= Task.Run(build);
        if (building.IsCompleted) return building.GetAwaiter().GetResult();
        using (StartupPhases.Begin("sound_wait")) return building.GetAwaiter().GetResult();
    }

    static AudioClip[] Uploaded(AudioClip clip) => Uploaded(new[] { clip });

    /// <summary>One-shot sounds go to the audio device as their scene takes them (music streams from its samples).</summary>
    static AudioClip[] Uploaded(AudioClip[] clips)
    {
        if (canDraw)
            foreach (var clip in clips) AudioDevice.Preload(clip);
        return clips;
    }

    // The synthesis leaves tens of megabytes of scratch behind: hand it back.
    static void SynthesisDone(long started)
    {
        StartupPhases.Add("sound", Stopwatch.GetElapsedTime(started).TotalMilliseconds, background: true);
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>True once a window can draw: textures may be baked.</summary>
    public static bool canDraw { get; private set; }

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
