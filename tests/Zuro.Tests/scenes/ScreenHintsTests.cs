/*
 * Drives the menu on the headless host and compares the footer, the text of the "Hint" object,
 * with whole expected strings. Each test writes a save, starts the menu, moves to a screen by
 * click, key or a direct highlight, and steps frames before it reads the footer. The step matters:
 * the footer is checked after the frames that handle the input, not straight after the input is
 * sent.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>The menu's footer says what the keys do on the screen shown, with the keys' own names.</summary>
public class ScreenHintsTests
{
    /// <summary>
    /// Finds the object afresh on each call, so it reads the footer of the scene loaded now; if the
    /// object or its Text is missing, the test fails with an exception.
    /// </summary>
    static string Footer() => GameObject.Find("Hint")!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(null, "Enter: choose   Arrows: move   Esc: quit")]
    [InlineData("ShopButton", "Enter: buy   Arrows: move   Esc: back")]
    [InlineData("UpgradesButton", "Enter: buy   Arrows: move   Esc: back")]
    [InlineData("SettingsButton", "Left, Right: volume   Up, Down: move   Esc: back")] // opens on the music slider
    [InlineData("LevelsButton", "Enter: play   Arrows: move   Esc: back")]
    [InlineData("QuitButton", "Enter: choose   Arrows: move   Esc: stay")]
    public void EachScreenSaysWhatItsKeysDo(string? opener, string footer)
    {
        using var h = new GameHarness();
        h.Save(3);
        h.StartMenu();
        // A null opener stays on the main menu, whose own footer is the first row's case.
        if (opener != null) h.host.Click(opener);
        h.Step(2);
        Assert.Equal(footer, Footer());

        // Back on the main menu, Esc means quit again.
        if (opener == null) return;
        // This holds for the quit question too: Escape there means stay, which also ends on the
        // main menu.
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.Equal("Enter: choose   Arrows: move   Esc: quit", Footer());
    }

    [Fact]
    public void TheShortageMessageAndTheLevelsPageButtonsSayTheirOwn()
    {
        using var h = new GameHarness();
        h.Save(20, d => d.money = 10);
        h.StartMenu();
        h.host.Click("UpgradesButton");
        h.Step(2);
        h.host.PressKey(KeyboardKey.Enter); // 10 coins buy nothing
        h.Step(2);
        Assert.Equal("Enter: OK   Esc: back", Footer());
        // Two presses with frames between them: the first closes the shortage message, the second
        // leaves the upgrades screen, so the levels button can be clicked.
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);

        h.host.Click("LevelsButton");
        h.Step(2);
        // Highlighting without pressing leaves the page as it is, and shows that the footer
        // follows the highlighted control and not just the screen.
        UISystem.Highlight(GameObject.Find("PreviousPage")!.GetComponent<Button>());
        h.Step(2);
        Assert.Equal("Enter: earlier levels   Arrows: move   Esc: back", Footer());
    }

    [Fact]
    public void TheSettingsKeyButtonsNameTheirActionAndItsKeyAsBoundNow()
    {
        using var h = new GameHarness();
        h.Save(3);
        h.StartMenu();
        h.host.Click("SettingsButton");
        h.Step(2);
        var controls = GameObject.Find("ControlsSection")!.GetComponent<SettingsControls>()!;
        UISystem.Highlight(controls.KeyButton(GameAction.StrikeLeft, KeySlot.Primary));
        h.Step(2);
        Assert.Equal("Enter: change the Hit left key (now Left)   Arrows: move   Esc: back", Footer());

        // A new key, chosen from the keyboard, is the one the footer names afterwards.
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(2);
        Assert.Equal("Press the new key for Hit left   Esc: keep Left", Footer());
        h.host.PressKey(KeyboardKey.J);
        h.Step(3);
        Assert.Equal("Enter: change the Hit left key (now J)   Arrows: move   Esc: back", Footer());

        // Stone's second slot starts empty, so the footer has no key to name, and while waiting it
        // offers Esc as cancel where the bound key above had "keep Left".
        UISystem.Highlight(controls.KeyButton(GameAction.Stone, KeySlot.Secondary));
        h.Step(2);
        Assert.Equal("Enter: change the Stone key (none yet)   Arrows: move   Esc: back", Footer());
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(2);
        Assert.Equal("Press the new key for Stone   Esc: cancel   Backspace: no second key", Footer());
    }
}
