using Zuro.Art;

namespace Zuro.Tests;

public class StrikeTests
{
    static readonly string[] Strikes = { "APK01", "APK02", "APK03", "APK04", "APK05" };

    static void Tap(HeroRig r, bool right)
    {
        if (right) r.hero.RightbuttonDown();
        else r.hero.LeftbuttonDown();
    }

    // Side, enemy on that side, start x, dashes, x after the step, the still step's log line written.
    [Theory]
    [InlineData(true, true, 5f, true, 5f, false)]
    [InlineData(true, true, 5.01f, false, 5.01f, false)]
    [InlineData(false, true, -5f, true, -5f, false)]
    [InlineData(false, true, -5.01f, false, -5.01f, false)]
    [InlineData(true, false, 4.99f, false, 5.99f, true)]
    [InlineData(true, false, 5f, false, 5f, true)]
    [InlineData(false, false, -4.99f, false, -5.99f, true)]
    [InlineData(false, false, -5f, false, -5f, false)]
    public void ATapDashesStepsOrStaysByItsBound(bool right, bool enemyThere, float startX, bool dashes, float stepTo, bool logs)
    {
        using var r = HeroRig.EmptyLevel();
        var sound = AudioDevice.UseRecording();
        // The only enemy stands far off on the tapped side, or on the other one.
        if (enemyThere == right) r.EnemyOnRight(12);
        else r.EnemyOnLeft(-12);
        r.PlaceHero(startX);
        r.movement.movementSpeed = 1f; // a gentle push, so the dash is still in flight three steps on
        r.sprite.flipX = right; // facing away from the tap
        var side = right ? 1 : -1;
        var moves = dashes || stepTo != startX;
        if (moves)
        {
            // Drifting the other way: a dash and a step both start from rest.
            r.movement.SetPosition(new Vector2(-side, 0));
            r.body.velocity = new Vector2(-3 * side, 0);
        }
        Tap(r, right);

        Assert.Equal(dashes ? new Vector2(side, 0) : Vector2.Zero, r.movement.dashDirection);
        if (moves) Assert.Equal(Vector2.Zero, r.body.velocity);
        Assert.InRange(r.m.playerClipIndex, 1, 5); // the strike starts whatever the movement
        Assert.False(r.hero.isBreathing);
        Assert.Single(sound.CallsOf(AudioCallKind.Play, "PlayerMove"));
        r.h.Step(3);
        if (dashes)
        {
            Assert.Equal(!right, r.sprite.flipX);
            Assert.Equal(side, MathF.Sign(r.body.velocity.X));
        }
        else
        {
            Assert.Equal(stepTo, r.x, 3);
            Assert.Equal(right, r.sprite.flipX); // the still step keeps the facing
        }
        Assert.Equal(HeroRig.Ground, r.body.position.Y, 4);
        Assert.Equal(right && logs ? 1 : 0, r.h.CountLog("AttackRightStill"));
        Assert.Equal(!right && logs ? 1 : 0, r.h.CountLog("AttackLeftStill"));
    }

    [Fact]
    public void ATapWhileBusyStartsNoStrikeButRestartsTheDashFromRestWithItsSound()
    {
        using var r = HeroRig.EmptyLevel();
        var sound = AudioDevice.UseRecording();
        r.EnemyOnRight(12);
        r.movement.movementSpeed = 1f; // a gentle push keeps the hero well inside his bound
        r.hero.RightbuttonDown();
        var first = r.m.playerClipIndex;
        Assert.True(r.animator.GetBool(Strikes[first - 1]));
        // Still idle on screen, but no longer ready: a second tap in the same frame starts nothing.
        r.m.addEnemyReduceHealthAmount = 42;
        r.hero.RightbuttonDown();
        Assert.Equal("Zuro_Breathing", r.state);
        Assert.Equal(42, r.m.addEnemyReduceHealthAmount);
        Assert.Single(Strikes, t => r.animator.GetBool(t));
        r.h.Step(6); // 0.1 s
        Assert.Equal(HeroArt.Attacks[first - 1].state, r.state);
        Assert.True(r.body.velocity.X > 1f);

        r.m.addEnemyReduceHealthAmount = 42;
        r.hero.RightbuttonDown();
        Assert.Equal(Vector2.Zero, r.body.velocity);
        Assert.Equal(new Vector2(1, 0), r.movement.dashDirection);
        Assert.All(Strikes, t => Assert.False(r.animator.GetBool(t)));
        Assert.Equal(first, r.m.playerClipIndex);
        Assert.Equal(42, r.m.addEnemyReduceHealthAmount);
        Assert.False(r.hero.isBreathing);
        Assert.Equal(3, sound.CallsOf(AudioCallKind.Play, "PlayerMove").Count);
        r.h.Step(3);
        Assert.True(r.body.velocity.X > 0);
    }

