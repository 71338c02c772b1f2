/*
 * Carries upgrades from the menu into a fight and checks the numbers they change. BuyAndPlay buys
 * a fixed set and starts a level with no enemies of its own; a test then places one enemy with
 * CloseEnemy, steps the game until a blow lands and compares the result with the sum worked out by
 * hand. Health and the smash meter run as fractions of 1 while the amounts are whole hundredths,
 * hence the divisions by 100.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>Upgrades bought in the menu, then a level started from it: the fight uses the bought values.</summary>
public class UpgradesInPlayTests
{
    /// <summary>Buys health 1 (5), damage 2 (20), attack speed 1 (1.1) and smash time 3 (15), then presses Play.</summary>
    static Manager BuyAndPlay(GameHarness h)
    {
        h.KeepStreetsEmpty();
        // The sum covers the steps exactly: 2000 for health, 2000 + 4000 for damage, 2000 for
        // attack speed and 2000 + 4000 + 6000 for smash time. The check for 0 coins below
        // therefore shows that no purchase was refused.
        h.Save(GameHarness.EmptyStreetLevel, d => d.money = 2000 + 6000 + 2000 + 12000);
        var menu = h.StartMenu();
        menu.UpgradeHealth();
        menu.UpgradeDamage();
        menu.UpgradeDamage();
        menu.UpgradeAttack();
        for (var i = 0; i < 3; i++) menu.UpgradeSmashTime();
        Assert.Equal(0, menu.money);
        h.host.Click("PlayButton");
        h.Step(3);
        return h.manager;
    }

    /// <summary>
    /// Takes the first enemy in the right-hand list, which is the one just spawned only while the
    /// street is empty, so call it once per level.
    /// </summary>
    static GameObject CloseEnemy(Manager m, int template)
    {
        m.SpawnEnemiesOnRightSide(template);
        var enemy = m.spawnEnemiesRightList[0];
        enemy.transform.position = new Vector3(2.5f, -3.69f, 0);
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = -1f;
        return enemy;
    }

    [Fact]
    public void TheHerosAnimatorRunsAtTheBoughtAttackSpeed()
    {
        using var h = new GameHarness();
        var m = BuyAndPlay(h);
        Assert.Equal((float)1.1, m.characterBase!.GetComponent<Animator>()!.GetFloat("AttackSpeed"));
        Assert.Equal((1, 2, 1, 3), (m.playerHealthLevel, m.playerDamageLevel, m.attackSpeedLevel, m.smashTimeLevel));
    }

    [Fact]
    public void AStrikeAddsTheDamageAndChargesTheMeterWithTheSmashTime()
    {
        using var h = new GameHarness();
        var m = BuyAndPlay(h);
        // Fixes the strike's base damage, so the bought 20 makes 50 and leaves the enemy at 0.5.
        m.enemyReduceHealthAmount = 30;
        var enemy = CloseEnemy(m, 0);
        Assert.True(h.StepUntil(() => m.characterBase!.isPlayerCollidingWithEnemy, 400));
        h.host.PressKey(KeyboardKey.Right);
        // Stops at the first hit, since a second would add to both the damage and the meter.
        Assert.True(h.StepUntil(() => h.CountLog("Hurt") == 1, 120));
        Assert.Equal(1 - (30 + 20) / 100f, enemy.GetComponent<CountingHurt>()!.health, 4);
        // A strike charges 5 by itself and the bought smash time adds 15, so the meter stands at
        // 0.2.
        Assert.Equal((15 + 5) / 100f, m.smashFill, 4);
    }

    [Fact]
    public void AThrownStoneChargesTheMeterWithTheSmashTime()
    {
        using var h = new GameHarness();
        var m = BuyAndPlay(h);
        var enemy = CloseEnemy(m, 0);
        h.host.PressKey(KeyboardKey.Three);
        Assert.True(h.StepUntil(() => enemy.GetComponent<CountingHurt>()!.isDead, 300));
        // A stone charges 10 where a strike charges 5; with the bought 15 the meter reaches 0.25.
        Assert.Equal((15 + 10) / 100f, m.smashFill, 4);
    }

    [Fact]
    public void AnOrdinaryBlowCostsTheHeroLessByTheHealthUpgrade()
    {
        using var h = new GameHarness();
        var m = BuyAndPlay(h);
        m.invokeAttackTime = 0.5f;
        m.invokeAttackRepeteTime = 0.5f;
        CloseEnemy(m, 0);
        var hero = m.characterBase!.GetComponent<PlayerDead>()!;
        Assert.True(h.StepUntil(() => hero.currentHealth < 1, 600));
        // The blow costs 35, less 5 for the health upgrade, which leaves 0.7. The wait ends at the
        // first loss of health, before another blow can count.
        Assert.Equal(1 - (35 - 5) / 100f, hero.currentHealth, 4);
    }
}
