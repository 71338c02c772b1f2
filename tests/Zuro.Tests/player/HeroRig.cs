using System.Reflection;

namespace Zuro.Tests;

/// <summary>
/// The real gameplay scene on a level that spawns nothing, with handles on the hero's parts and
/// helpers to place him and the enemies. Enemies strike only when a test asks them to.
/// </summary>
internal sealed class HeroRig : IDisposable
{
    public const float Ground = GameplayScene.GroundY;

    public readonly GameHarness h;
    public readonly Manager m;

    HeroRig(GameHarness h, Manager m)
    {
        this.h = h;
        this.m = m;
        m.invokeAttackTime = 1000;
        m.invokeAttackRepeteTime = 1000;
    }

    public static HeroRig EmptyLevel(Action<PlayerData>? change = null)
    {
        var h = new GameHarness();
        return new HeroRig(h, h.StartEmptyStreet(change));
    }

    public CharacterBase hero => m.characterBase!;
    public PlayerMovement movement => hero.GetComponent<PlayerMovement>()!;
    public Rigidbody2D body => hero.GetComponent<Rigidbody2D>()!;
    public PlayerDead health => hero.GetComponent<PlayerDead>()!;
    public Animator animator => hero.GetComponent<Animator>()!;
    public SpriteRenderer sprite => hero.GetComponent<SpriteRenderer>()!;
    public string state => animator.currentStateName;
    public float x => body.position.X;

    public Button Button(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    public void PlaceHero(float x) => body.position = new Vector2(x, Ground);

    /// <summary>An enemy from the right at x, walking at the given signed speed (0 stands still).</summary>
    public GameObject EnemyOnRight(float x, float speed = 0, int template = 0)
    {
        m.SpawnEnemiesOnRightSide(template);
        return Place(m.spawnEnemiesRightList[^1], x, speed);
    }

    public GameObject EnemyOnLeft(float x, float speed = 0, int template = 0)
    {
        m.SpawnEnemiesOnLeftSide(template);
        return Place(m.spawnEnemiesLeftList[^1], x, speed);
    }

    static GameObject Place(GameObject enemy, float x, float speed)
    {
        enemy.transform.position = new Vector3(x, Ground, 0);
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = speed;
        return enemy;
    }

    /// <summary>Steps until the hero may start a new attack: ready and back in his idle state.</summary>
    public void WaitUntilReady() =>
        Assert.True(h.StepUntil(() => hero.isBreathing && state == "Zuro_Breathing", 300), "the hero never became ready");

    /// <summary>Calls one of the hero's animation events, as his clips do.</summary>
    public void AnimationEvent(string name, params object[] args) =>
        typeof(CharacterBase).GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!
            .Invoke(hero, args);

    public void Dispose() => h.Dispose();
}
