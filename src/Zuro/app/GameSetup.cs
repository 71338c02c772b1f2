using Zuro.Engine.Services;

namespace Zuro;

/// <summary>Everything a run sets up before the first scene: data folder, log, scenes, services.</summary>
internal static class GameSetup
{
    static LocalAnalytics? analytics
    {
        get => GameState.current.analytics;
        set => GameState.current.analytics = value;
    }

    /// <summary>The bot of a demo run, or null.</summary>
    internal static DemoBot? demo
    {
        get => GameState.current.demo;
        private set => GameState.current.demo = value;
    }

    public static void Configure(GameOptions options)
    {
        // A gallery tour plays in a throwaway folder unless told otherwise: it must not touch a player's save.
        Application.persistentDataPath = options.dataDir ??
            (options.galleryDir != null ? Path.Combine(Path.GetTempPath(), "zuro-gallery-" + Environment.ProcessId) : Application.DefaultDataFolder());
        if (options.galleryDir != null && options.dataDir == null && Directory.Exists(Application.persistentDataPath))
            Directory.Delete(Application.persistentDataPath, recursive: true);
        Log.OpenFile(Application.persistentDataPath);
        Log.Info(BuildInfo.description);
        GameSettings.Reload();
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

    public static void RegisterScenes()
    {
        MixLevels.Apply();
        SceneManager.Register(MenuScene.BuildIndex, "Menu", MenuScene.Build);
        SceneManager.Register(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
    }

    public static void Shutdown()
    {
        analytics?.Flush();
        analytics?.Dispose();
        Log.CloseFile();
    }
}
