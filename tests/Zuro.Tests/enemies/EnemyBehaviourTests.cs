/*
 * Plays enemies against the hero in a real level, frame by frame, and checks how they walk, stop,
 * strike, queue and die. Most tests start from OneEnemy, which sets the attack timer and damage
 * and places a single enemy near the hero. They then step the harness until contact and let
 * HitTimes record when the hero's health drops. Health runs from 0 to 1 while damage is given in
 * hundredths, so 35 takes 0.35. The caller owns the harness that OneEnemy returns and must dispose
 * of it.
 */
namespace Zuro.Tests;

public class EnemyBehaviourTests
{
    /// <summary>An empty level with one enemy of the given template walking in from the right, already close.</summary>
    static (GameHarness h, Manager m, GameObject enemy) OneEnemy(int template, float startX = 2.5f, float attackTime = 2f)
    {
        var h = new GameHarness();
        var m = h.StartEmptyStreet();
        // The first delay and the repeat interval get the same value, so blows are evenly spaced
        // from contact on.
        m.invokeAttackTime = attackTime;
        m.invokeAttackRepeteTime = attackTime;
        m.enemyReduceHealthAmount = 35;
        m.SpawnEnemiesOnRightSide(template);
        // The lists hold living enemies in spawn order, so the only spawn in an empty street is at
        // index 0.
        var enemy = m.spawnEnemiesRightList[0];
        enemy.transform.position = new Vector3(startX, -3.69f, 0);
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = -1f;
        return (h, m, enemy);
    }

