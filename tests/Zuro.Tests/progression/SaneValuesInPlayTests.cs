/*
 * Starts the game from saves holding values outside the playable range and checks two things: what
 * the menu or the gameplay manager works with, and what the file holds afterwards. Each test
 * plants its values through the harness, lets play or the menu run far enough to act on them, then
 * reads the file back with LoadDataFrom. A clamped value must not leak into the file unless the
 * player really changed that member.
 */
namespace Zuro.Tests;

/// <summary>
/// Values loaded from a save that play could not live with: a strike speed that never lands a
/// blow, damage that heals, coins at the top of the range, upgrade steps past the last, stocks below 0. Play uses sane ones and says so; the
/// file keeps its own bits for what play did not change.
/// </summary>
public class SaneValuesInPlayTests
{
    /// <summary>
    /// Comparing bits rather than floats keeps one NaN payload distinct from another, and tells -0
    /// from 0.
    /// </summary>
    static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    public static TheoryData<string, uint> Unplayable() => new()
    {
        { "attackSpeed", Bits(0f) },
        { "attackSpeed", Bits(-1f) },
        { "attackSpeed", 0x7FC01234 }, // a NaN with a payload of its own
        { "attackSpeed", Bits(float.PositiveInfinity) },
        { "playerDamage", Bits(float.NaN) },
        { "playerDamage", Bits(-1000f) },
    };

    /// <summary>
    /// Each case is played through a whole won level, because the win rewrites the save and that is
    /// when a replaced value could reach the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AnUnplayableUpgradeValuePlaysAsTheNewPlayersAndGoesBackToTheFileUnchanged(string field, uint bits)
    {
        using var h = new GameHarness(seed: 4243);
        var value = BitConverter.UInt32BitsToSingle(bits);
        var m = h.StartLevel(1, d =>
        {
            if (field == "attackSpeed") d.attackSpeed = value;
            else d.playerDamage = value;
        });

        // The expected 1 and 0 are the attack speed and damage of a new player's record.
        Assert.Equal(field == "attackSpeed" ? 1f : 0f, field == "attackSpeed" ? m.attackSpeed : m.playerDamage);
        Assert.Contains(h.log, l => l.StartsWith("Saved " + field + " ", StringComparison.Ordinal));

        var bot = DemoBot.ForTests(1);
        // The bot is driven from inside the condition, one Frame per check, so it acts while the
        // harness steps; 40,000 bounds a level that never ends.
        Assert.True(h.StepUntil(() => { bot.Frame(); return bot.finished; }, 40_000), "the level never ended");
        Assert.True(bot.won, "the hero could not win the first level");

        var saved = SaveSystem.LoadDataFrom(SaveSystem.SavePath)!;
        // Level 2 proves that the file was rewritten after the win, so the bits checked next come
        // from a new save and not from the planted one.
        Assert.Equal(2, saved.levelNo);
        Assert.Equal(bits, Bits(field == "attackSpeed" ? saved.attackSpeed : saved.playerDamage));
    }

    [Fact]
    public void ALevelBelow0PlaysAsTheTutorialAndIsKeptAsItWasWhenNothingChangedIt()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(-5);
        Assert.Equal(0, m.levelNo);
        Assert.NotNull(m.indication);
        Assert.True(m.indication.activeInHierarchy, "the tutorial did not start");
        Assert.Contains("Saved levelNo -5 cannot be played; playing the tutorial", h.log);
        // The manager now holds 0, yet after the pause the file must still say -5.
        h.host.SystemPause(true);
        Assert.Equal(-5, SaveSystem.LoadDataFrom(SaveSystem.SavePath)!.levelNo);
    }

    [Fact]
    public void CoinsAtTheTopOfTheRangeSaturateInsteadOfWrapping()
    {
        using var h = new GameHarness();
        // Only 10 coins of room are left, so adding 120 with plain int arithmetic would wrap to a
        // negative balance.
        var m = h.StartEmptyStreet(d => d.money = int.MaxValue - 10);
        m.StartWin(120);
        h.Step(2);
        Assert.Equal(int.MaxValue, m.money);
        Assert.Equal(int.MaxValue, SaveSystem.LoadDataFrom(SaveSystem.SavePath)!.money);
    }

    [Fact]
    public void UpgradeStepsPastTheLastAndNegativeStocksShowClampedAtTheMenuAndKeepTheirBits()
    {
        using var h = new GameHarness();
        // Steps run from 0 to 4 and stocks start at 0: health step 7 should show as 4, damage step
        // -2 as 0, and both stocks as 0.
        h.Save(3, d =>
        {
            d.money = 5000;
            d.playerHealthLevel = 7;
            d.playerDamageLevel = -2;
            d.stickAmount = -5;
            d.fireAmount = int.MinValue;
        });
        var menu = h.StartMenu();
        h.host.Click("UpgradesButton");
        h.Step(2);

        Assert.Equal(("MAX", "4/4"), (menu.healthBuyAmount.text, menu.healthCountOutOf04.text));
        Assert.Equal("MAX", menu.upgradeButtons[0].GetComponentInChildren<Text>()!.text);
        Assert.Equal(("2000", "0/4"), (menu.damageBuyAmount.text, menu.damageCountOutOf04.text));
        Assert.Equal(("0", "0"), (menu.stickAmountText.text, menu.fireAmountText.text));
        Assert.Contains("Saved playerHealthLevel 7 cannot be played; playing with 4", h.log);
        Assert.Contains("Saved stickAmount -5 cannot be played; playing with 0", h.log);

        h.host.ClickObject(menu.upgradeButtons[0]);
        h.Step(2);
        Assert.Equal(5000, menu.money); // at the last step: nothing to buy
        var shields = menu.shieldAmount;
        // Buying a shield changes shieldAmount and saves, which gives the out-of-range members a
        // chance to be overwritten with their clamped values.
        menu.BuyShopItems("Shield"); // a save that leaves the clamped values as they were
        Assert.Equal(shields + 1, menu.shieldAmount);

        var saved = SaveSystem.LoadDataFrom(SaveSystem.SavePath)!;
        Assert.Equal((7, -2, -5, int.MinValue, menu.shieldAmount), (saved.playerHealthLevel, saved.playerDamageLevel, saved.stickAmount, saved.fireAmount, saved.shieldAmount));

        // Purchases count from the clamped value: damage goes from 0 to step 1 and sticks from 0
        // to 1, not from -2 to -1 or -5 to -4. These members did change, so now the file takes the
        // new values.
        menu.UpgradeDamage();
        menu.BuyShopItems("Stick");
        saved = SaveSystem.LoadDataFrom(SaveSystem.SavePath)!;
        Assert.Equal((1, 1, 10f), (saved.playerDamageLevel, saved.stickAmount, saved.playerDamage));

        // Gameplay applies the same limits when it loads: health step 7 plays as 4 and the
        // negative fire stock as 0, while the bought stick arrives as 1.
        menu.StartButton();
        h.Step(2);
        Assert.Equal((4, 1, 0), (h.manager.playerHealthLevel, h.manager.stickAmount, h.manager.fireAmount));
    }
}
