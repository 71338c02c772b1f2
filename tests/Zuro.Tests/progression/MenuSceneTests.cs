/*
 * Runs the menu scene in the game harness and checks its labels, panels, keyboard focus, purchases
 * and volume sliders. Most tests write a save, start the menu, send clicks or keys, and step the
 * game before looking, so that input is handled and labels are redrawn. The save must come before
 * StartMenu, which shows the stored record. Slider levels live in static fields of MenuManager,
 * which is how they pass between the menu and a level.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public class MenuSceneTests
{
    /// <summary>
    /// The order is stick, fire, stone, shield, then the two coin labels, so the expected arrays
    /// repeat the money at the end.
    /// </summary>
    static string[] Shown(MenuManager menu) =>
        new[] { menu.stickAmountText, menu.fireAmountText, menu.stoneAmountText, menu.shieldAmountText, menu.moneyText, menu.upgradePanelCurrency }
            .Select(t => t.text).ToArray();

    [Fact]
    public void AFirstRunShowsTheNewPlayerAndSavesIt()
    {
        using var h = new GameHarness();
        var menu = h.StartMenu();

        Assert.Equal(new[] { "2", "2", "2", "2", "1000", "1000" }, Shown(menu));
        Assert.False(menu.upgradeMainButton.activeInHierarchy);
        // Filtering keeps other log lines from mattering while still fixing the order: the missing
        // file is noticed before the reset.
        var logged = h.log.Where(l => l is "File not Exists" or "Data Got Reset").ToArray();
        Assert.Equal(new[] { "File not Exists", "Data Got Reset" }, logged);

        // Reading the save back shows that the defaults were written to disk, not merely
        // displayed.
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((0, 2, 2, 2, 2, 1000), (saved.levelNo, saved.stickAmount, saved.fireAmount, saved.stoneAmount, saved.shieldAmount, saved.money));
        Assert.Equal((0f, 0f, 1f, 0f), (saved.playerDamage, saved.playerHealth, saved.attackSpeed, saved.smashTime));
        Assert.Equal((0, 0, 0, 0), (saved.playerDamageLevel, saved.playerHealthLevel, saved.attackSpeedLevel, saved.smashTimeLevel));
    }

    [Fact]
    public void AStoredRecordIsShownAsItIs()
    {
        using var h = new GameHarness();
        // Every amount differs, so a label wired to the wrong field would show up; the 0 checks
        // that an empty stock is not replaced by the default of 2.
        h.Save(4, d => (d.stickAmount, d.fireAmount, d.stoneAmount, d.shieldAmount, d.money, d.playerHealthLevel) = (7, 0, 12, 3, 4321, 2));
        var menu = h.StartMenu();
        Assert.Equal(new[] { "7", "0", "12", "3", "4321", "4321" }, Shown(menu));
        Assert.Equal("6000", menu.healthBuyAmount.text);
        Assert.Equal("2/4", menu.healthCountOutOf04.text);
        Assert.DoesNotContain("Data Got Reset", h.log);
    }

    /// <summary>
    /// Level 0 is the tutorial, so it hides the upgrades and has its own wording; 1 is the lowest
    /// level that shows them.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Tutorial")]
    [InlineData(1, true, "Level 1")]
    [InlineData(50, true, "Level 50")]
    public void TheUpgradesOpenOnlyAfterTheTutorialAndPlaySaysWhichLevelItStarts(int level, bool shown, string playLine)
    {
        using var h = new GameHarness();
        h.Save(level);
        var menu = h.StartMenu();
        Assert.Equal(shown, menu.upgradeMainButton.activeInHierarchy);
        Assert.Equal(playLine, GameObject.Find("PlayLevel")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The number is the panel's place in menu.Panels, which has to match the button that opens it.
    /// </summary>
    [Theory]
    [InlineData("ShopButton", 0)]
    [InlineData("UpgradesButton", 7)]
    [InlineData("SettingsButton", 8)]
    public void EscapeClosesTheOpenPanelAndOffersToQuitOnlyFromTheMainMenu(string opener, int panelIndex)
    {
        using var h = new GameHarness();
        h.Save(1);
        var menu = h.StartMenu();
        h.host.Click(opener);
        h.Step(2);
        var panel = menu.Panels[panelIndex];
        Assert.True(panel.activeInHierarchy);

        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.False(panel.activeInHierarchy);
        Assert.False(menu.quitGamePanel.activeInHierarchy);
        Assert.Equal("Menu", menu.activePanelName);
        // Closing a panel puts the highlight back on the button that opened it, so keyboard play
        // goes on from there.
        Assert.Equal(opener, UISystem.highlighted?.gameObject.name);

        // With no panel open, Escape toggles the quit question: one press opens it, the next
        // closes it without quitting.
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.True(menu.quitGamePanel.activeInHierarchy);
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.False(menu.quitGamePanel.activeInHierarchy);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void StayGivesTheHighlightBackWhereItWas()
    {
        using var h = new GameHarness();
        h.Save(1);
        var menu = h.StartMenu();
        // The highlight is moved off Play beforehand; otherwise a menu that merely reset it to
        // Play would pass as well.
        foreach (var key in new[] { KeyboardKey.Down, KeyboardKey.Right })
        {
            h.host.PressKey(key);
            h.Step(2);
        }
        var before = UISystem.highlighted;
        Assert.NotEqual("PlayButton", before?.gameObject.name);

        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        // The question opens with the refusing answer highlighted, so a hasty Enter keeps the game
        // running.
        Assert.Equal("QuitNo", UISystem.highlighted?.gameObject.name);
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(2);
        Assert.False(menu.quitGamePanel.activeInHierarchy);
        Assert.Same(before, UISystem.highlighted);
    }

    [Fact]
    public void EscapeOverTheShortageMessageClosesOnlyTheMessage()
    {
        using var h = new GameHarness();
        h.Save(1, d => d.money = 10);
        var menu = h.StartMenu();
        h.host.Click("UpgradesButton");
        h.Step(2);
        h.host.PressKey(KeyboardKey.Enter); // buy health with 10 coins
        h.Step(2);
        Assert.True(menu.InsufficientMoney.activeInHierarchy);

        // The message lies over the upgrades panel, and one Escape may close only the topmost
        // layer.
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.False(menu.InsufficientMoney.activeInHierarchy);
        Assert.False(menu.quitGamePanel.activeInHierarchy);
        Assert.True(menu.Panels[7].activeInHierarchy);
    }

    [Fact]
    public void BothCoinLabelsFollowEveryChange()
    {
        using var h = new GameHarness();
        h.Save(1, d => d.money = 2300);
        var menu = h.StartMenu();
        // The labels are compared after two steps, which gives the menu time to redraw them from
        // the money field.
        void Same()
        {
            h.Step(2);
            Assert.Equal(menu.money.ToString(), menu.moneyText.text);
            Assert.Equal(menu.money.ToString(), menu.upgradePanelCurrency.text);
        }

        h.host.Click("ShopButton");
        Same();
        foreach (var item in new[] { "BuyStick", "BuyShield", "BuyFire" })
        {
            h.host.Click(item);
            Same();
        }
        // The three purchases together cost 350, taking 2300 down to 1950.
        Assert.Equal(1950, menu.money);
        h.host.Click("Close");
        h.Step(2);
        h.host.Click("UpgradesButton");
        h.Step(2);
        h.host.ClickObject(menu.upgradeButtons[0]);
        Same();
        Assert.Equal(1950, menu.money); // short of the 2000: nothing changed
        h.host.Click("ShortageOk");
        h.Step(2);
        // Money is set directly to the exact price, the edge at which a purchase must still go
        // through and leave 0.
        menu.money = 2000;
        menu.UpgradeSmashTime();
        Same();
        Assert.Equal(0, menu.money);
    }

    [Fact]
    public void EnterOnAFreshMenuStartsPlay()
    {
        using var h = new GameHarness();
        h.StartMenu();
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(3);
        Assert.Equal(GameplayScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(Manager.current);
        Assert.Null(MenuManager.instance);
    }

    [Fact]
    public void InstanceMakesAControllerWhenNoneLives()
    {
        using var h = new GameHarness();
        h.Save(3, d => d.money = 77);
        // No menu was started here, so reading the property has to build the controller and load
        // the save by itself. The second read must return that same object rather than make
        // another.
        var made = MenuManager.Instance;
        Assert.Equal("MenuManager", made.gameObject.name);
        Assert.Equal((3, 77), (made.levelNo, made.money));
        Assert.Same(made, MenuManager.Instance);
    }

    [Fact]
    public void TheMenuSlidersCarryTheLevelsOfTheRun()
    {
        using var h = new GameHarness();
        // Set before the menu starts, because the sliders take their positions from the static
        // values at that time.
        MenuManager.musicValue = 0; // as a level left it
        var menu = h.StartMenu();
        Assert.Equal((0f, 0f), (menu.musicSlider!.value, menu.Music!.volume));
        Assert.Equal((1f, 1f), (menu.soundSlider!.value, menu.Sound!.volume));

        h.host.Click("SettingsButton");
        h.Step(2);
        h.host.PressKey(KeyboardKey.Down); // from the music slider to the sound slider
        h.Step(2);
        // Each press lowers the sound by 0.05, so four take it from 1 to 0.8.
        for (var i = 0; i < 4; i++)
        {
            h.host.PressKey(KeyboardKey.Left);
            h.Step(2);
        }
        Assert.Equal(0.8f, menu.Sound.volume, 4);
        // The static value must follow the slider exactly, since the level started below reads its
        // own slider position from it.
        Assert.Equal(menu.Sound.volume, MenuManager.soundValue);
        Assert.Equal(0f, MenuManager.musicValue);

        h.host.Click("Close");
        h.Step(2);
        h.host.Click("PlayButton");
        h.Step(3);
        Assert.Equal(0.8f, h.manager.soundSlider!.value, 4);
        Assert.Equal(0f, h.manager.musicSlider!.value);
    }

    [Fact]
    public void MoneyGlidesToTheCentre()
    {
        using var h = new GameHarness();
        var coin = new GameObject("Coin");
        coin.transform.position = new Vector3(4, -2, 5);
        coin.AddComponent<Money>();
        h.Step(1);
        // Each frame covers this share of the remaining way, capped at 1 so that a long frame
        // cannot overshoot. At 60 frames a second the share is 1/30, which takes x from 4 to about
        // 3.867 and y from -2 to about -1.933.
        var t = Math.Min(1, Time.deltaTime * 2);
        var p = coin.transform.position;
        Assert.Equal(4 - 4 * t, p.X, 4);
        Assert.Equal(-2 + 2 * t, p.Y, 4);
        // Depth does not glide: z goes from 5 to 0 within the first frame.
        Assert.Equal(0, p.Z);
        // The remaining distance shrinks by a share each frame and only approaches zero, hence a
        // tolerance below instead of an exact match.
        h.Step(600);
        Assert.True(coin.transform.position.Length() < 0.01f);
    }
}
