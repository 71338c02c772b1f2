/*
 * Plays short fights between the hero and a guard, heavy, runner or boss, and checks which blows
 * land, are blocked or break an attack. Each test starts an empty street, steps the harness until
 * a tell, an animator state or contact appears, then strikes by calling TriggerHurt directly and
 * compares health before and after. The step counts given to StepUntil are upper limits, while
 * those given to Step place a blow at a chosen moment, so changing clip timings can upset them.
 * Each test has its own harness and disposes it at the end.
 */
using Zuro.Art;

namespace Zuro.Tests;

/// <summary>Each kind met past level 50 shows its tell and gives way to its answer, in a real fight on an empty street.</summary>
public class NewKindsTests
{
    const float Street = -3.69f;

    /// <summary>An empty street with one enemy of a kind walking in from the right, already close.</summary>
    static (GameHarness h, Manager m, GameObject enemy) One(int kind, float startX = 2.5f, float attackTime = 1.5f)
    {
        // The harness is handed to the caller, who must dispose it; the tests do so with a using
        // declaration on the returned value.
        var h = new GameHarness();
        var m = h.StartEmptyStreet();
        // The first attack and the repeats get the same delay. Tests pass a long one (3 or 5) to
        // examine an enemy before he strikes, and a short one (0.4 or 0.5) to bring the strike on
        // soon.
        m.invokeAttackTime = attackTime;
        m.invokeAttackRepeteTime = attackTime;
        // Health runs from 1 down, and 35 takes 0.35 of it, so one landed blow leaves 0.65.
        m.enemyReduceHealthAmount = 35;
        m.byEnemyMoveSpeed = 1f;
        var enemy = m.SpawnKind(kind, fromRight: true);
        // Set after the spawn, so that it replaces the place SpawnKind chose and shortens the walk
        // in.
        enemy.transform.position = new Vector3(startX, Street, 0);
        return (h, m, enemy);
    }

    /// <summary>
    /// Gives the name of the animator's current state, or "?" when it is none of those listed. A
    /// test that waits for a state missing from the list would run into its step limit, so add new
    /// states here.
    /// </summary>
    static string State(GameObject enemy)
    {
        var info = enemy.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        foreach (var name in new[] { EnemyArt.Idle, EnemyArt.Walk, EnemyArt.Attack, EnemyArt.HurtState, EnemyArt.Death, KindClips.GuardDown, KindClips.BossSlam, KindClips.BossSweep, KindClips.BossRoar })
            if (info.IsName(name)) return name;
        return "?";
    }

    /// <summary>
    /// A full hero reads 1, which is why some tests wait for a value below 1 as the sign of a first
    /// blow.
    /// </summary>
    static float HeroHealth(Manager m) => m.characterBase!.GetComponent<PlayerDead>()!.currentHealth;

    static float Health(GameObject enemy) => enemy.GetComponent<CountingHurt>()!.health;

    static bool Touching(GameObject enemy) => enemy.GetComponent<EnemyBehaviour>()!.touchingHero;

