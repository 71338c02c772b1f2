using BenchmarkDotNet.Attributes;

namespace Zuro.Bench;

/// <summary>
/// Loading each scene: every object of the previous one destroyed, the new one built and its
/// first frame run (Awake and Start, the gameplay scene's opening wave). Sounds and sprites made
/// once per run are warm, as they are after start-up.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(QuickJob))]
public class SceneLoadBench
{
    BenchWorld? world;

    [Params(MenuScene.BuildIndex, GameplayScene.BuildIndex)]
    public int scene;

    [GlobalSetup]
    public void Boot()
    {
        world = new BenchWorld();
        var data = PlayerData.NewPlayer();
        data.levelNo = 17;
        SaveSystem.Write(data);
        GameAssets.Warm();
        Load();
    }

    [GlobalCleanup]
    public void Shut() => world?.Dispose();

    [Benchmark]
    public void Load()
    {
        world!.host.LoadScene(scene);
        world.host.Step(1);
    }
}