    /// <summary>
    /// Steps one frame at a time, 60 to the second, and notes the time whenever health is lower
    /// than a frame before. Two blows within one frame would count as one.
    /// </summary>
    static List<double> HitTimes(GameHarness h, Manager m, double seconds)
    {
        var health = m.characterBase!.GetComponent<PlayerDead>()!;
        var times = new List<double>();
        var last = health.currentHealth;
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            h.Step(1);
            if (health.currentHealth < last) times.Add(Time.timeAsDouble);
            last = health.currentHealth;
        }
        return times;
    }

    [Fact]
    public void AnOrdinaryEnemyStopsAtTheHeroAndStrikesOnTheLevelsTimer()
    {
        var (h, m, enemy) = OneEnemy(0);
        using var _ = h;
        Assert.True(h.StepUntil(() => enemy.GetComponent<EnemyBase>()!.touchingHero, 400));
        var contact = Time.timeAsDouble;
        var hits = HitTimes(h, m, 5.5);
        Assert.True(hits.Count >= 2, "expected two blows in 5.5 s, saw " + hits.Count);
        // The first blow comes one full timer after contact, with up to 0.8 s more for the strike
        // itself to land.
        Assert.InRange(hits[0] - contact, 2.0, 2.8);
        Assert.Equal(2.0, hits[1] - hits[0], 1);
        // Adding back all blows but the first must give 0.65, the health after one: two blows
        // leave 0.30, and 0.30 + 0.35 = 0.65.
        Assert.Equal(0.65f, m.characterBase!.GetComponent<PlayerDead>()!.currentHealth + 0.35f * (hits.Count - 1), 4);
        Assert.Equal(Vector2.Zero, enemy.GetComponent<Rigidbody2D>()!.velocity);
    }

    [Fact]
    public void TheDangerousKindStrikesEveryFifthOfASecondForTwentyFive()
    {
        var (h, m, enemy) = OneEnemy(2);
        using var _ = h;
        m.playerHealth = 20; // the health upgrade does not soften this kind
        Assert.True(h.StepUntil(() => enemy.GetComponent<KillerEnemyBase>()!.touchingHero, 400));
        var hits = HitTimes(h, m, 0.75);
        Assert.True(hits.Count >= 2, "expected blows every 0.2 s, saw " + hits.Count);
        Assert.Equal(0.2, hits[1] - hits[0], 1);
        // Each blow costs 0.25 despite the 35 set in OneEnemy and the upgrade, so three would
        // leave 0.25.
        Assert.Equal(1f - 0.25f * hits.Count, m.characterBase!.GetComponent<PlayerDead>()!.currentHealth, 4);
    }

    [Fact]
    public void TheHealthUpgradeSoftensOrdinaryBlows()
    {
        var (h, m, enemy) = OneEnemy(1, attackTime: 0.5f);
        using var _ = h;
        // The upgrade is taken off the damage: 35 - 20 = 15, hence 0.15 a blow below.
        m.playerHealth = 20;
        Assert.True(h.StepUntil(() => enemy.GetComponent<EnemyBase>()!.touchingHero, 400));
        var hits = HitTimes(h, m, 1.4);
        Assert.NotEmpty(hits);
        Assert.Equal(1f - 0.15f * hits.Count, m.characterBase!.GetComponent<PlayerDead>()!.currentHealth, 4);
    }

    [Fact]
    public void TwoHitsInOneStepLandOnce()
    {
        var (h, m, enemy) = OneEnemy(0);
        using var _ = h;
        h.Step(1);
        var behaviour = enemy.GetComponent<IEnemyHealth>()!;
        behaviour.TriggerHurt();
        behaviour.TriggerHurt();
        // One hit leaves 0.65. A second that counted would lower it further, log "Hurt" twice and
        // fill the smash bar beyond 0.05.
        Assert.Equal(0.65f, enemy.GetComponent<CountingHurt>()!.health, 4);
        Assert.Equal(1, h.CountLog("Hurt"));
        Assert.Equal(0.05f, m.smashFill, 4);
    }

    [Fact]
    public void AnEnemyBehindAnotherStopsAndNeverAttacks()
    {
        var (h, m, front) = OneEnemy(0, startX: 1.5f);
        using var _ = h;
        m.SpawnEnemiesOnRightSide(0);
        var back = m.spawnEnemiesRightList[1];
        back.transform.position = new Vector3(4f, -3.69f, 0);
        back.GetComponent<EnemyMovement>()!.moveSpeed = -1f;
        // Five seconds is well past the 2 s attack timer, so an attack wrongly started would have
        // had time to show.
        h.Step(300);
        Assert.True(back.transform.position.X > front.transform.position.X + 0.8f);
        Assert.False(back.GetComponent<EnemyBase>()!.IsInvoking("TriggerStickAttack"));
        Assert.False(back.GetComponent<Animator>()!.GetBool("Walking"));
        Assert.Equal(Vector2.Zero, back.GetComponent<Rigidbody2D>()!.velocity);
    }

    [Fact]
    public void EnemiesDroppedOnOneSpotAllStopAgainstEachOtherAndTouchOnlyTheirNeighbours()
    {
        var (h, m, _) = OneEnemy(0, startX: 4f);
        using var _h = h;
        // Nineteen more enemies, cycling through templates 0, 1 and 2, make twenty in the list.
        for (var i = 1; i < 20; i++) m.SpawnEnemiesOnRightSide(i % 3);
        var all = m.spawnEnemiesRightList;
        for (var i = 0; i < all.Count; i++)
        {
            // The spacing of 0.001 puts all twenty within 0.019 units, so they start almost
            // entirely overlapped.
            all[i].transform.position = new Vector3(4f + i * 0.001f, -3.69f, 0);
            all[i].GetComponent<EnemyMovement>()!.moveSpeed = -1f;
        }
        var most = 0;
        for (var i = 0; i < 30; i++)
        {
            h.Step(1);
            // Keeps the highest count of any frame, since a burst of contacts could be gone by the
            // last one.
            most = Math.Max(most, Zuro.Engine.Physics.PhysicsDiagnostics.TouchingContacts());
        }
        // Each stands against the enemy beside it: stopped, not walking, no strike (the hero is far).
        Assert.All(all, e =>
        {
            Assert.False(e.GetComponent<Animator>()!.GetBool("Walking"), e.name);
            Assert.Equal(Vector2.Zero, e.GetComponent<Rigidbody2D>()!.velocity);
        });
        // For twenty enemies the range is 19 to 40, while contacts between all pairs would be 190.
        Assert.InRange(most, all.Count - 1, 2 * all.Count); // not one contact for every pair
    }

    [Fact]
    public void ADeathLeavesItsListStopsTheHeroRunsTheLevelAndDestroysTheEnemy()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1); // 1R, then 1L
        h.Step(1);
        var enemy = m.spawnEnemiesRightList[0];
        var hero = m.characterBase!.GetComponent<PlayerMovement>()!;
        enemy.GetComponent<CountingHurt>()!.ReduceEnemyHealth(50);
        Assert.False(enemy.GetComponent<CountingHurt>()!.isDead);
        // The second blow overshoots what is left, and health must stop at exactly 0.
        enemy.GetComponent<CountingHurt>()!.ReduceEnemyHealth(150);
        Assert.True(enemy.GetComponent<CountingHurt>()!.isDead);
        Assert.Equal(0f, enemy.GetComponent<CountingHurt>()!.health);
        Assert.Contains("EnemyDied", h.log);
        // Moves the hero before the enemy is gone, so that the zero dash direction below is
        // checked after a move.
        hero.SetPosition(new Vector2(1, 0));
        Assert.True(h.StepUntil(() => enemy.isDestroyed, 300));
        Assert.Equal(Vector2.Zero, hero.dashDirection);
        Assert.Empty(m.spawnEnemiesRightList);
        Assert.Single(m.spawnEnemiesLeftList); // the next wave came from inside the death
        // The count includes the dead enemy: one from the first wave and one from the second.
        Assert.Equal(2, m.currentEnemyCount);
    }

    [Fact]
    public void ADyingEnemyIgnoresFurtherDamage()
    {
        var (h, _, enemy) = OneEnemy(0);
        using var __ = h;
        h.Step(1);
        var health = enemy.GetComponent<CountingHurt>()!;
        health.ReduceEnemyHealth(100);
        // Counted after the first death, so the second blow must add nothing to it.
        var deaths = h.CountLog("EnemyDied");
        health.ReduceEnemyHealth(100);
        Assert.Equal(deaths, h.CountLog("EnemyDied"));
        Assert.Equal(0f, health.health);
    }
}
