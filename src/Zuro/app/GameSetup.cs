using Zuro.Engine.Services;

namespace Zuro;

/// <summary>Everything a run sets up before the first scene: data folder, log, scenes, services.</summary>
internal static class GameSetup
{
    /// <summary>The window's title and the name of the data folder.</summary>
    public const string GameName = "Zuro";

    static LocalAnalytics? analytics;

    /// <summary>The bot of a demo run, or null.</summary>
    internal static DemoBot? demo { get; private set; }

    public static void Configure(GameOptions options)
    {
        // A gallery tour plays in a throwaway folder unless told otherwise: it must not touch a player's save.
        Application.persistentDataPath = options.dataDir ??
            (options.galleryDir != null ? Path.Combine(Path.GetTempPath(), "zuro-gallery-" + Environment.ProcessId) : Application.DefaultDataFolder(GameName));
        if (options.galleryDir != null && options.dataDir == null && Directory.Exists(Application.persistentDataPath))
            Directory.Delete(Application.persistentDataPath, recursive: true);
        Log.OpenFile(Application.persistentDataPath);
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
