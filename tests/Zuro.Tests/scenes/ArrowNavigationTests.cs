using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>
/// The arrow keys on every panel, as a table: from a control, a key, the control the highlight
/// lands on. The highlight goes to the nearest control that way, its own row or column first,
/// and stays where it is when nothing lies that way.
/// </summary>
public class ArrowNavigationTests
{
    const KeyboardKey L = KeyboardKey.Left, R = KeyboardKey.Right, U = KeyboardKey.Up, D = KeyboardKey.Down;

    /// <summary>The screens of the table: what to open, on a record at which level.</summary>
    static void Open(GameHarness h, string screen)
    {
        switch (screen)
        {
            case "FreshMenu":
                h.StartMenu();
                break;
            case "Menu":
                h.Save(20);
                h.StartMenu();
                break;
            case "Shop" or "Upgrades" or "Settings" or "Levels":
                h.Save(LevelsPanel.PageSize - 1, d => d.money = 100_000); // a full first page of levels
                h.StartMenu();
                h.host.Click(screen + "Button");
                break;
            case "LaterPage":
                h.Save(20); // the panel opens on page 2 of 2: levels 15 to 20
                h.StartMenu();
                h.host.Click("LevelsButton");
                break;
            case "Quit":
                h.Save(20);
                h.StartMenu();
                h.host.PressKey(KeyboardKey.Escape);
                break;
            case "Pause":
                h.StartEmptyStreet();
                h.host.Click("PauseButton");
                break;
            case "Victory":
                h.StartLevel(1).winScreen.SetActive(true);
                h.host.StepSeconds(GameplayScene.ResultCardInputDelay);
                break;
            case "Defeated":
                h.StartLevel(1).lostScreen.SetActive(true);
                h.host.StepSeconds(GameplayScene.ResultCardInputDelay);
                break;
            case "Opening":
                h.StartLevel(0);
                h.host.Click("NextButton");
                break;
        }
        h.Step(2);
    }

    /// <summary>Two controls of one name (the upgrade rows' Buy buttons) are told apart by their parent.</summary>
    static GameObject Find(string name)
    {
        var parts = name.Split('/');
        var found = GameObject.Find(parts[^1]) ?? throw new InvalidOperationException(name + " is not in the scene");
        if (parts.Length == 1) return found;
        var parent = GameObject.Find(parts[0])!;
        for (var i = 0; i < parent.transform.childCount; i++)
            if (parent.transform.GetChild(i).gameObject.name == parts[1]) return parent.transform.GetChild(i).gameObject;
        throw new InvalidOperationException(name + " is not in the scene");
    }

