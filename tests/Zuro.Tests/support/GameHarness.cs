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
        LevelChoice.Clear();
        Log.BeginCapture();
        Zuro.Engine.Random.InitState(seed);
        AudioDevice.UseNull();
        LocalAnalytics.game = analytics;
        LocalAnalytics.social = analytics;
        MenuManager.musicValue = 1;
        MenuManager.soundValue = 1;
        VolumeSettings.Reset();
        GameSetup.RegisterScenes();
    }

    public RecordingAnalytics analytics { get; } = new();

    public Manager manager => Enter(() => Manager.current) ?? throw new InvalidOperationException("No gameplay scene is loaded.");

    public IReadOnlyList<string> log => Enter(() => Log.Lines);

    // A test may hold two harnesses: each reads and writes its own host's world.
    T Enter<T>(Func<T> read)
    {
        host.world.Enter();
        return read();
    }

    /// <summary>Writes a save with the given level (and optional changes), as the menu would have.</summary>
    public PlayerData Save(int level, Action<PlayerData>? change = null)
    {
        host.world.Enter();
        var data = PlayerData.NewPlayer();
        data.levelNo = level;
        change?.Invoke(data);
        Assert.True(SaveSystem.Write(data));
        return data;
    }

    /// <summary>The record's level on an empty street; any number would do, as the street prepares nothing.</summary>
    public const int EmptyStreetLevel = 51;

    /// <summary>
    /// From now on every gameplay scene this harness boots (restarts and next levels too) is an empty
    /// street: no opening wave, no wave script, no level values, so every enemy is the test's own.
    /// </summary>
    public void KeepStreetsEmpty()
    {
        host.world.Enter();
        SceneManager.sceneLoaded -= EmptyTheStreet;
        SceneManager.sceneLoaded += EmptyTheStreet;
    }

    /// <summary>Starts the gameplay scene as an empty street and runs its first frame.</summary>
    public Manager StartEmptyStreet(Action<PlayerData>? change = null)
    {
        KeepStreetsEmpty();
        return StartLevel(EmptyStreetLevel, change);
    }

    void EmptyTheStreet(int buildIndex)
    {
        if (buildIndex == GameplayScene.BuildIndex) manager.levelSource = _ => null;
    }

    /// <summary>Starts the gameplay scene at a level and runs its first frame.</summary>
    public Manager StartLevel(int level, Action<PlayerData>? change = null)
    {
        Save(level, change);
        host.LoadScene(GameplayScene.BuildIndex);
        host.Step(1);
        return manager;
    }

    public MenuManager StartMenu()
    {
        host.LoadScene(MenuScene.BuildIndex);
        host.Step(1);
        return MenuManager.instance!;
    }

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Waits out a result card's input delay, then clicks one of its controls.</summary>
    public void ClickOnCard(string objectName)
    {
        host.StepSeconds(GameplayScene.ResultCardInputDelay);
        host.Click(objectName);
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 20_000) => host.StepUntil(condition, maxFrames);

    public int CountLog(string line) => log.Count(l => l == line);

    /// <summary>Ends the run: every object goes through its destroy path, then the data folder is deleted.</summary>
    public void Dispose()
    {
        host.world.Enter();
        SceneManager.sceneLoaded -= EmptyTheStreet;
        Log.EndCapture();
        host.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
