using System.Diagnostics;
using System.Runtime;
using Zuro.Engine.Hosting;
using Zuro.Art;

namespace Zuro;

/// <summary>
/// Everything drawn or heard that is made once: the sounds and the sprites. The sounds are
/// loaded (or, without a file for them, synthesized) on a worker thread from <see cref="Warm"/>
/// on, while the window opens; each is waited for only where it is first needed.
/// </summary>
internal static class GameAssets
{
    // The sounds are fixed-seed synthesis, the same for every run, and their samples are never
    // written: one copy serves every world of the process. Lazy starts each load exactly once,
    // however many worlds (parallel tests) ask at the same time. They are loaded one after another
    // on one worker, in the order the menu and then the first level need them, so that only one
    // sound's synthesis scratch is alive at a time when they have to be made (declared in that
    // order: each starts after the one before). Each comes from the file the build shipped beside
    // the program, else from the data folder's cache, else it is made (see SoundLookup).
    static readonly Lazy<Task<AudioClip>> menuClickClip = new(() => Task.Run(() =>
    {
        SoundCache.Tidy(cacheFolder);
        return One(SoundSets.menuClick);
    }));
    static readonly Lazy<Task<AudioClip>> purchaseClip = After(menuClickClip, () => One(SoundSets.purchase));
    static readonly Lazy<Task<AudioClip>> menuMusicClip = After(purchaseClip, () => One(SoundSets.menuMusic));
    static readonly Lazy<Task<AudioClip>> clickClip = After(menuMusicClip, () => One(SoundSets.click));
    static readonly Lazy<Task<AudioClip[]>> table = After(clickClip, () => Load(SoundSets.table));
    static readonly Lazy<Task<AudioClip>> gameplayMusicClip = After(table, () => One(SoundSets.gameplayMusic));
    static readonly Lazy<Task<AudioClip[]>> kindsTable = After(gameplayMusicClip, () => Load(SoundSets.kinds));
    // The streets past level 50 load their track only when one is played.
    static readonly Lazy<Task<AudioClip>>[] streetMusicClips = SoundSets.streetMusic
        .Select(set => new Lazy<Task<AudioClip>>(() => Task.Run(() => One(set)))).ToArray();
    static int warmed;

    /// <summary>This build's cache folder under the data folder (sounds, baked streets), or null before the start set one.</summary>
    internal static string? cacheFolder { get; private set; }

    public static AudioClip[] soundTable => Uploaded(Ready(table));
    public static AudioClip menuMusic => Ready(menuMusicClip);
    public static AudioClip gameplayMusic => Ready(gameplayMusicClip);

    /// <summary>The sounds of the kinds met past level 50 (<see cref="KindSounds"/>).</summary>
    public static AudioClip[] kindSounds => Uploaded(Ready(kindsTable));

    /// <summary>The fight track of a street: the standard one for the first five, a street's own past level 50.</summary>
    public static AudioClip MusicOfStreet(int street) =>
        street < Backgrounds.FirstOnwardStreet ? gameplayMusic : Ready(streetMusicClips[(street - Backgrounds.FirstOnwardStreet) % streetMusicClips.Length]);
    public static AudioClip click => Uploaded(Ready(clickClip));
    public static AudioClip menuClick => Uploaded(Ready(menuClickClip));
    public static AudioClip purchase => Uploaded(Ready(purchaseClip));

    /// <summary>A band's street; one sprite per band and world (it holds the window's baked texture).</summary>
    public static Sprite Background(int band) => Backgrounds.Create(band);

    /// <summary>
    /// Starts loading every sound (start-up), so that neither the menu nor the first level
    /// stalls; those that have to be made are kept in the cache under <paramref name="dataFolder"/>
    /// for the next start.
    /// </summary>
    public static void Warm(string? dataFolder = null)
    {
        if (Interlocked.Exchange(ref warmed, 1) != 0) return;
        if (dataFolder != null) cacheFolder = SoundCache.FolderUnder(dataFolder);
        var started = Stopwatch.GetTimestamp();
        kindsTable.Value.ContinueWith(_ => SoundsReady(started), TaskScheduler.Default);
    }

    static Lazy<Task<T>> After<TBefore, T>(Lazy<Task<TBefore>> previous, Func<T> build) =>
        new(() => previous.Value.ContinueWith(_ => build(), TaskScheduler.Default));

    static AudioClip One(SoundSet set) => Load(set)[0];

    static AudioClip[] Load(SoundSet set) =>
        SoundLookup.Load(SoundLookup.shippedFolder, cacheFolder, set with { build = () => Make(set) });

    /// <summary>
    /// Makes a set that no file had (noted as the start-up phase "sound_synth"); a music loop's
    /// synthesis scratch (a few full-length buses) is handed back at once.
    /// </summary>
    static AudioClip[] Make(SoundSet set)
    {
        var started = Stopwatch.GetTimestamp();
        var clips = set.build();
        if (set.music)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        StartupPhases.Add("sound_synth", Stopwatch.GetElapsedTime(started).TotalMilliseconds, background: true);
        return clips;
    }

    static AudioClip Uploaded(AudioClip clip)
    {
        if (canDraw) AudioDevice.Preload(clip);
        return clip;
    }

    /// <summary>One-shot sounds go to the audio device as their scene takes them (music streams from its file or samples).</summary>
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

    static void SoundsReady(long started) =>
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
