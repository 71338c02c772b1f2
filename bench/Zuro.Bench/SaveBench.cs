using BenchmarkDotNet.Attributes;

namespace Zuro.Bench;

/// <summary>A save and its reload in a temporary data folder: encode, write, flush to disk, rename, sync the folder, read, decode.</summary>
[MemoryDiagnoser]
[Config(typeof(QuickJob))]
public class SaveBench
{
    string folder = "";
    PlayerData record = PlayerData.NewPlayer();

    [GlobalSetup]
    public void Boot()
    {
        folder = Path.Combine(Path.GetTempPath(), "zuro-bench-save", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
        Log.EchoToConsole = false;
        record = PlayerData.NewPlayer();
        record.levelNo = 23;
        record.money = 4321;
    }

    [GlobalCleanup]
    public void Shut() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public PlayerData RoundTrip()
    {
        if (!SaveSystem.Write(record)) throw new IOException("The save failed.");
        return SaveSystem.LoadData() ?? throw new InvalidDataException("The save did not load.");
    }
}
