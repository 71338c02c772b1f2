using BenchmarkDotNet.Attributes;
using Zuro.Engine.Hosting;

namespace Zuro.Bench;

/// <summary>A save and its reload in a temporary data folder: encode, write, flush to disk, rename, sync the folder, read, decode.</summary>
[MemoryDiagnoser]
[Config(typeof(QuickJob))]
public class SaveBench
{
    string folder = "";
    PlayerData record = PlayerData.NewPlayer();
    // The data folder and the log belong to a world.
    HeadlessHost? host;

    [GlobalSetup]
    public void Boot()
    {
        host = new HeadlessHost();
        folder = Path.Combine(Path.GetTempPath(), "zuro-bench-save", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
        Log.EchoToConsole = false;
        record = PlayerData.NewPlayer();
        record.levelNo = 23;
        record.money = 4321;
    }

    [GlobalCleanup]
    public void Shut()
    {
        Directory.Delete(folder, recursive: true);
        host?.Dispose();
    }

    [Benchmark]
    public PlayerData RoundTrip()
    {
        if (!SaveSystem.Write(record)) throw new IOException("The save failed.");
        return SaveSystem.LoadData() ?? throw new InvalidDataException("The save did not load.");
    }
}