    [Fact]
    public void ReadyTapsDrawEveryStrikeAboutEquallyAndSetItsSound()
    {
        using var r = HeroRig.EmptyLevel();
        const int taps = 2000;
        var counts = new int[5];
        var repeats = 0;
        var last = 0;
        for (var i = 0; i < taps; i++)
        {
            r.m.addEnemyReduceHealthAmount = 7;
            r.hero.RightbuttonDown();
            var set = Strikes.Where(t => r.animator.GetBool(t)).ToArray();
            Assert.Single(set);
            var n = set[0][^1] - '0';
            Assert.Equal(n, r.m.playerClipIndex);
            Assert.Equal(0, r.m.addEnemyReduceHealthAmount);
            Assert.False(r.hero.isBreathing);
            counts[n - 1]++;
            if (n == last) repeats++;
            last = n;
            r.hero.ResetTriggers();
            r.hero.TriggerAtAnimationEnd();
        }
        Assert.All(counts, c => Assert.InRange(c, 340, 460));
        Assert.InRange(repeats, 300, 500); // no fixed order: the same strike comes twice in a row
    }

    [Fact]
    public void ReadinessReturnsAfterAFifthOfASecondOfGameTime()
    {
        using var r = HeroRig.EmptyLevel();
        Time.timeScale = 0.5f;
        r.hero.RightbuttonDown();
        r.h.Step(20); // 0.33 s real, 0.17 s game
        Assert.False(r.hero.isBreathing);
        r.h.Step(6);
        Assert.True(r.hero.isBreathing);
    }

    [Fact]
    public void AStrikeLandsOnTheTouchingEnemyWithoutTheMoveSound()
    {
        using var r = HeroRig.EmptyLevel();
        var enemy = r.EnemyOnRight(1.5f, speed: -1);
        Assert.True(r.h.StepUntil(() => r.hero.isPlayerCollidingWithEnemy, 200));
        var sound = AudioDevice.UseRecording();

        r.hero.RightbuttonDown();
        var strike = r.m.PlayerAudioClips[r.m.playerClipIndex].name;
        r.WaitUntilReady();
        Assert.Equal(0.5f, enemy.GetComponent<CountingHurt>()!.health, 4);
        Assert.Equal(1, r.h.CountLog("Hurt"));
        Assert.Equal(0.05f, r.m.smashFill, 4);
        Assert.Contains(sound.CallsOf(AudioCallKind.Play, "Sound"), c => c.clip == strike);
        Assert.Empty(sound.CallsOf(AudioCallKind.Play, "PlayerMove"));

        // Its own walking is held at zero while it touches the hero.
        enemy.GetComponent<EnemyMovement>()!.SetVelocity(new Vector2(1, 0));
        r.h.Step(2);
        Assert.Equal(Vector2.Zero, enemy.GetComponent<EnemyMovement>()!.direction);
    }

    [Fact]
    public void ExtraDamageFromTheClipReplacesRatherThanAdds()
    {
        using var r = HeroRig.EmptyLevel();
        var enemy = r.EnemyOnRight(1.5f, speed: -1);
        Assert.True(r.h.StepUntil(() => r.hero.isPlayerCollidingWithEnemy, 200));
        r.hero.RightbuttonDown();
        r.AnimationEvent("IncrementingEnemyReduceHealth", 20f);
        r.AnimationEvent("IncrementingEnemyReduceHealth", 20f);
        Assert.Equal(20, r.m.addEnemyReduceHealthAmount);
        r.WaitUntilReady();
        Assert.Equal(0.3f, enemy.GetComponent<CountingHurt>()!.health, 4);
        r.hero.RightbuttonDown();
        Assert.Equal(0, r.m.addEnemyReduceHealthAmount);
    }

