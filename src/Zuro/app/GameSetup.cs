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

    /// <summary>Sets the run up; an error (a replay that cannot be played) comes back to be shown.</summary>
    public static string? Configure(GameOptions options)
    {
        if (options.replayFile != null && Replays.Open(options.replayFile) is { } replayError) return replayError;
        // A gallery tour and a replay play in a throwaway folder unless told otherwise: they must not touch a player's save.
        var scratch = options.galleryDir != null ? "zuro-gallery-" : options.replayFile != null ? "zuro-replay-" : null;
        Application.persistentDataPath = options.dataDir ??
            (scratch != null ? Path.Combine(Path.GetTempPath(), scratch + Environment.ProcessId) : Application.DefaultDataFolder());
        if (scratch != null && options.dataDir == null && Directory.Exists(Application.persistentDataPath))
            Directory.Delete(Application.persistentDataPath, recursive: true);
        Replays.PrepareFolder();
        Log.OpenFile(Application.persistentDataPath);
        GameSettings.Reload();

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
        if (options.demoLevel is { } level) demo = DemoBot.Prepare(level);
        GameAssets.Warm();
        var seed = options.seed ?? (options.galleryDir != null ? 7 : System.Random.Shared.Next());
        Replays.Begin(seed, StartScene(options), options.recordFile);
        return null;
    }

    /// <summary>The scene a run opens with: a demo's level, a replay's first scene, or the menu.</summary>
    public static int StartScene(GameOptions options) =>
        Replays.replay?.scene ?? (options.demoLevel != null ? GameplayScene.BuildIndex : MenuScene.BuildIndex);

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
