using Zuro.Engine.Hosting;

namespace Zuro.Bench;

/// <summary>
/// The real scenes on a headless host in a private data folder, silent and quiet: the state
/// every benchmark starts from.
/// </summary>
internal sealed class BenchWorld : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string dataDir;

    public BenchWorld(int seed = 1234)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "zuro-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        host = new HeadlessHost();
        Application.persistentDataPath = dataDir;
        Log.EchoToConsole = false;
        Log.EndCapture();
        GameSettings.Reload();
        Zuro.Engine.Random.InitState(seed);
        AudioDevice.UseNull();
        LocalAnalytics.game = null;
        LocalAnalytics.social = null;
        GameSetup.RegisterScenes();
    }

    public Manager manager => Manager.current ?? throw new InvalidOperationException("No gameplay scene is loaded.");

    /// <summary>Writes a fresh player's record at the level and loads the gameplay scene.</summary>
    public Manager StartLevel(int level, Action<PlayerData>? change = null)
    {
        var data = PlayerData.NewPlayer();
        data.levelNo = level;
        change?.Invoke(data);
        if (!SaveSystem.Write(data)) throw new InvalidOperationException("The benchmark could not write its save.");
        host.LoadScene(GameplayScene.BuildIndex);
        host.Step(1);
        return manager;
    }

    public void Dispose()
    {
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
