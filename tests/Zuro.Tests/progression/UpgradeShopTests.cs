/*
 * Checks buying in the menu: prices, labels, shortage messages, button looks and the save that
 * follows. Each test writes a player with chosen coins through Menu, opens the menu from that
 * save, buys by method call, click or key, and compares the menu's fields with what is on disk.
 * The four upgrades obey the same rules, so Rows describes them as delegates and the theories look
 * a row up by name. Upgrades and shop items differ on refusal: a refused upgrade leaves the save's
 * bytes as they were, while BuyShopItems saves even when it bought nothing.
 */
using Zuro.Engine.Audio;

namespace Zuro.Tests;

public class UpgradeShopTests
{
    /// <summary>One upgrade: how to buy it, its fields, labels, button and shortage line.</summary>
    public sealed record Row(
        string name,
        Action<MenuManager> buy,
        Func<MenuManager, int> step,
        Func<PlayerData, (int step, float value)> stored,
        Func<MenuManager, (Text price, Text count)> labels,
        int button,
        float[] values,
        string shortLine);

    /// <summary>
    /// The button indices run 0, 3, 1, 2 because upgradeButtons is ordered health, attack speed,
    /// smash time, damage. In each row step reads the menu's live field and stored reads the saved
    /// pair, so a test can tell a change in memory from one that reached the disk.
    /// </summary>
    static readonly Row[] Rows =
    {
        new("health", m => m.UpgradeHealth(), m => m.playerHealthLevel, d => (d.playerHealthLevel, d.playerHealth),
            m => (m.healthBuyAmount, m.healthCountOutOf04), 0, new[] { 5f, 10f, 15f, 20f }, "Insufficient Money for playerHealth"),
        new("damage", m => m.UpgradeDamage(), m => m.playerDamageLevel, d => (d.playerDamageLevel, d.playerDamage),
            m => (m.damageBuyAmount, m.damageCountOutOf04), 3, new[] { 10f, 20f, 30f, 40f }, "Insufficient Money for PlayerDamage"),
        new("attack", m => m.UpgradeAttack(), m => m.attackSpeedLevel, d => (d.attackSpeedLevel, d.attackSpeed),
            m => (m.attackBuyAmount, m.attackCountOutOf04), 1, new[] { (float)1.1, (float)1.2, (float)1.3, (float)1.4 }, "Insufficient Money for AttackSpeed"),
        new("smash", m => m.UpgradeSmashTime(), m => m.smashTimeLevel, d => (d.smashTimeLevel, d.smashTime),
            m => (m.smashBuyAmount, m.smashCountOutOf04), 2, new[] { 5f, 10f, 15f, 20f }, "Insufficient Money for SmashTime"),
    };

    /// <summary>
    /// The theories take names because xUnit can serialize a string, and so list each upgrade as
    /// its own case, but not a record of delegates.
    /// </summary>
    public static TheoryData<string> RowNames => new(Rows.Select(r => r.name));

    /// <summary>
    /// Single throws on a missing or doubled name, so a slip in the table fails at once instead of
    /// testing the wrong row.
    /// </summary>
    static Row RowNamed(string name) => Rows.Single(r => r.name == name);

    /// <summary>
    /// Prices[i] is the cost of going from step i to step i + 1 and is the same for all four
    /// upgrades. Together they come to 22000.
    /// </summary>
    static readonly int[] Prices = { 2000, 4000, 6000, 10000 };

    /// <summary>
    /// The save has to be written before the menu starts, since the menu takes its values from it.
    /// The optional change runs after the coins are set, so it can override them.
    /// </summary>
    static MenuManager Menu(GameHarness h, int money, Action<PlayerData>? change = null)
    {
        h.Save(1, d =>
        {
            d.money = money;
            change?.Invoke(d);
        });
        return h.StartMenu();
    }

    static byte[] SaveBytes() => File.ReadAllBytes(SaveSystem.SavePath);

    [Fact]
    public void ExactlyTheFirstPriceBuysTheFirstHealthStep()
    {
        using var h = new GameHarness();
        var menu = Menu(h, 2000);
        menu.UpgradeHealth();
        Assert.Equal((0, 1, 5f), (menu.money, menu.playerHealthLevel, menu.playerHealth));
        // The label shows the price of the next step, not of the one just bought.
        Assert.Equal(("4000", "1/4"), (menu.healthBuyAmount.text, menu.healthCountOutOf04.text));
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((0, 1, 5f), (saved.money, saved.playerHealthLevel, saved.playerHealth));
        Assert.False(menu.InsufficientMoney.activeSelf);
    }

