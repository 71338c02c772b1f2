using Zuro.Engine.Services;

namespace Zuro;

/// <summary>Everything a run sets up before the first scene: data folder, log, scenes, services.</summary>
internal static class GameSetup
{
    static LocalAnalytics? analytics;

    /// <summary>The bot of a demo run, or null.</summary>
    internal static DemoBot? demo { get; private set; }

    public static void Configure(GameOptions options)
    {
        // A gallery tour plays in a throwaway folder unless told otherwise: it must not touch a player's save.
        Application.persistentDataPath = options.dataDir ??
            (options.galleryDir != null ? Path.Combine(Path.GetTempPath(), "zuro-gallery-" + Environment.ProcessId) : Application.DefaultDataFolder());
        if (options.galleryDir != null && options.dataDir == null && Directory.Exists(Application.persistentDataPath))
            Directory.Delete(Application.persistentDataPath, recursive: true);
        Log.ConsoleLevel = options.verbose ? LogLevel.Info : LogLevel.Warning;
        Log.OpenFile(Application.persistentDataPath);
        AnnounceStart(Application.persistentDataPath);
        GameSettings.Reload();
        VolumeSettings.Load();
        if (options.seed is { } seed) Random.InitState(seed);
        else if (options.galleryDir != null) Random.InitState(7);

        RegisterScenes();
        analytics = new LocalAnalytics(Path.Combine(Application.persistentDataPath, "analytics.jsonl"));
        LocalAnalytics.game = analytics;
        LocalAnalytics.social = analytics;
        LocalAdService.options = new AdServiceOptions
        {
            failLoads = options.adsMode == "fail-load",
            failShows = options.adsMode == "fail-show",
        };
        if (options.demoLevel is { } level) demo = DemoBot.Prepare(level);
        GameAssets.Warm();
    }

    /// <summary>One line on the console (and in the log) saying where this run keeps its files.</summary>
    static void AnnounceStart(string dataFolder)
    {
        var line = "Zuro started; save and log in " + dataFolder + (Log.ConsoleLevel > LogLevel.Info ? " (--verbose prints every log line)" : "");
        Log.Info(line);
        if (Log.ConsoleLevel > LogLevel.Info) Console.WriteLine(line);
    }

    public static void RegisterScenes()
    {
        SceneManager.Register(MenuScene.BuildIndex, "Menu", MenuScene.Build);
        SceneManager.Register(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
    }

    public static void Shutdown()
    {
        VolumeSettings.Save();
        analytics?.Flush();
        analytics?.Dispose();
        Log.CloseFile();
    }
}
