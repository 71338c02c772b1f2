/*
 * Exercises the hero's powers in the real scene: stick, fireball, stone, shield, and the smash
 * with its meter. Stick, fireball and stone start only when he is ready and in his idle clip,
 * while shield and smash work even when he is busy. Attacks take effect frames after the press, so
 * the tests step until a log line, object or state appears and only then check. The Manager holds
 * the stocks, counters and meter, and HeroRig places the hero and the enemies.
 */
using Zuro.Art;

namespace Zuro.Tests;

public class PowerTests
{
    static int Stock(Manager m, string button) => button switch
    {
        "StickButton" => m.stickAmount,
        "FireButton" => m.fireAmount,
        _ => m.stoneAmount,
    };

    static void AllStocks(PlayerData d, int amount)
    {
        d.stickAmount = amount;
        d.fireAmount = amount;
        d.stoneAmount = amount;
        d.shieldAmount = amount;
    }

    // Button, its counter, trigger, extra damage, log line, sound index after the start (3 = left alone).
    [Theory]
    [InlineData("StickButton", 0, "AStick", 100f, "StickAttack", 0)]
    [InlineData("FireButton", 1, "AFireBall", 0f, "FireBall", 3)]
    [InlineData("StoneButton", 2, "AStone", 0f, "Stone", 3)]
    public void APowerSpendsItsStockOnlyWhenItsAttackStarts(string button, int counter, string trigger, float extra, string line, int clip)
    {
        // A single unit of each, so the last click of the test meets an empty stock with a ready
        // hero.
        using var r = HeroRig.EmptyLevel(d => AllStocks(d, 1));
        Assert.Equal("1", r.m.PowerAttacksTexts[counter].text);

        // Busy: just after a strike (not ready), then ready again but still in the strike's clip.
        r.hero.RightbuttonDown();
        r.h.host.Click(button);
        r.h.Step(2);
        // He counts as ready before the strike's clip is over, so the two refused clicks test
        // different conditions: the first the flag, the second the clip.
        Assert.True(r.h.StepUntil(() => r.hero.isBreathing, 30));
        Assert.NotEqual("Zuro_Breathing", r.state);
        r.h.host.Click(button);
        r.h.Step(2);
        Assert.Equal(1, Stock(r.m, button));
        Assert.Equal(0, r.h.CountLog(line));

        r.WaitUntilReady();
        // Marker values: a 3 that survives shows the power left the sound index alone, and the 42
        // must be replaced by the power's own extra damage, 100 or 0.
        r.m.playerClipIndex = 3;
        r.m.addEnemyReduceHealthAmount = 42;
        r.h.host.Click(button);
        r.h.Step(2);
        Assert.Equal(0, Stock(r.m, button));
        Assert.Equal("0", r.m.PowerAttacksTexts[counter].text);
        Assert.Equal(1, r.h.CountLog(line));
        // Single also fails the test if no attack, or more than one, has this trigger.
        Assert.Equal(HeroArt.Attacks.Single(a => a.trigger == trigger).state, r.state);
        Assert.Equal(extra, r.m.addEnemyReduceHealthAmount);
        Assert.Equal(clip, r.m.playerClipIndex);
        r.h.Step(25); // 0.45 s after the start: still busy
        Assert.False(r.hero.isBreathing);

        // He is ready again, so only the empty stock can stop this click.
        r.WaitUntilReady();
        r.h.host.Click(button);
        r.h.Step(2);
        Assert.Equal(0, Stock(r.m, button));
        Assert.Equal(1, r.h.CountLog(line));
        Assert.Equal("Zuro_Breathing", r.state);
    }

    [Fact]
    public void TheStickKillsTheTouchingEnemy()
    {
        using var r = HeroRig.EmptyLevel(d => d.stickAmount = 1);
        var enemy = r.EnemyOnRight(1.5f, speed: -1);
        // The enemy walks in from 1.5 because the stick is tested on one that touches the hero.
        Assert.True(r.h.StepUntil(() => r.hero.isPlayerCollidingWithEnemy, 200));
        r.hero.StickButtonPressed();
        // The blow lands during the attack, so the enemy is checked only after the hero is idle
        // again.
        r.WaitUntilReady();
        Assert.True(enemy.GetComponent<CountingHurt>()!.isDead);
    }