    [Fact]
    public void TheGuardBlocksAFrontBlowWithHisArmsUpAndTakesOneFromBehind()
    {
        var (h, m, guard) = One(EnemyKinds.Guard, attackTime: 3f);
        using var _ = h;
        Assert.True(h.StepUntil(() => Touching(guard), 400));
        h.Step(2);
        Assert.Equal(Tell.GuardUp, Tells.Read(guard));
        var behaviour = guard.GetComponent<IEnemyHealth>()!;

        behaviour.TriggerHurt();
        // Full health and one log entry together show that the blow reached the guard and was
        // refused, not that it went astray.
        Assert.Equal(1f, Health(guard));
        Assert.Equal(1, h.CountLog("Blocked"));
        Assert.Equal(0f, m.smashFill); // a blocked blow fills nothing
        // It jars both fighters: their pictures hold for a moment, as a landed hit's do.
        Assert.True(RigSprite.Of(guard)!.holdLeft > 0 && RigSprite.Of(m.characterBase!.gameObject)!.holdLeft > 0, "a blocked blow held nothing");

        // The same raised arms do nothing against a blow from his back.
        var hero = m.characterBase!;
        // The guard came from the right and faces left, so 1.5 units to his right is behind him.
        hero.GetComponent<Rigidbody2D>()!.position = new Vector2(guard.transform.position.X + 1.5f, hero.transform.position.Y);
        h.Step(1);
        // The arms are checked again so that the damage below can come from the side of the blow
        // and not from a lowered guard.
        Assert.Equal(Tell.GuardUp, Tells.Read(guard));
        behaviour.TriggerHurt();
        Assert.Equal(0.65f, Health(guard), 3);
        // Still the one entry from the first blow.
        Assert.Equal(1, h.CountLog("Blocked"));
    }

    [Fact]
    public void TheGuardsArmsDropAfterHisBlowAndAFrontBlowThenLands()
    {
        var (h, m, guard) = One(EnemyKinds.Guard, attackTime: 0.5f);
        using var _ = h;
        var before = HeroHealth(m);
        // The hero's loss of health marks the guard's blow; the lowered arms are looked for only
        // after it.
        Assert.True(h.StepUntil(() => HeroHealth(m) < before, 200), "the guard never struck");
        Assert.True(h.StepUntil(() => State(guard) == KindClips.GuardDown, 60));
        Assert.Equal(Tell.GuardOpen, Tells.Read(guard));
        guard.GetComponent<IEnemyHealth>()!.TriggerHurt();
        Assert.Equal(0.65f, Health(guard), 3);
        Assert.Equal(0, h.CountLog("Blocked"));
        // And the arms come up again about a second later.
        h.Step(2);
        Assert.True(h.StepUntil(() => Tells.Read(guard) == Tell.GuardUp, 150));
    }

    [Fact]
    public void AThrowGetsThroughTheGuardsRaisedArms()
    {
        // Starting at 4 leaves the ball room to fly, and the delay of 5 keeps the guard from
        // lowering his arms after a strike of his own.
        var (h, m, guard) = One(EnemyKinds.Guard, startX: 4f, attackTime: 5f);
        using var _ = h;
        h.Step(5);
        Assert.Equal(Tell.GuardUp, Tells.Read(guard));
        m.InstantiatingThrow(m.fireBallPrefab, m.characterBase!.gameObject);
        Assert.True(h.StepUntil(() => guard.GetComponent<CountingHurt>()!.isDead, 120), "the fire ball did not get through");
        Assert.Equal(0, h.CountLog("Blocked"));
    }

    [Fact]
    public void TheHeavyWindsUpForASecondAndABlowInItStaggersHimAndCancelsTheSwing()
    {
        var (h, m, heavy) = One(EnemyKinds.Heavy, attackTime: 0.4f);
        using var _ = h;
        Assert.True(h.StepUntil(() => State(heavy) == EnemyArt.Attack, 200), "no wind-up");
        Assert.Equal(Tell.WindUp, Tells.Read(heavy));
        // Taken once the wind-up has begun, and compared both before the blow and after the time
        // the swing would have landed.
        var before = HeroHealth(m);
        // The hammer climbs and glows for most of a second before anything lands.
        h.Step(45);
        Assert.Equal(EnemyArt.Attack, State(heavy));
        Assert.True(heavy.GetComponent<Animator>()!.pose[RigChannel.Aura] > 0.5f, "the wound-up hammer is not glowing");
        Assert.Equal(before, HeroHealth(m));
        heavy.GetComponent<IEnemyHealth>()!.TriggerHurt();
        h.Step(2);
        Assert.Equal(EnemyArt.HurtState, State(heavy));
        // With the 45 and 2 steps above this makes 77 steps since the wind-up was seen.
        h.Step(30); // past the moment the hammer would have come down
        Assert.Equal(before, HeroHealth(m));
    }

