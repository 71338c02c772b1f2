/*
 * Opens each named screen at each window size and measures the labels shown there. Cases crosses
 * Screens with Sizes, 17 by 5, giving 85 cases; for each one the test resizes the host, lets Open
 * bring up the screen, and asks UISystem for the shown texts measured with Font. Letter height and
 * text width are then checked separately, and a failure lists all the offending labels at once.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;
using Zuro.Engine.Hosting;

namespace Zuro.Tests;

/// <summary>
/// Every label of every screen, at every window size the game supports, draws its letters at
/// least 12 pixels high, and still fits the width of its box at that size: measured with the
/// window's own font, after wrapping and fitting.
/// </summary>
public class TextSizeTests
{
    const float LeastPixels = 12;

    /// <summary>
    /// Loaded once for the class. Without a readable font nothing can be measured, so the exception
    /// fails the cases instead of letting them pass unmeasured.
    /// </summary>
    static readonly FontMetrics Font = FontMetrics.Load(FontLocator.Find() ?? throw new InvalidOperationException("no font to measure with"))
        ?? throw new InvalidOperationException("the font cannot be read");

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in Screens)
            foreach (var (w, h) in Sizes)
                data.Add(screen, w, h);
        return data;
    }

    static readonly (int, int)[] Sizes = { (800, 600), (1024, 768), (1280, 720), (2560, 1080), (1080, 1920) };

    /// <summary>
    /// Each name needs a matching case in Open: the switch has no default, so an unmatched name
    /// would load no scene.
    /// </summary>
    static readonly string[] Screens =
    {
        "FreshMenu", "Menu", "Shop", "Upgrades", "Settings", "Levels", "Quit", "Shortage",
        "Fight", "Pause", "Victory", "Defeated", "Revive", "Opening", "Prompt", "Completion", "Advert",
    };

    /// <summary>
    /// Brings the harness to one screen, by player input where that is short and by activating the
    /// object directly where reaching it would take a whole fight.
    /// </summary>
    static void Open(GameHarness h, string screen)
    {
        switch (screen)
        {
            case "FreshMenu":
                h.StartMenu();
                break;
            case "Menu" or "Shop" or "Upgrades" or "Settings" or "Levels":
                // A six-digit sum makes the coin counter wide, which tests the fit harder than a
                // new player's few coins.
                h.Save(23, d => d.money = 123_456);
                h.StartMenu();
                // The screen's name gives its button: "Shop" clicks "ShopButton". "Menu" stays
                // where it is.
                if (screen != "Menu") h.host.Click(screen + "Button");
                break;
            case "Quit":
                h.Save(3);
                h.StartMenu();
                h.host.PressKey(KeyboardKey.Escape);
                break;
            case "Shortage":
                h.Save(3, d => d.money = 10);
                h.StartMenu();
                h.host.Click("UpgradesButton");
                h.Step(2);
                h.host.PressKey(KeyboardKey.Enter);
                break;
            case "Fight":
                h.StartLevel(17, d => d.money = 123_456);
                h.host.StepSeconds(3);
                break;
            case "Pause":
                h.StartLevel(17);
                h.host.Click("PauseButton");
                break;
            case "Victory":
                // Showing the card directly skips winning the level; the case needs only its
                // labels on screen.
                h.StartLevel(17).winScreen.SetActive(true);
                break;
            case "Defeated":
                h.StartLevel(17).lostScreen.SetActive(true);
                break;
            case "Revive":
                LevelPlay.KillHeroAndWaitForTheOffer(h, h.StartLevel(17));
                break;
            case "Opening":
                h.StartLevel(0);
                h.host.Click("NextButton");
                break;
            case "Prompt":
            {
                var m = h.StartLevel(0);
                m.tutorialsButtonIndications.SetActive(true);
                // The child indexes follow the prompt's object tree, so a change to that tree must
                // be matched here. The text is set by hand to measure the widest demand on the
                // box.
                m.tutorialsButtonIndications.transform.GetChild(0).GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!.text =
                    TutorialScript.Stages[13].text; // the longest prompt
                m.tutorialsButtonIndications.transform.GetChild(0).GetChild(1).gameObject.SetActive(true);
                break;
            }
            case "Completion":
                h.StartLevel(50).completionCard!.SetActive(true);
                break;
            case "Advert":
                h.StartLevel(17).loadingAdPanel.SetActive(true);
                break;
        }
        // Shared by all cases: lets a click or key sent last take effect before the labels are
        // measured.
        h.Step(3);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoLabelIsDrawnUnderTwelvePixels(string screen, int width, int height)
    {
        using var h = new GameHarness();
        // Resized before the scene loads, so the screen is built at the size under test.
        h.host.Resize(width, height);
        Open(h, screen);
        var texts = UISystem.ShownTexts(Font);
        Assert.NotEmpty(texts);
        // The small allowance is for float rounding: 11.9995 pixels passes, 11.99 fails. Line
        // breaks in the label become bars to keep each entry on one line.
        var small = texts.Where(t => t.pixelSize < LeastPixels - 1e-3f)
            .Select(t => $"{t.label.gameObject.name} \"{t.shown.Replace("\n", "|")}\" {t.pixelSize:F1} px").ToList();
        Assert.True(small.Count == 0, $"{screen} at {width}x{height}, too small: " + string.Join("; ", small));
        // One pixel of slack: in a box 200 pixels wide, text of 201 passes and 202 fails.
        var wide = texts.Where(t => t.pixelWidth > t.pixelRect.Width + 1)
            .Select(t => $"{t.label.gameObject.name} \"{t.shown.Replace("\n", "|")}\" {t.pixelWidth:F0} px in {t.pixelRect.Width:F0}").ToList();
        Assert.True(wide.Count == 0, $"{screen} at {width}x{height}, wider than its box: " + string.Join("; ", wide));
    }
}
