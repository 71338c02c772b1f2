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
        Application.persistentDataPath = options.dataDir ?? Application.DefaultDataFolder();
        Log.OpenFile(Application.persistentDataPath);
        GameSettings.Reload();
        if (options.seed is { } seed) Random.InitState(seed);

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