    [Fact]
    public void AnUnansweredHeavySwingLandsForDoubleAThugsBlow()
    {
        var (h, m, heavy) = One(EnemyKinds.Heavy, attackTime: 0.4f);
        using var _ = h;
        m.playerHealth = 10;
        Assert.True(h.StepUntil(() => State(heavy) == EnemyArt.Attack, 200));
        // The clock starts at the step in which the attack state is first seen, so the range below
        // leaves a margin for whole steps.
        var start = Time.timeAsDouble;
        Assert.True(h.StepUntil(() => HeroHealth(m) < 1f, 120));
        Assert.InRange(Time.timeAsDouble - start, KindClips.HeavyBlowAt - 0.1, KindClips.HeavyBlowAt + 0.15);
        // A thug's blow costs 0.25, so the heavy's costs 0.5 and leaves 0.5.
        Assert.Equal(1f - 2 * 0.25f, HeroHealth(m), 3);
    }

    [Fact]
    public void TheRunnerComesInFastLungesAtOnceAndABlowInTheLungeStopsHim()
    {
        var (h, m, runner) = One(EnemyKinds.Runner, startX: 6f);
        using var _ = h;
        h.Step(3);
        // Negative because he runs left towards the hero. The pace expected is his own constant,
        // not the move speed of 1 that One sets.
        Assert.Equal(-RunnerEnemy.Pace, runner.GetComponent<Rigidbody2D>()!.velocity.X, 2);
        Assert.True(h.StepUntil(() => Touching(runner), 400));
        var contact = Time.timeAsDouble;
        Assert.True(h.StepUntil(() => Tells.Read(runner) == Tell.Lunge, 30), "no lunge on arrival");
        // The limit of 0.3 s is well under the 1.5 attack delay that One sets by default, so a
        // lunge that waited for that delay would fail.
        Assert.InRange(Time.timeAsDouble - contact, 0, 0.3);
        var before = HeroHealth(m);
        h.Step(6); // he is crouched, not yet striking
        Assert.Equal(before, HeroHealth(m));
        runner.GetComponent<IEnemyHealth>()!.TriggerHurt();
        // Long enough for an unbroken lunge to have landed; unchanged health then means the blow
        // cancelled it.
        h.Step(40);
        Assert.Equal(before, HeroHealth(m));
    }

    [Fact]
    public void AnUnansweredLungeLandsABlowAFractionOfASecondAfterItShows()
    {
        var (h, m, runner) = One(EnemyKinds.Runner, startX: 6f);
        using var _ = h;
        Assert.True(h.StepUntil(() => Tells.Read(runner) == Tell.Lunge, 400));
        var shown = Time.timeAsDouble;
        Assert.True(h.StepUntil(() => HeroHealth(m) < 1f, 60));
        Assert.InRange(Time.timeAsDouble - shown, KindClips.RunnerBlowAt - 0.1, KindClips.RunnerBlowAt + 0.1);
    }