    [Fact]
    public void TheShieldRenewsAWornShieldAndIgnoresAFullOneOrAnEmptyStock()
    {
        using var r = HeroRig.EmptyLevel(d => d.shieldAmount = 2);
        var sound = AudioDevice.UseRecording();
        var bar = r.hero.transform.GetChild(0).GetChild(1);
        // Value and bar are both set by hand, so the renewal has to restore each of them.
        r.health.shield = 0.4f;
        bar.localScale = new Vector3(0.4f, 1, 1);
        r.hero.RightbuttonDown(); // busy does not matter to the shield
        r.h.host.Click("ShieldButton");
        r.h.Step(2);
        Assert.Equal(1f, r.health.shield);
        Assert.Equal(new Vector3(1, 1, 1), bar.localScale);
        Assert.Equal(1, r.m.shieldAmount);
        Assert.Equal("1", r.m.PowerAttacksTexts[3].text);
        Assert.Equal(7, r.m.playerClipIndex);
        Assert.Contains(sound.CallsOf(AudioCallKind.Play, "Sound"), c => c.clip == r.m.PlayerAudioClips[7].name);

        // The shield is already full, so this press must not spend the last one.
        r.hero.shieldButtonPressed();
        Assert.Equal(1, r.m.shieldAmount);
        // Now the shield is gone and the stock is empty, so the press must give nothing.
        r.health.shield = 0;
        r.m.shieldAmount = 0;
        r.hero.shieldButtonPressed();
        Assert.Equal(0f, r.health.shield);
        Assert.Equal(0, r.m.shieldAmount);
    }

    [Fact]
    public void AFireBallThrownFacingLeftFliesLeftFromAQuarterWidthAndEndsAtTheBand()
    {
        using var r = HeroRig.EmptyLevel(d => d.fireAmount = 1);
        r.sprite.flipX = true;
        r.PlaceHero(1f);
        var w = r.sprite.bounds.size.X;
        r.hero.FireButtonPressed();
        GameObject? ball = null;
        // The ball leaves his hand some frames into the attack; the condition also stores it for
        // the checks below.
        Assert.True(r.h.StepUntil(() => (ball = GameObject.Find("FireBall")) != null, 60));
        Assert.Equal(1f - w * 0.25f, ball!.transform.position.X, 4);
        Assert.Equal(-3.33f, ball.transform.position.Y, 4);
        // The sign of the speed gives the direction, and the flipped sprite must agree with it.
        Assert.Equal(-9f, ball.GetComponent<Throw>()!.speed);
        Assert.True(ball.GetComponent<SpriteRenderer>()!.flipX);

        var lastX = ball.transform.position.X;
        var frames = 0;
        while (!ball.isDestroyed && frames++ < 200)
        {
            r.h.Step(1);
            // Leaves before reading the position, so lastX keeps the last place where the ball was
            // still in play.
            if (ball.isDestroyed) break;
            var x = ball.transform.position.X;
            Assert.True(x < lastX);
            Assert.True(x > -11f);
            lastX = x;
        }
        Assert.True(ball.isDestroyed);
        // At speed 9 the ball moves 9 / 60 = 0.15 a step, so its last position before -11 falls
        // within this 0.2 wide range.
        Assert.InRange(lastX, -11f, -10.8f);
    }

