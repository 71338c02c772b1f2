using Zuro.Engine.Services;

namespace Zuro;

/// <summary>Everything a run sets up before the first scene: data folder, log, scenes, services.</summary>
internal static class GameSetup
{
    /// <summary>The window's title and the name of the data folder.</summary>
    public const string GameName = "Zuro";

    static LocalAnalytics? analytics
    {
        get => GameState.current.analytics;
        set => GameState.current.analytics = value;
    }

    // One per process: a run has one data folder.
    static string? throwAwayFolder;

    /// <summary>The bot of a demo run, or null.</summary>
    internal static DemoBot? demo
    {
        get => GameState.current.demo;
        private set => GameState.current.demo = value;
    }

    /// <summary>
    /// The folder a run keeps its files in: --data-dir when given; for a demo, a gallery tour or a
    /// timed run a fresh throw-away folder, so no tool ever touches the player's own save.
    /// </summary>
    public static string DataFolder(GameOptions options)
    {
        // A watched run plays in a folder of its own whatever is asked: it must leave the player's files alone.
        if (options.dataDir != null && !options.watch) return options.dataDir;
        if (!IsToolRun(options)) return Application.DefaultDataFolder(GameName);
        throwAwayFolder ??= Path.Combine(Path.GetTempPath(), "zuro-run-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        return throwAwayFolder;
    }

    /// <summary>True for the fresh folder of a tool run, removed when the run ends.</summary>
    public static bool IsThrowAway(string folder) => folder == throwAwayFolder;

    /// <summary>Runs that play by themselves or end by themselves, rather than a person's game.</summary>
    public static bool IsToolRun(GameOptions options) =>
        options.demoLevel != null || options.galleryDir != null || options.exitAfterFrames > 0 || options.replayFile != null;

    /// <summary>The data folder and the log, before anything can write to either; <paramref name="notes"/> are what the start found before the log was open.</summary>
    public static void Begin(GameOptions options, string folder, IReadOnlyList<string> notes)
    {
        Application.persistentDataPath = folder;
        Log.ConsoleLevel = options.verbose ? LogLevel.Info : LogLevel.Warning;
        Log.OpenFile(Application.persistentDataPath);
        Log.Info(BuildInfo.description);
        AnnounceStart(Application.persistentDataPath);
        foreach (var note in notes) Log.Warn(note);
    }

    /// <summary>The rest of the set-up: settings, scenes, services, the sounds' start (a window's may run while the window opens).</summary>
    public static void Configure(GameOptions options)
    {
        GameSettings.Reload();
        VolumeSettings.Load();

        RegisterScenes();
        analytics = new LocalAnalytics(Path.Combine(Application.persistentDataPath, "analytics.jsonl"));
        var trail = new AnalyticsTrail(analytics, analytics);
        LocalAnalytics.game = trail;
        LocalAnalytics.social = trail;
        LocalAdService.options = new AdServiceOptions
        {
            failLoads = options.adsMode == "fail-load",
            failShows = options.adsMode == "fail-show",
        };
        SaveKillHook.Apply();
        if (options.demoLevel is { } level) demo = DemoBot.Prepare(level);
        if (options.survival) SurvivalRun.Request();
        GameAssets.Warm(Application.persistentDataPath);
        var seed = options.seed ?? (options.galleryDir != null ? 7 : System.Random.Shared.Next());
        Replays.Begin(seed, StartScene(options), options.recordFile);
    }

    /// <summary>One line on the console (and in the log) saying where this run keeps its files.</summary>
    static void AnnounceStart(string dataFolder)
    {
        var line = BuildInfo.description + " started; save and log in " + dataFolder + (Log.ConsoleLevel > LogLevel.Info ? " (--verbose prints every log line)" : "");
        Log.Info(line);
        if (Log.ConsoleLevel > LogLevel.Info) SafeConsole.Out(line);
    }

    /// <summary>The scene a run opens with: a demo's level, a replay's first scene, or the menu.</summary>
    public static int StartScene(GameOptions options) =>
        Replays.replay?.scene ?? (options.demoLevel != null ? GameplayScene.BuildIndex : MenuScene.BuildIndex);

    public static void RegisterScenes()
    {
        MixLevels.Apply();
        SceneManager.Register(MenuScene.BuildIndex, "Menu", MenuScene.Build);
        SceneManager.Register(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
    }

    public static void Shutdown()
    {
        VolumeSettings.Save();
        analytics?.Flush();
        analytics?.Dispose();
        Log.CloseFile();
        RemoveThrowAwayFolder();
    }

    /// <summary>Removes the folder of a tool run, if any (idempotent; also as a crash goes by). Always false.</summary>
    public static bool RemoveThrowAwayFolder()
    {
        if (throwAwayFolder == null) return false;
        // A background writer (the analytics) may still be finishing a line: try a few times.
        for (var attempt = 0; attempt < 10 && Directory.Exists(throwAwayFolder); attempt++)
        {
            try
            {
                Directory.Delete(throwAwayFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(50);
            }
        }
        return false;
    }
}