    [Fact]
    public void TheBossRoarsAtTheEdgeShowsHisBarAndHisSlamIsBrokenByABlow()
    {
        // A fixed seed makes the run repeatable, but the loop below still copes with slams and
        // sweeps in any order.
        using var h = new GameHarness(seed: 2);
        var m = h.StartEmptyStreet();
        m.byEnemyMoveSpeed = 1.5f;
        m.invokeAttackTime = m.invokeAttackRepeteTime = 1.3f;
        var boss = m.SpawnKind(EnemyKinds.Boss, fromRight: true);
        Assert.False(m.bossBar!.activeSelf);
        Assert.True(h.StepUntil(() => State(boss) == KindClips.BossRoar, 60 * 20), "no entrance");
        Assert.True(m.bossBar.activeSelf);
        Assert.Equal(1f, m.bossBarFill!.fillAmount);
        // Twelve of a thug's blows in him: one costs a twelfth of a thug's.
        boss.GetComponent<CountingHurt>()!.ReduceEnemyHealth(35);
        h.Step(1);
        // The same 35 that takes 0.35 from a thug is divided by Toughness here: with twelve, 0.35
        // / 12 is about 0.029 and the bar reads about 0.971.
        Assert.Equal(1f - 0.35f / BossEnemy.Toughness, m.bossBarFill.fillAmount, 3);

        Assert.True(h.StepUntil(() => Touching(boss), 60 * 10));
        // Wait for a slam; a sweep that comes first is stepped away from.
        var dodged = 0;
        // Ends with a slam still showing, which the blow after the loop relies on.
        while (Tells.Read(boss) != Tell.Slam)
        {
            Assert.True(h.StepUntil(() => Tells.Read(boss) is Tell.Slam or Tell.Sweep, 60 * 10), "no attack");
            if (Tells.Read(boss) == Tell.Sweep)
            {
                var before = HeroHealth(m);
                m.characterBase!.LeftbuttonDown(); // the other side: nobody there, so he steps away
                // The health check has to wait until the sweep is over, or a late hit would go
                // unnoticed.
                Assert.True(h.StepUntil(() => Tells.Read(boss) != Tell.Sweep, 120));
                Assert.Equal(before, HeroHealth(m));
                dodged++;
                // Stepping away broke contact, so the boss must reach the hero again before
                // another attack is awaited.
                Assert.True(h.StepUntil(() => Touching(boss), 60 * 10));
            }
        }
        // Read after the loop, so that it covers the slam alone.
        var health = HeroHealth(m);
        h.Step(10);
        boss.GetComponent<IEnemyHealth>()!.TriggerHurt();
        h.Step(2);
        Assert.Equal(EnemyArt.HurtState, State(boss));
        // Waits well past the broken slam, so that a hit which was merely delayed would still
        // show.
        h.Step(90);
        Assert.Equal(health, HeroHealth(m));
    }

    [Fact]
    public void TheBossSweepGoesOnThroughABlowAndHitsAHeroWhoStays()
    {
        using var h = new GameHarness(seed: 2);
        var m = h.StartEmptyStreet();
        m.byEnemyMoveSpeed = 1.5f;
        m.invokeAttackTime = m.invokeAttackRepeteTime = 1.3f;
        var boss = m.SpawnKind(EnemyKinds.Boss, fromRight: true);
        Assert.True(h.StepUntil(() => Touching(boss), 60 * 20));
        for (var attacks = 0; Tells.Read(boss) != Tell.Sweep; attacks++)
        {
            // Bounds the loop, so that a boss who only ever slams fails the test instead of
            // hanging it.
            Assert.True(attacks < 30, "no sweep in thirty attacks");
            Assert.True(h.StepUntil(() => Tells.Read(boss) is Tell.Slam or Tell.Sweep, 60 * 10), "no attack");
            if (Tells.Read(boss) == Tell.Slam)
            {
                boss.GetComponent<IEnemyHealth>()!.TriggerHurt(); // broken at once
                // The tell must clear first, or the next pass would count the same slam as another
                // attack.
                Assert.True(h.StepUntil(() => Tells.Read(boss) == Tell.None, 60));
            }
        }
        // The hero gets no command from here on, so he stays within reach of the sweep.
        var before = HeroHealth(m);
        h.Step(20);
        boss.GetComponent<IEnemyHealth>()!.TriggerHurt();
        h.Step(2);
        Assert.Equal(Tell.Sweep, Tells.Read(boss)); // a blow does not break it
        // The damage proves that the sweep carried on after the blow, not just that its tell
        // stayed up.
        Assert.True(h.StepUntil(() => HeroHealth(m) < before, 90), "the sweep missed a hero who stayed");
    }
}
