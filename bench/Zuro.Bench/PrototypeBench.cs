using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Zuro.Bench;

/// <summary>
/// Building a template's prototype, the detached copy the game measures (an enemy's sprite width
/// spaces the waves): the gameplay scene's own builders, run on a fresh template each time.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(QuickJob))]
public class PrototypeBench
{
    static readonly FieldInfo BuildField = typeof(Template).GetField("build", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(Template), "build");

    BenchWorld? world;
    Func<GameObject>? build;

    [Params("Enemy0", "Enemy1", "Enemy2", "FireBall", "Stone", "Warning", "Cloud", "Lightning")]
    public string template = "";

    [GlobalSetup]
    public void Boot()
    {
        world = new BenchWorld();
        var m = world.StartLevel(1);
        var all = m.Enemies.Concat(new[] { m.fireBallPrefab, m.stonePrefab, m.warningPrefab, m.cloudPrefab, m.characterBase!.lightningPrefab });
        var chosen = all.First(t => t.name == template);
        build = (Func<GameObject>)BuildField.GetValue(chosen)!;
    }

    [GlobalCleanup]
    public void Shut() => world?.Dispose();

    [Benchmark]
    public GameObject Prototype() => new Template(template, build!).prototypeObject;
}