    [Theory]
    [InlineData("FireButton", "FireBall")]
    [InlineData("StoneButton", "Stone")]
    public void AProjectileKillsEveryEnemyItPassesChargingAndSoundingEachTime(string button, string projectile)
    {
        using var r = HeroRig.EmptyLevel(d => AllStocks(d, 1));
        var sound = AudioDevice.UseRecording();
        // Both enemies stand still in the line of flight, one behind the other, so one shot has to
        // go through the first to reach the second.
        var near = r.EnemyOnLeft(-2.5f);
        var far = r.EnemyOnLeft(-3.6f);
        r.sprite.flipX = true;
        r.h.host.Click(button);
        Assert.True(r.h.StepUntil(() => GameObject.Find(projectile) != null, 60));
        var shot = GameObject.Find(projectile)!;
        Assert.True(r.h.StepUntil(() => shot.isDestroyed, 200));
        Assert.True(near.GetComponent<CountingHurt>()!.isDead);
        Assert.True(far.GetComponent<CountingHurt>()!.isDead);
        // Each kill charges 0.1, so two make 0.2.
        Assert.Equal(0.2f, r.m.smashFill, 4);
        Assert.Equal(2, sound.CallsOf(AudioCallKind.Play, "FireAndStone").Count);
        // Their speed was zero from the start, so the cleared direction is what shows that death
        // stopped them.
        Assert.Equal(Vector2.Zero, near.GetComponent<EnemyMovement>()!.direction);
        Assert.Equal(Vector2.Zero, far.GetComponent<EnemyMovement>()!.direction);
    }

    [Fact]
    public void TheMeterFillsToExactlyOneAndUnlocksTheSmash()
    {
        using var r = HeroRig.EmptyLevel();
        var meter = r.m.smashButton.GetComponent<Image>()!;
        var smash = r.m.smashButton.GetComponent<Button>()!;
        var enemy = r.EnemyOnRight(1.5f, speed: -1);
        Assert.True(r.h.StepUntil(() => r.hero.isPlayerCollidingWithEnemy, 200));
        // Just short of full; the zero charge that follows makes the Manager look at the meter
        // again without unlocking the button.
        meter.fillAmount = 0.97f;
        r.m.SmashButton(0);
        Assert.False(smash.interactable);

        r.hero.RightbuttonDown();
        r.WaitUntilReady();
        Assert.Equal(1, r.h.CountLog("Hurt"));
        // A melee hit adds at least a twentieth, which would take 0.97 past 1, so the meter must
        // be capped.
        Assert.Equal(1f, meter.fillAmount);
        Assert.True(smash.interactable);
        Assert.True(r.m.smashButton.GetComponent<Animator>()!.GetBool("StartScaling"));
        r.m.SmashButton(5);
        Assert.Equal(1f, meter.fillAmount);
        _ = enemy;
    }