    public static TheoryData<bool> Obstacles => new() { true, false };

    /// <summary>
    /// The first contact — an enemy in the way or the street barrier — ends the dash dead; the blow
    /// lands only if the hero is touching an enemy at its moment.
    /// </summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void TheFirstContactEndsTheDashAndTheBlowLandsOnlyOnATouch(bool enemyInTheWay)
    {
        using var r = HeroRig.EmptyLevel();
        var enemy = r.EnemyOnRight(enemyInTheWay ? 3.5f : 12f);
        if (!enemyInTheWay) r.PlaceHero(5);
        r.hero.RightbuttonDown();
        Assert.True(r.h.StepUntil(() => r.hero.isPlayerCollidingWithEnemy || r.hero.isPlayerCollidingWithBarrier, 120));
        Assert.Equal(enemyInTheWay, r.hero.isPlayerCollidingWithEnemy);
        Assert.Equal(!enemyInTheWay, r.hero.isPlayerCollidingWithBarrier);
        Assert.Equal(Vector2.Zero, r.body.velocity);
        Assert.Equal(0f, r.body.angularVelocity);
        Assert.Equal(Vector2.Zero, r.movement.dashDirection);
        var stoppedAt = r.x;
        r.WaitUntilReady();
        // The dash reaches an enemy in the way before the blow's moment, so it lands; behind the
        // barrier the blow finds nobody to touch and misses.
        Assert.Equal(enemyInTheWay ? 0.5f : 1f, enemy.GetComponent<CountingHurt>()!.health);
        Assert.Equal(enemyInTheWay ? 1 : 0, r.h.CountLog("Hurt"));
        Assert.Equal(stoppedAt, r.x, 1);
    }

    [Fact]
    public void AnEnemysDeathStopsADashInFlight()
    {
        using var r = HeroRig.EmptyLevel();
        var dying = r.EnemyOnLeft(-3);
        r.EnemyOnRight(12);
        r.movement.movementSpeed = 0.3f; // slow enough to be still on the way when the death comes
        dying.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
        r.h.Step(42); // most of the death clip
        r.hero.RightbuttonDown();
        Assert.True(r.h.StepUntil(() => dying.isDestroyed, 60));
        Assert.Equal(Vector2.Zero, r.movement.dashDirection);
        Assert.Equal(Vector2.Zero, r.body.velocity);
        Assert.False(r.hero.isPlayerCollidingWithBarrier);
        var at = r.x;
        Assert.InRange(at, 0.1f, 6f); // stopped on the way, short of the barrier
        r.h.Step(30);
        Assert.Equal(at, r.x, 3);
    }

    [Fact]
    public void NoButtonDoesAnythingForADeadHero()
    {
        using var r = HeroRig.EmptyLevel(d => d.stickAmount = d.fireAmount = d.stoneAmount = d.shieldAmount = 1);
        var sound = AudioDevice.UseRecording();
        var enemy = r.EnemyOnRight(12);
        r.m.SmashButton(100);
        r.m.isPlayerDead = true;
        foreach (var name in new[] { "StrikeRight", "StrikeLeft", "StickButton", "FireButton", "StoneButton", "ShieldButton", "SmashButton" })
        {
            r.h.host.Click(name);
            r.h.Step(2);
        }
        Assert.Equal(Vector2.Zero, r.movement.dashDirection);
        Assert.Equal(0f, r.x);
        Assert.True(r.hero.isBreathing);
        Assert.Equal("Zuro_Breathing", r.state);
        Assert.Equal(new[] { 1, 1, 1, 1 }, new[] { r.m.stickAmount, r.m.fireAmount, r.m.stoneAmount, r.m.shieldAmount });
        Assert.Equal(0f, r.health.shield);
        Assert.Equal(1f, r.m.smashFill);
        Assert.False(enemy.GetComponent<CountingHurt>()!.isDead);
        Assert.Empty(sound.CallsOf(AudioCallKind.Play, "PlayerMove"));
        Assert.Equal(0, r.h.CountLog("AttackLeftStill"));

        r.m.isPlayerDead = false;
        r.h.host.Click("StrikeRight");
        r.h.Step(2);
        Assert.Equal(new Vector2(1, 0), r.movement.dashDirection);
    }
}