    [Fact]
    public void OneCoinShortShowsTheMessageAndLeavesTheSaveAlone()
    {
        using var h = new GameHarness();
        var menu = Menu(h, 1999);
        // Read after the menu has opened, so anything written during the start is already in the
        // bytes being compared.
        var before = SaveBytes();
        menu.UpgradeHealth();
        Assert.True(menu.InsufficientMoney.activeSelf);
        Assert.Equal(1, h.CountLog("Insufficient Money for playerHealth"));
        Assert.Equal((1999, 0, 0f), (menu.money, menu.playerHealthLevel, menu.playerHealth));
        Assert.Equal(("2000", "0/4"), (menu.healthBuyAmount.text, menu.healthCountOutOf04.text));
        Assert.Equal(before, SaveBytes());
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void FourStepsSetEachStepsValueAndTheLastShowsMax(string name)
    {
        var row = RowNamed(name);
        using var h = new GameHarness();
        // 22000 pays for the four steps exactly. The extra 123 coins must survive, which would
        // show up a fifth press that took money or emptied the purse.
        var menu = Menu(h, 22000 + 123);
        var button = menu.upgradeButtons[row.button];
        var spent = 0;
        for (var step = 1; step <= 4; step++)
        {
            Assert.True(button.activeSelf);
            row.buy(menu);
            spent += Prices[step - 1];
            var saved = SaveSystem.LoadData()!;
            // The value is the step's own, not a sum of the steps; attack speed is the nearest single to 1.1 … 1.4.
            Assert.Equal((step, row.values[step - 1]), row.stored(saved));
            Assert.Equal(BitConverter.SingleToInt32Bits(row.values[step - 1]), BitConverter.SingleToInt32Bits(row.stored(saved).value));
            Assert.Equal(22123 - spent, saved.money);
            var (price, count) = row.labels(menu);
            // After step 2 the label shows Prices[2], 6000, the cost of step 3. After step 4 there
            // is no Prices[4]; the condition picks MAX first, so the array is not read past its
            // end.
            Assert.Equal((step == 4 ? "MAX" : Prices[step].ToString(), step + "/4"), (price.text, count.text));
        }
        // The button stays, saying MAX, so the keyboard highlight is not thrown off the row.
        Assert.True(button.activeSelf);
        Assert.Equal("MAX", button.GetComponentInChildren<Text>()!.text);
        // The other three buttons must still say Buy, which catches a row wired to the wrong
        // index.
        foreach (var other in Rows.Where(r => r != row)) Assert.Equal("Buy", menu.upgradeButtons[other.button].GetComponentInChildren<Text>()!.text);

        // Past the last step a press changes nothing and saves nothing.
        var before = SaveBytes();
        row.buy(menu);
        Assert.Equal((4, 123), (row.step(menu), menu.money));
        Assert.Equal(before, SaveBytes());
        Assert.False(menu.InsufficientMoney.activeSelf);
    }

    [Theory]
    [MemberData(nameof(RowNames))]
    public void ShortOfCoinsAtEveryStepWritesTheUpgradesLine(string name)
    {
        var row = RowNamed(name);
        for (var step = 0; step < 4; step++)
        {
            // Declared inside the loop, so each harness is disposed before the next one starts
            // with a fresh folder and an empty log; the count of one line below depends on that.
            using var h = new GameHarness();
            // All four step counts are set alike so that one setup serves whichever row is under
            // test. At step 2, for example, the player has 5999 coins against a price of 6000.
            var menu = Menu(h, Prices[step] - 1, d => (d.playerHealthLevel, d.playerDamageLevel, d.attackSpeedLevel, d.smashTimeLevel) = (step, step, step, step));
            var before = SaveBytes();
            row.buy(menu);
            Assert.Equal(1, h.CountLog(row.shortLine));
            Assert.True(menu.InsufficientMoney.activeSelf);
            Assert.Equal((step, Prices[step] - 1), (row.step(menu), menu.money));
            Assert.Equal(before, SaveBytes());
        }
    }

    [Fact]
    public void AStepCountAlreadyAtFourShowsMaxWhenTheMenuOpens()
    {
        using var h = new GameHarness();
        // Nothing is bought here, so MAX has to come from the saved step count. With 50000 coins a
        // shortage cannot be the cause.
        var menu = Menu(h, 50000, d => d.smashTimeLevel = 4);
        Assert.Equal("MAX", menu.upgradeButtons[2].GetComponentInChildren<Text>()!.text);
        Assert.Equal(("MAX", "4/4"), (menu.smashBuyAmount.text, menu.smashCountOutOf04.text));
        Assert.Equal("Buy", menu.upgradeButtons[0].GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void TheHighlightStaysOnTheRowThroughItsLastStep()
    {
        using var h = new GameHarness();
        var menu = Menu(h, 22000);
        h.host.Click("UpgradesButton");
        h.Step(2);
        var health = menu.upgradeButtons[0].GetComponent<Button>()!;
        Assert.Same(health, UISystem.highlighted);
        // Four presses spend the 22000 coins and reach the last step; the fifth lands on a button
        // that says MAX and must neither move the highlight nor leave the panel.
        for (var step = 0; step < 5; step++)
        {
            h.host.PressKey(Raylib_cs.KeyboardKey.Enter);
            h.Step(2);
            Assert.Same(health, UISystem.highlighted);
        }
        Assert.Equal(4, menu.playerHealthLevel);
        Assert.True(menu.Panels[7].activeInHierarchy); // the fifth Enter did not close the panel
    }

    [Fact]
    public void APurchaseSoundsAndFlashesTheCoinsAndWhatCannotBePaidLooksSo()
    {
        using var h = new GameHarness();
        // The recording device goes in before the menu starts, so the purchase sound is played on
        // it and can be counted.
        var rec = AudioDevice.UseRecording();
        var menu = Menu(h, 120);
        h.host.Click("ShopButton");
        h.Step(2);
        // Looks the button up on each call, so the colour is the current one and not one
        // remembered from before the purchase.
        Color Look(string button) => GameObject.Find(button)!.GetComponent<Image>()!.color;
        Assert.Equal(Theme.Success, Look("BuyStick")); // 50
        Assert.NotEqual(Theme.Success, Look("BuyFire")); // 200: too dear, drawn so

        h.host.Click("BuyStick");
        h.Step(2);
        Assert.Single(rec.CallsOf(AudioCallKind.Play, "Purchase"));
        Assert.All(menu.coinFlashes, f => Assert.True(f.flashing));
        Assert.Equal(70, menu.money);
        // The purchase itself changed this: 120 coins covered the shield's 100, but the 70 left
        // after the stick do not, so buttons must be redrawn after each purchase.
        Assert.NotEqual(Theme.Success, Look("BuyShield")); // 100 is now too dear

        // A too-dear item still answers with the shortage message, and no purchase sound.
        h.host.Click("BuyFire");
        h.Step(2);
        Assert.True(menu.InsufficientMoney.activeInHierarchy);
        // Still a single sound, the stick's; the refused fire ball must not add a second.
        Assert.Single(rec.CallsOf(AudioCallKind.Play, "Purchase"));
    }

    [Theory]
    [InlineData("Stick", 50, "Insufficient Money for Stick")]
    [InlineData("Fire", 200, "Insufficient Money for Fire")]
    [InlineData("Stone", 200, "Insufficient Money for Stone")]
    [InlineData("Shield", 100, "Insufficient Money for Shield")]
    public void EachShopItemCostsItsPriceAndNamesItsShortage(string item, int price, string shortLine)
    {
        using var h = new GameHarness();
        var menu = Menu(h, price);
        // The default arm reads the shield stock, so a new item in the theory needs an arm of its
        // own or it would be checked against shields.
        int Stock() => item switch
        {
            "Stick" => menu.stickAmount,
            "Fire" => menu.fireAmount,
            "Stone" => menu.stoneAmount,
            _ => menu.shieldAmount,
        };
        menu.BuyShopItems(item);
        // The player holds exactly the price, so the first purchase leaves 0 coins and raises the
        // stock from 2 to 3. The second must change neither and log the shortage once.
        Assert.Equal((0, 3), (menu.money, Stock()));
        menu.BuyShopItems(item);
        Assert.Equal((0, 3), (menu.money, Stock()));
        Assert.Equal(1, h.CountLog(shortLine));
        Assert.True(menu.InsufficientMoney.activeSelf);
    }

    [Fact]
    public void FourSticksSpendTwoHundredAndTheFifthStillSaves()
    {
        using var h = new GameHarness();
        var menu = Menu(h, 200);
        for (var i = 0; i < 4; i++) menu.BuyShopItems("Stick");
        // Four sticks at 50 use up the 200 coins, and the stock goes from 2 to 6.
        Assert.Equal((0, 6), (menu.money, menu.stickAmount));
        Assert.Equal(("0", "6"), (menu.moneyText.text, menu.stickAmountText.text));
        Assert.False(menu.InsufficientMoney.activeSelf);

        // With the file gone, only a save made by the refused fifth purchase can bring it back, so
        // the load below proves that save happened.
        File.Delete(SaveSystem.SavePath);
        menu.BuyShopItems("Stick");
        Assert.True(menu.InsufficientMoney.activeSelf);
        Assert.Equal(1, h.CountLog("Insufficient Money for Stick"));
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((0, 6), (saved.money, saved.stickAmount));
    }

    /// <summary>
    /// Item names are matched by exact letter case, so "stick" and "FIRE" are as unknown as
    /// "Sword". An unknown name is not a shortage and must not show or log one.
    /// </summary>
    [Theory]
    [InlineData("stick")]
    [InlineData("FIRE")]
    [InlineData("Sword")]
    public void AnUnknownNameBuysNothingButRefreshesAndSaves(string name)
    {
        using var h = new GameHarness();
        var menu = Menu(h, 1000);
        // Stale labels and a deleted save make the side effects visible: the purchase does
        // nothing, yet the labels must be redrawn and the file written again.
        menu.moneyText.text = "stale";
        menu.stickAmountText.text = "stale";
        File.Delete(SaveSystem.SavePath);
        menu.BuyShopItems(name);
        Assert.Equal(("1000", "2"), (menu.moneyText.text, menu.stickAmountText.text));
        Assert.Equal((1000, 2, 2), (menu.money, menu.stickAmount, menu.fireAmount));
        Assert.False(menu.InsufficientMoney.activeSelf);
        Assert.DoesNotContain(h.log, l => l.StartsWith("Insufficient Money"));
        Assert.Equal(1000, SaveSystem.LoadData()!.money);
    }

    [Fact]
    public void TheShopAndUpgradeButtonsOfTheSceneBuy()
    {
        using var h = new GameHarness();
        var menu = Menu(h, 2350);
        h.host.Click("ShopButton");
        h.Step(2);
        foreach (var buy in new[] { "BuyStick", "BuyFire", "BuyStone", "BuyShield" })
        {
            h.host.Click(buy);
            h.Step(2);
        }
        // The four items cost 50 + 200 + 200 + 100 = 550, which leaves 1800 of the 2350 coins.
        Assert.Equal((3, 3, 3, 3, 1800), (menu.stickAmount, menu.fireAmount, menu.stoneAmount, menu.shieldAmount, menu.money));
        h.host.Click("Close");
        h.Step(2);
        // Set straight on the open menu, without a reload: enough for the first step of each
        // upgrade, 4 × 2000, so the purse must end at 0.
        menu.money = 8000;
        h.host.Click("UpgradesButton");
        h.Step(2);
        // Element 0 is health, 1 attack speed, 2 smash time, 3 damage.
        var steps = () => new[] { menu.playerHealthLevel, menu.attackSpeedLevel, menu.smashTimeLevel, menu.playerDamageLevel };
        for (var i = 0; i < 4; i++)
        {
            h.host.ClickObject(menu.upgradeButtons[i]);
            h.Step(2);
            // After the click with i = 1 the expected steps are 1, 1, 0, 0. Checking after each
            // click ties every button to its own upgrade, which a check at the end could not.
            Assert.Equal(Enumerable.Range(0, 4).Select(j => j <= i ? 1 : 0), steps());
        }
        Assert.Equal(0, menu.money);
    }
}