    [Fact]
    public void TwentyMeleeChargesFillTheMeter()
    {
        using var r = HeroRig.EmptyLevel();
        // Nineteen charges must still leave the button locked, and the twentieth opens it, so one
        // charge is worth a twentieth or slightly more.
        for (var i = 0; i < 19; i++) r.m.SmashButton(r.m.smashTime + 5);
        Assert.False(r.m.smashButton.GetComponent<Button>()!.interactable);
        r.m.SmashButton(r.m.smashTime + 5);
        Assert.True(r.m.smashButton.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void TheSmashKillsEveryEnemyEvenOffScreenUnderLightningThatPasses()
    {
        using var r = HeroRig.EmptyLevel();
        var sound = AudioDevice.UseRecording();
        var enemies = new[] { r.EnemyOnRight(2f), r.EnemyOnLeft(-3f), r.EnemyOnRight(14f, speed: -1) };
        // Guards the premise that the third enemy starts outside the view, in case the default
        // window ever gets wider.
        Assert.True(14f > ScreenBoundaries.screenBoundaries.X);
        r.h.host.PressKey(Raylib_cs.KeyboardKey.Space); // an empty meter locks the button
        r.h.Step(2);
        Assert.All(enemies, e => Assert.False(e.GetComponent<CountingHurt>()!.isDead));

        r.m.SmashButton(100);
        r.hero.LeftbuttonDown(); // busy does not matter to the smash, nor does it change readiness
        r.h.host.PressKey(Raylib_cs.KeyboardKey.Space);
        r.h.Step(2);
        Assert.False(r.hero.isBreathing);
        Assert.All(enemies, e => Assert.True(e.GetComponent<CountingHurt>()!.isDead));
        Assert.All(enemies, e => Assert.Equal(Vector2.Zero, e.GetComponent<EnemyMovement>()!.direction));
        Assert.Equal(0f, r.m.smashFill);
        Assert.False(r.m.smashButton.GetComponent<Button>()!.interactable);
        Assert.False(r.m.smashButton.GetComponent<Animator>()!.GetBool("StartScaling"));
        Assert.Equal("Zuro_Smash", r.state);
        Assert.Equal(15, r.m.playerClipIndex);
        Assert.Contains(sound.CallsOf(AudioCallKind.Play, "Sound"), c => c.clip == r.m.PlayerAudioClips[15].name);

        var holder = r.hero.lightningController.transform;
        // The log line, spelled this way in the game, marks the moment the bolts are in the
        // holder.
        Assert.True(r.h.StepUntil(() => r.h.log.Contains("Lightining"), 60));
        Assert.Equal(2, holder.childCount);
        // The bolts stand 1.5 units to either side of the hero.
        Assert.Equal(new Vector3(r.x - 1.5f, 0, 0), holder.GetChild(0).localPosition);
        Assert.Equal(new Vector3(r.x + 1.5f, 0, 0), holder.GetChild(1).localPosition);
        AssertShade(r, 0.2f);

        // Kept here because the holder no longer leads to the bolts once they have left it.
        var bolts = new[] { holder.GetChild(0).gameObject, holder.GetChild(1).gameObject };
        Assert.True(r.h.StepUntil(() => holder.childCount == 0, 120));
        AssertShade(r, 1f);
        Assert.All(bolts, b => Assert.False(b.GetComponent<LightningBolt>()!.visible));
        // Both bolts went back to the prefab's spares, ready for the next smash.
        Assert.Equal(2, r.hero.lightningPrefab.spareCount);
        // The enemies were dead at once, but their objects are removed only some time later.
        Assert.True(r.h.StepUntil(() => enemies.All(e => e.isDestroyed), 120));
    }

    [Fact]
    public void DyingMidSmashRestoresTheColoursAndClearsTheLightning()
    {
        using var r = HeroRig.EmptyLevel();
        r.EnemyOnRight(3f);
        r.m.SmashButton(100);
        r.hero.SmashButtonPressed();
        // He must die while the lightning is up, or there would be no dark colours and no bolts to
        // clear.
        Assert.True(r.h.StepUntil(() => r.h.log.Contains("Lightining"), 60));
        AssertShade(r, 0.2f);
        var holder = r.hero.lightningController.transform;
        var bolts = new[] { holder.GetChild(0).gameObject, holder.GetChild(1).gameObject };

        r.m.TriggerPlayerHurt(100);
        // No step lies between the blow and this check: the colours have to return within the hurt
        // call itself, while the bolts get one step.
        AssertShade(r, 1f);
        r.h.Step(1);
        // Gone from play and kept for the next smash: nothing drawn, nothing in the holder.
        Assert.All(bolts, b => Assert.True(b.isDestroyed));
        Assert.All(bolts, b => Assert.False(b.GetComponent<LightningBolt>()!.visible));
        Assert.Equal(2, r.hero.lightningPrefab.spareCount);
        Assert.Equal(0, holder.childCount);
        Assert.Equal("Zuro_Die", r.state);
    }

    /// <summary>
    /// Compares the camera's background and the first three background sprites with one opaque
    /// grey: 0.2 during the lightning, 1 for normal colours.
    /// </summary>
    static void AssertShade(HeroRig r, float value)
    {
        var expected = new Color(value, value, value, 1);
        Assert.Equal(expected, Camera.main!.backgroundColor);
        for (var i = 0; i < 3; i++)
            Assert.Equal(expected, r.hero.backGround.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color);
    }

    [Theory]
    [InlineData(0, "Tutorial")]
    [InlineData(7, "Level - 7")]
    public void TheCountersShowTheStocksCoinsAndLevel(int level, string label)
    {
        using var h = new GameHarness();
        var m = h.StartLevel(level, d =>
        {
            d.stickAmount = 5;
            d.fireAmount = 4;
            d.stoneAmount = 3;
            d.shieldAmount = 2;
            d.money = 250;
        });
        Assert.Equal(label, m.levelText.text);
        // The counters run stick, fire, stone, shield, coins, and all five amounts differ, so two
        // swapped counters would fail.
        Assert.Equal(new[] { "5", "4", "3", "2", "250" }, m.PowerAttacksTexts.Select(t => t.text));
    }
}