    public static TheoryData<string, string, KeyboardKey, string> Table => new()
    {
        // The main menu: Play, then Shop Upgrades Settings, then Levels Quit.
        { "Menu", "PlayButton", D, "UpgradesButton" },
        { "Menu", "PlayButton", L, "ShopButton" },
        { "Menu", "PlayButton", R, "SurvivalButton" }, // open once level 10 is won, beside Play
        { "Menu", "SurvivalButton", L, "PlayButton" },
        { "Menu", "PlayButton", U, "PlayButton" },
        { "Menu", "ShopButton", R, "UpgradesButton" }, // its row's neighbour, not Levels on the row below
        { "Menu", "UpgradesButton", R, "SettingsButton" },
        { "Menu", "SettingsButton", L, "UpgradesButton" },
        { "Menu", "UpgradesButton", L, "ShopButton" },
        { "Menu", "ShopButton", L, "ShopButton" },
        { "Menu", "SettingsButton", R, "SettingsButton" },
        { "Menu", "ShopButton", U, "PlayButton" },
        { "Menu", "ShopButton", D, "LevelsButton" },
        { "Menu", "SettingsButton", D, "QuitButton" },
        { "Menu", "LevelsButton", R, "QuitButton" },
        { "Menu", "QuitButton", L, "LevelsButton" },
        { "Menu", "LevelsButton", U, "ShopButton" },
        { "Menu", "QuitButton", U, "UpgradesButton" },
        { "Menu", "QuitButton", D, "QuitButton" },
        // A new player's menu: no Upgrades, no Levels, Quit centred under Play.
        { "FreshMenu", "PlayButton", D, "QuitButton" },
        { "FreshMenu", "ShopButton", R, "SettingsButton" },
        { "FreshMenu", "SettingsButton", L, "ShopButton" },
        { "FreshMenu", "ShopButton", D, "QuitButton" },
        { "FreshMenu", "SettingsButton", D, "QuitButton" },
        { "FreshMenu", "QuitButton", U, "PlayButton" },
        // The shop: four Buy buttons in a row, Close top right.
        { "Shop", "BuyStick", R, "BuyFire" },
        { "Shop", "BuyFire", R, "BuyStone" },
        { "Shop", "BuyStone", R, "BuyShield" },
        { "Shop", "BuyShield", L, "BuyStone" },
        { "Shop", "BuyStick", L, "BuyStick" },
        { "Shop", "BuyShield", R, "BuyShield" },
        { "Shop", "BuyShield", U, "Close" },
        { "Shop", "BuyStick", D, "BuyStick" },
        { "Shop", "Close", D, "BuyShield" },
        // The upgrades: a column of Buy buttons under Close.
        { "Upgrades", "Row0/Buy", D, "Row1/Buy" },
        { "Upgrades", "Row1/Buy", D, "Row2/Buy" },
        { "Upgrades", "Row2/Buy", D, "Row3/Buy" },
        { "Upgrades", "Row3/Buy", U, "Row2/Buy" },
        { "Upgrades", "Row3/Buy", D, "Row3/Buy" },
        { "Upgrades", "Row0/Buy", U, "Close" },
        { "Upgrades", "Close", D, "Row0/Buy" },
        { "Upgrades", "Row1/Buy", L, "Row1/Buy" },
        // The settings: two sliders, two columns of key rows, the toggles.
        { "Settings", "MusicSlider", D, "SoundSlider" },
        { "Settings", "SoundSlider", U, "MusicSlider" },
        { "Settings", "Key_StrikeLeft_Primary", U, "SoundSlider" },
        { "Settings", "Key_StrikeLeft_Primary", R, "Key_StrikeLeft_Secondary" },
        { "Settings", "Key_StrikeLeft_Secondary", R, "Key_Stick_Primary" }, // across to the second column, same row
        { "Settings", "Key_Stick_Primary", L, "Key_StrikeLeft_Secondary" },
        { "Settings", "Key_StrikeLeft_Primary", L, "Key_StrikeLeft_Primary" }, // not down to the toggles
        { "Settings", "Key_StrikeLeft_Primary", D, "Key_StrikeRight_Primary" },
        { "Settings", "Key_FireBall_Secondary", D, "Key_Stone_Secondary" },
        { "Settings", "Key_Stone_Secondary", U, "Key_FireBall_Secondary" },
        { "Settings", "Key_Pause_Primary", D, "ScreenShakeToggle" },
        { "Settings", "Key_Pause_Secondary", D, "SoftLightningToggle" },
        { "Settings", "Key_Shield_Secondary", D, "DefaultKeysButton" },
        { "Settings", "ScreenShakeToggle", R, "SoftLightningToggle" },
        { "Settings", "SoftLightningToggle", R, "DefaultKeysButton" },
        { "Settings", "DefaultKeysButton", L, "SoftLightningToggle" },
        { "Settings", "ScreenShakeToggle", U, "Key_Pause_Primary" },
        { "Settings", "ScreenShakeToggle", D, "ScreenShakeToggle" },
        { "Settings", "Key_Stick_Secondary", U, "Close" },
        // The levels: a grid of five tiles a row, the page buttons under it.
        { "Levels", "LevelTile0", R, "LevelTile1" },
        { "Levels", "LevelTile4", L, "LevelTile3" },
        { "Levels", "LevelTile0", D, "LevelTile5" },
        { "Levels", "LevelTile5", D, "LevelTile10" },
        { "Levels", "LevelTile12", U, "LevelTile7" },
        { "Levels", "LevelTile9", R, "LevelTile9" },
        { "Levels", "LevelTile10", D, "LevelTile10" }, // one page only: Earlier and Later take no keys
        { "LaterPage", "LevelTile5", D, "PreviousPage" },
        { "LaterPage", "PreviousPage", U, "LevelTile5" },
        { "LaterPage", "LevelTile4", D, "LevelTile4" },
        { "Levels", "LevelTile4", U, "Close" },
        { "Levels", "Close", D, "LevelTile4" },
        // The quit question.
        { "Quit", "QuitNo", L, "QuitYes" },
        { "Quit", "QuitYes", R, "QuitNo" },
        { "Quit", "QuitYes", L, "QuitYes" },
        { "Quit", "QuitNo", U, "QuitNo" },
        // The pause panel: Resume over Restart and Home.
        { "Pause", "ResumeButton", D, "PauseRestartButton" },
        { "Pause", "PauseRestartButton", R, "PauseHomeButton" },
        { "Pause", "PauseHomeButton", L, "PauseRestartButton" },
        { "Pause", "PauseHomeButton", U, "ResumeButton" },
        { "Pause", "PauseRestartButton", U, "ResumeButton" },
        // The Victory card: Next Level, the double reward, then Restart and Home.
        { "Victory", "NextLevelButton", D, "DoubleRewardButton" },
        { "Victory", "DoubleRewardButton", U, "NextLevelButton" },
        { "Victory", "DoubleRewardButton", D, "WinRestartButton" },
        { "Victory", "WinRestartButton", R, "WinHomeButton" },
        { "Victory", "WinHomeButton", L, "WinRestartButton" },
        { "Victory", "WinHomeButton", U, "DoubleRewardButton" },
        { "Victory", "NextLevelButton", L, "NextLevelButton" },
        // The Defeated card: Try Again over Home.
        { "Defeated", "LossRestartButton", D, "LossHomeButton" },
        { "Defeated", "LossHomeButton", U, "LossRestartButton" },
        { "Defeated", "LossHomeButton", R, "LossHomeButton" },
        // The tutorial's opening story, second page: Back and Let's fight! side by side.
        { "Opening", "BackButton", R, "FinishButton" },
        { "Opening", "FinishButton", L, "BackButton" },
        { "Opening", "FinishButton", U, "FinishButton" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void AnArrowMovesTheHighlightToTheNearestControlThatWay(string screen, string from, KeyboardKey key, string to)
    {
        using var h = new GameHarness();
        Open(h, screen);
        var start = Find(from);
        UISystem.Highlight(start.GetComponent<Selectable>());
        h.host.PressKey(key);
        h.Step(1);
        Assert.Equal(Find(to), UISystem.highlighted?.gameObject);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void QuitSitsBesideLevelsOrCentredWhenThereIsNoLevelsButton(int level, bool levelsShown)
    {
        using var h = new GameHarness();
        h.Save(level);
        h.StartMenu();
        h.Step(2);
        var quit = UISystem.PixelRectOf(GameObject.Find("QuitButton")!)!.Value;
        var play = UISystem.PixelRectOf(GameObject.Find("PlayButton")!)!.Value;
        var quitCentre = quit.X + quit.Width / 2;
        var playCentre = play.X + play.Width / 2;
        Assert.Equal(levelsShown, GameObject.Find("LevelsButton") != null);
        if (levelsShown) Assert.True(quitCentre > playCentre + 50);
        else Assert.Equal(playCentre, quitCentre, 1);
    }
}
