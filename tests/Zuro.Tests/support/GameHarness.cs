using Zuro.Engine.Hosting;

namespace Zuro.Tests;

/// <summary>
/// Boots the real scenes on the headless host in a fresh data folder: write a record, load the
/// gameplay or menu scene, step frames, read the controller and the log.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string dataDir;

    public GameHarness(int seed = 1234)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "zuro-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        host = new HeadlessHost();
        Application.persistentDataPath = dataDir;
        GameSettings.Reload();
        Log.EchoToConsole = false;
        Log.BeginCapture();
        Zuro.Engine.Random.InitState(seed);
        AudioDevice.UseNull();
        LocalAnalytics.game = analytics;
        LocalAnalytics.social = analytics;
        MenuManager.musicValue = 1;
        MenuManager.soundValue = 1;
        GameSetup.RegisterScenes();
    }

    public RecordingAnalytics analytics { get; } = new();

    public Manager manager => Manager.current ?? throw new InvalidOperationException("No gameplay scene is loaded.");

    public IReadOnlyList<string> log => Log.Lines;

    /// <summary>Writes a save with the given level (and optional changes), as the menu would have.</summary>
    public PlayerData Save(int level, Action<PlayerData>? change = null)
    {
        var data = PlayerData.NewPlayer();
        data.levelNo = level;
        change?.Invoke(data);
        Assert.True(SaveSystem.Write(data));
        return data;
    }

    /// <summary>Starts the gameplay scene at a level and runs its first frame.</summary>
    public Manager StartLevel(int level, Action<PlayerData>? change = null)
    {
        Save(level, change);
        host.LoadScene(GameplayScene.BuildIndex);
        host.Step(1);
        return manager;
    }

    /// <summary>
    /// Starts the gameplay scene with a record at this level (51 unless told) whose set-up
    /// prepares nothing: a street for tests that bring their own enemies.
    /// </summary>
    public Manager StartEmptyStreet(Action<PlayerData>? change = null, int level = 51)
    {
        Save(level, change);
        host.LoadScene(GameplayScene.BuildIndex);
        manager.emptyStreet = true;
        host.Step(1);
        return manager;
    }

    /// <summary>Runs frames until a gameplay scene is loaded, and makes its street empty before its first frame.</summary>
    public Manager EmptyStreetWhenLoaded()
    {
        Assert.True(StepUntil(() => Manager.current != null, 600), "no gameplay scene was loaded");
        manager.emptyStreet = true;
        return manager;
    }

    public MenuManager StartMenu()
    {
        host.LoadScene(MenuScene.BuildIndex);
        host.Step(1);
        return MenuManager.instance!;
    }

    public void Step(int frames = 1) => host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 20_000) => host.StepUntil(condition, maxFrames);

    public int CountLog(string line) => log.Count(l => l == line);

    public void Dispose()
    {
        Log.EndCapture();
        Time.timeScale = 1;
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
