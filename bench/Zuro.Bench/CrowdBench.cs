using BenchmarkDotNet.Attributes;

namespace Zuro.Bench;

/// <summary>
/// How a frame's cost grows with the enemies on the street: level 17 with extra enemies sent in
/// from both sides the way the level sends its own, measured once the first have reached the
/// hero and the rest queue behind them (bodies pressing on bodies).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameJob))]
public class CrowdBench
{
    public const int Frames = 120;

    BenchWorld? world;

    [Params(1, 10, 50, 200)]
    public int enemies;

    [GlobalSetup]
    public void Boot()
    {
        world = new BenchWorld();
        // Only this benchmark's enemies walk the street: the level sends none of its own.
        SceneManager.sceneLoaded += index =>
        {
            if (index == GameplayScene.BuildIndex) world.manager.levelSource = _ => null;
        };
    }

    [GlobalCleanup]
    public void Shut() => world?.Dispose();

    [IterationSetup]
    public void SetUp()
    {
        var m = world!.StartLevel(17);
        for (var i = 0; i < enemies; i++)
        {
            if (i % 2 == 0) m.SpawnEnemiesOnRightSide(i % 3);
            else m.SpawnEnemiesOnLeftSide(i % 3);
        }
        world.host.Step(600);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Crowd() => world!.host.Step(Frames);
}
