using BenchmarkDotNet.Attributes;

namespace Zuro.Bench;

/// <summary>
/// How a frame's cost grows with the enemies on the street: level 17 with extra enemies sent in
/// from both sides the way the level sends its own, measured once the first have reached the
/// hero and the rest queue behind them (bodies pressing on bodies); and the same enemies all
/// dropped onto one spot, where every body overlaps every other.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameJob))]
public class CrowdBench
{
    public const int Frames = 120;

    BenchWorld? world;

    [Params(1, 10, 50, 200)]
    public int enemies;

    /// <summary>All of them dropped onto one spot beside the hero instead (every body overlapping every other).</summary>
    [Params(false, true)]
    public bool stacked;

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
        if (!stacked)
        {
            world.host.Step(600);
            return;
        }
        var all = m.spawnEnemiesRightList.Concat(m.spawnEnemiesLeftList).ToList();
        for (var i = 0; i < all.Count; i++) all[i].transform.position = new Vector3(2.5f + i * 0.001f, all[i].transform.position.Y, 0);
        world.host.Step(2);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Crowd() => world!.host.Step(Frames);

    /// <summary>Touching contacts the physics world holds now.</summary>
    internal int ContactCount() => Zuro.Engine.Physics.PhysicsDiagnostics.TouchingContacts();
}
