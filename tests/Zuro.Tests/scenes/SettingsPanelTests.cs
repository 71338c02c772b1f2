/*
 * Works the settings panel through clicks and key presses on the headless host, then checks the
 * controls, the status line, the log and the settings file. OpenSettings brings each test to the
 * open panel, and Press sends a key and steps the frames that handle it. Settings and volume
 * levels live in static state that outlasts a scene, so tests that check what the file holds must
 * reload them explicitly.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>The menu's settings panel as a player meets it.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Needs a harness with no scene prepared: it boots the menu itself. The returned controller
    /// gives access to the two sliders.
    /// </summary>
    static MenuManager OpenSettings(GameHarness h)
    {
        var menu = h.StartMenu();
        h.host.Click("SettingsButton");
        h.Step(2);
        return menu;
    }

    /// <summary>
    /// Steps after the key, so that repeated presses arrive as separate ones and a caller can check
    /// the result at once.
    /// </summary>
    static void Press(GameHarness h, KeyboardKey key)
    {
        h.host.PressKey(key);
        h.Step(2);
    }

    /// <summary>
    /// A settings file the player may not read (mode 000): the panel's toggles work for the
    /// session, and the file with the player's own keys and levels is never written over.
    /// </summary>
    [Faults.RootLinuxFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AToggleNeverWritesOverASettingsFileThatCouldNotBeRead()
    {
        using var h = new GameHarness();
        // Opens the folder to all users (binary 111 111 111 is mode 777), so only the file's own
        // mode stands in the way: a replacement could still be created beside it.
        File.SetUnixFileMode(h.dataDir, (UnixFileMode)0b111_111_111);
        var path = Path.Combine(h.dataDir, GameSettings.FileName);
        const string mine = "{\"screenShake\":true,\"musicLevel\":0.25,\"keys\":{\"Stick\":[\"J\"]}}";
        File.WriteAllText(path, mine);
        File.SetUnixFileMode(path, UnixFileMode.None);
        using (Progression.PlayerFileAccess.Begin())
        {
            // The harness already loaded settings when the folder was empty, so they must be
            // loaded again now that the unreadable file exists, and within the access scope.
            GameSettings.Reload();
            OpenSettings(h);
            h.host.Click("ScreenShakeToggle");
            h.Step(2);
            Assert.False(GameSettings.current.screenShake); // the toggle works for this session
            h.host.Click("ScreenShakeToggle");
            h.Step(2);
        }
        // Read after the scope has ended, since root can open a file of mode 000.
        Assert.Equal(mine, File.ReadAllText(path));
        // The wildcard also catches temporary or set-aside copies, so nothing but the untouched
        // file may be there.
        Assert.Equal([GameSettings.FileName], Directory.GetFiles(h.dataDir, GameSettings.FileName + "*").Select(Path.GetFileName));
        Assert.Contains(h.log, l => l.StartsWith("Settings could not be saved", StringComparison.Ordinal) && l.Contains("kept as it is"));
    }

    [Fact]
    public void MusicAndSoundLevelsSurviveARestart()
    {
        using var h = new GameHarness();
        var menu = OpenSettings(h);
        Assert.Same(menu.musicSlider, UISystem.highlighted);
        // The harness starts both levels at 1, so three steps left must bring the music below 1.
        for (var i = 0; i < 3; i++) Press(h, KeyboardKey.Left);
        // A click on the sound slider's left end: the highlight follows the mouse there.
        var rect = UISystem.PixelRectOf(menu.soundSlider!.gameObject)!.Value;
        // Two pixels in from the left edge and halfway down lands on the slider near its zero end,
        // hence a sound level under 0.1 below.
        h.host.ClickAt(new Vector2(rect.X + 2, rect.Y + rect.Height / 2));
        h.Step(2);
        Assert.Same(menu.soundSlider, UISystem.highlighted);
        var (music, sound) = (MenuManager.musicValue, MenuManager.soundValue);
        Assert.True(music < 1 && sound < 0.1f, $"music {music}, sound {sound}");
        h.Step(60); // the sliders rest; the levels are written

        // A new run: nothing in memory but the file.
        GameSettings.Reload();
        // The levels are static and would survive within this process; setting both to 1 proves
        // that the values compared below came from the file.
        MenuManager.musicValue = MenuManager.soundValue = 1;
        VolumeSettings.Load();
        var again = h.StartMenu();
        Assert.Equal((music, sound), (again.musicSlider!.value, again.soundSlider!.value));
        Assert.Equal(sound, again.Sound!.volume);
    }

    [Fact]
    public void TheStatusLineClearsItselfAndTheTogglesShowOnAndOffApart()
    {
        using var h = new GameHarness();
        OpenSettings(h);
        var status = GameObject.Find("ControlsStatus")!.GetComponent<Text>()!;
        // Taken before any message appears, as the text the line must return to.
        var idle = status.text;
        h.host.Click("Key_Stick_Primary");
        h.Step(2);
        // The click made the panel wait for a new key; Escape ends that wait without binding one.
        Press(h, KeyboardKey.Escape);
        Assert.Equal("Cancelled.", status.text);
        h.host.Click("ScreenShakeToggle");
        h.Step(2);
        Assert.Equal(idle, status.text); // the toggle's use replaced the stale message

        var shake = GameObject.Find("ScreenShakeToggle")!.GetComponent<Button>()!;
        var lightning = GameObject.Find("SoftLightningToggle")!.GetComponent<Button>()!;
        // One click has turned the shake off, while the lightning toggle is untouched. Turning
        // lightning on puts the two in opposite states, so their colours can be compared.
        Assert.Equal(("Screen shake: Off", "Soft lightning flashes: Off"), (shake.label, lightning.label));
        h.host.Click("SoftLightningToggle");
        h.Step(2);
        Assert.EndsWith(": On", lightning.label);
        Assert.NotEqual(shake.GetComponent<Image>()!.color, lightning.GetComponent<Image>()!.color);

        h.host.Click("DefaultKeysButton");
        h.Step(2);
        Assert.Equal("Default keys restored.", status.text);
        // Steps a tenth of a second past the message's lifetime, so the check does not fall on the
        // boundary.
        h.host.StepSeconds(SettingsControls.MessageSeconds + 0.1);
        Assert.Equal(idle, status.text);
    }

    [Fact]
    public void ThePanelLeavesTheCoinCounterInSight()
    {
        using var h = new GameHarness();
        OpenSettings(h);
        // Measures the panel's first child, the card itself, and not the panel object around it.
        var card = UISystem.PixelRectOf(GameObject.Find("SettingsPanel")!.transform.GetChild(0).gameObject)!.Value;
        var coins = UISystem.PixelRectOf(GameObject.Find("Coins")!)!.Value;
        Assert.False(card.IntersectsWith(coins), $"settings {card} covers the coins {coins}");
    }
}
