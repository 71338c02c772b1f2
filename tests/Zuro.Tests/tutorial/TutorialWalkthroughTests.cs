/*
 * Plays the scripted first level from its opening panel to the saved win, and checks three smaller
 * rules about where the tutorial's effects begin and end. The table of prompts is the expected
 * script: for each row the main test steps the game until a prompt has stopped time, checks the
 * screen against the row, answers through Press and checks that time runs again. The helpers reach
 * the prompt's text and buttons by child position, so the order of the scene's children matters to
 * them. The remaining tests cover the stocks on entry, a continue call with nothing scripted, and
 * a level outside the tutorial.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>
/// A new player's whole tutorial, driven only by the controls each prompt asks for: by pointer
/// taps on the prompted buttons, or by their keys.
/// </summary>
public class TutorialWalkthroughTests
{
    /// <summary>
    /// The order matches the children of allAttackButtons, since the tests compare entry i with
    /// child i; index 2 is also used directly for the smash button.
    /// </summary>
    static readonly string[] ActionButtons = { "StrikeRight", "StrikeLeft", "SmashButton", "StickButton", "FireButton", "StoneButton", "ShieldButton" };

    /// <summary>
    /// Controls missing here, such as NextButton and FinishButton on the opening panel, are
    /// answered with Enter by Press.
    /// </summary>
    static readonly Dictionary<string, KeyboardKey> Keys = new()
    {
        ["StrikeRight"] = KeyboardKey.Right,
        ["StrikeLeft"] = KeyboardKey.Left,
        ["SmashButton"] = KeyboardKey.Space,
        ["StickButton"] = KeyboardKey.One,
        ["FireButton"] = KeyboardKey.Two,
        ["StoneButton"] = KeyboardKey.Three,
        ["ShieldButton"] = KeyboardKey.Four,
        ["ContinueButton"] = KeyboardKey.Enter,
    };

    /// <summary>Each prompt in order: its text, the control it asks for, and the stage counter while it shows.</summary>
    static readonly (string text, string control, int counter)[] Prompts =
    {
        (TutorialScript.FirstPrompt, "StrikeRight", 0),
        ("Great\nNow 'Hit Right' one more time to eliminate your enemy.", "StrikeRight", 1),
        ("Well Done\nYou are learning my friend, let's eliminate some more enemies.", "ContinueButton", 2),
        ("Press this button to\n'Hit Left'", "StrikeLeft", 3),
        ("Now hit him one more time.", "StrikeLeft", 4),
        ("Awesome\nNow let's use some 'Powers' against enemies.", "ContinueButton", 5),
        ("Press this button for 'Stick Attack'.\nThis will reduce enemy's health by 100% ", "StickButton", 6),
        ("Press this button to use 'Shield'.\nUntil you have shield your original health won't get deduct.", "ShieldButton", 8),
        ("Amazing\nI must say you're a quick learner, now let's use some more powers", "ContinueButton", 9),
        ("Press this button to throw a 'Fire ball'.\nThis will reduce enemy's health by 100% ", "FireButton", 10),
        ("Excellent\nNow let's do this again with a 'Stone'", "ContinueButton", 11),
        ("Press this button to throw a 'Stone'.\nThis will reduce enemy's health by 100% ", "StoneButton", 12),
        ("Magnificent\nNow let's use the Special Powerup", "ContinueButton", 13),
        ("Press this 'Smash' button to eliminate all enemies at once.\nNote - You can only use smash button when its fully red", "SmashButton", 14),
        ("Now you are ready to rescue your girlfriend from her ex", "ContinueButton", 15),
    };

    /// <summary>
    /// Found by position under the prompt panel's first child: its child 0 holds the text and its
    /// child 1 is the continue button, so reordering them breaks these lookups.
    /// </summary>
    static Text PromptText(Manager m) => m.tutorialsButtonIndications.transform.GetChild(0).GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!;
    static GameObject Continue(Manager m) => m.tutorialsButtonIndications.transform.GetChild(0).GetChild(1).gameObject;
    static GameObject Action(Manager m, int i) => m.allAttackButtons.transform.GetChild(i).gameObject;

    /// <summary>How the player answers: pointer taps, each control's own key, or Enter on the highlighted control.</summary>
    public enum Way { Pointer, ShortcutKeys, EnterOnly }

    /// <summary>
    /// EnterOnly ignores which control was asked for, so it succeeds only if the game has
    /// highlighted the prompted control itself.
    /// </summary>
    static void Press(GameHarness h, string control, Way way)
    {
        switch (way)
        {
            case Way.Pointer:
                h.host.Click(control);
                break;
            case Way.ShortcutKeys:
                h.host.PressKey(Keys.TryGetValue(control, out var key) ? key : KeyboardKey.Enter);
                break;
            default:
                h.host.PressKey(KeyboardKey.Enter);
                break;
        }
    }

    /// <summary>
    /// Both conditions are needed: a panel that is visible while time still runs does not count as
    /// waiting for an answer.
    /// </summary>
    static bool PromptWaiting(Manager m) => m.tutorialsButtonIndications.activeInHierarchy && Time.timeScale == 0;

    [Theory]
    [InlineData(Way.Pointer, 0f)]
    [InlineData(Way.ShortcutKeys, 0f)]
    [InlineData(Way.EnterOnly, 0f)]
    [InlineData(Way.ShortcutKeys, 50f)] // the first strike kills: the prompts still follow the actions, not the deaths
    public void TheWholeTutorialFromTheOpeningPanelToTheWin(Way way, float damageUpgrade)
    {
        using var h = new GameHarness();
        // The upgrade is written into the save data the level starts from, so 50 makes the strikes
        // stronger from the first one.
        var m = h.StartLevel(0, d => d.playerDamage = damageUpgrade);
        var counters = new HashSet<int>();

        // The opening panel has two pages, so Next comes before Finish; the two steps after each
        // press let the game handle it before the next one.
        Press(h, "NextButton", way);
        h.Step(2);
        Press(h, "FinishButton", way);
        h.Step(2);
        Assert.False(m.indication.activeInHierarchy);

        // Stays null until the first answer; actedByButton is false until then as well, which
        // keeps the delay check below from reading it.
        double? actedAt = null;
        var actedByButton = false;
        float meterBefore = 0;
        for (var p = 0; p < Prompts.Length; p++)
        {
            var (text, control, counter) = Prompts[p];
            // The condition also records the counter at each poll, so values passed through
            // between prompts are gathered for the check on 7 at the end.
            Assert.True(h.StepUntil(() => { counters.Add(m.tutorialCounter); return PromptWaiting(m); }, 3000), $"prompt {p} never showed");
            Assert.Equal(text, PromptText(m).text);
            Assert.Equal(counter, m.tutorialCounter);
            // After an attack or shield the next prompt follows 1.5 seconds of game time later,
            // compared after rounding to one decimal. The wait after a continue message is not
            // checked, because enemies may first have to walk in.
            if (actedByButton) Assert.Equal(1.5, Time.timeAsDouble - actedAt!.Value, 1);

            // Only the prompted control is on offer.
            var isMessage = control == "ContinueButton";
            Assert.Equal(isMessage, Continue(m).activeSelf);
            // Each of the seven buttons must be active exactly when it is the prompted one; on a
            // message row none matches, so all seven must be hidden.
            for (var i = 0; i < 7; i++) Assert.Equal(ActionButtons[i] == control, Action(m, i).activeSelf);
            // Every message praises a kill: the prompted actions have cleared the street by then.
            if (isMessage) Assert.True(m.spawnEnemiesLeftList.Count + m.spawnEnemiesRightList.Count == 0, $"an enemy outlived the actions before prompt {p}");
            if (p == 0)
            {
                // The first prompt must catch its one enemy just after it comes into view: at most
                // 0.05 units past the line one unit inside the right-hand boundary.
                var edge = ScreenBoundaries.screenBoundaries.X - 1;
                Assert.Single(m.spawnEnemiesRightList);
                Assert.InRange(m.spawnEnemiesRightList[0].transform.position.X, edge - 0.05f, edge);
            }
            if (control == "SmashButton")
            {
                // Smash needs a target on each side. The meter was below full at the previous
                // prompt and is exactly 1 here, so it was filled between the two, and the button
                // must accept a press.
                Assert.Single(m.spawnEnemiesLeftList);
                Assert.Single(m.spawnEnemiesRightList);
                Assert.True(meterBefore < 1);
                Assert.Equal(1f, m.smashFill);
                Assert.True(Action(m, 2).GetComponent<Button>()!.interactable);
            }
            // Kept for the next round, where the smash row compares it with the meter at its own
            // prompt.
            meterBefore = m.smashFill;

            // Game time stands still while the prompt waits: no clock, no walking.
            var clock = Time.timeAsDouble;
            // Positions are copied into an array before stepping, so the comparison afterwards is
            // with the old values and not with the moved objects.
            var enemies = GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.transform.position.X).ToArray();
            h.Step(30);
            Assert.Equal(clock, Time.timeAsDouble);
            Assert.Equal(enemies, GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.transform.position.X).ToArray());
            Assert.True(PromptWaiting(m));

            // Time is stopped here, so this is also the moment the prompt appeared; the next round
            // measures its 1.5 seconds from it.
            actedAt = Time.timeAsDouble;
            Press(h, control, way);
            h.Step(2);
            Assert.True(Time.timeScale == 1, $"{control} at prompt {p} did not resume the game");
            Assert.False(m.tutorialsButtonIndications.activeInHierarchy);
            for (var i = 0; i < 7; i++) Assert.False(Action(m, i).activeSelf);
            // Remembered for the next round: only an action button, not a continue message, starts
            // the delay that is checked there.
            actedByButton = !isMessage;

            // Enter pressed again while the next prompt is on its way must not fall through to the pause button.
            if (way == Way.EnterOnly && p < Prompts.Length - 1)
            {
                // The last prompt is left out, as no other prompt follows it.
                h.host.PressKey(KeyboardKey.Enter);
                h.Step(3);
                Assert.True(Time.timeScale == 1 && GameObject.Find("PausePanel") == null, $"a second Enter after prompt {p} paused the game");
            }
        }

        // Exactly one line, so finishing the tutorial must not be reported again by later steps.
        Assert.Equal(1, h.CountLog("Tutorials Completed"));
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 600));
        Assert.DoesNotContain(7, counters);
        Assert.False(m.isPlayerDead);
        // The win pays the 100 shown on the win screen, which takes the money to 1100.
        Assert.Equal(1100, m.money);
        Assert.Equal("+ 100", m.winAmountText.text);
        // Read back through SaveSystem, so the reward and the move from level 0 to 1 must have
        // reached the save and not just the running game.
        var saved = SaveSystem.LoadData()!;
        Assert.Equal(1, saved.levelNo);
        Assert.Equal(1100, saved.money);
    }

    [Fact]
    public void EnteringTheTutorialTopsTheStocksUpToTwo()
    {
        using var h = new GameHarness();
        // Stocks below two are raised and the others kept: 0 becomes 2, 5 stays 5, 1 becomes 2 and
        // 2 stays 2.
        var m = h.StartLevel(0, d => (d.stickAmount, d.fireAmount, d.stoneAmount, d.shieldAmount) = (0, 5, 1, 2));
        Assert.Equal((2, 5, 2, 2), (m.stickAmount, m.fireAmount, m.stoneAmount, m.shieldAmount));
        // The first four labels run in the same order as the tuple: stick, fire, stone, shield.
        Assert.Equal(new[] { "2", "5", "2", "2" }, m.PowerAttacksTexts.Take(4).Select(t => t.text));
    }

    [Fact]
    public void ContinueWhereNothingIsScriptedOnlyResumesTime()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        Time.timeScale = 0;
        // Called directly at the very start of the level, with time stopped by hand, so the one
        // effect allowed is that time runs again: no enemy appears and no completion is logged.
        m.SpawnTutorialsEnemiesOnLeft();
        h.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(0, h.CountLog("Tutorials Completed"));
    }

    [Fact]
    public void OutsideTheTutorialTheHerosActionsShowNoPrompt()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1);
        h.host.PressKey(KeyboardKey.Right);
        h.Step(2);
        h.host.PressKey(KeyboardKey.Four);
        // Longer than the 1.5 seconds after which a tutorial prompt follows an action, so a prompt
        // wrongly scheduled here would have shown by now.
        h.host.StepSeconds(2);
        Assert.Equal(1, m.shieldAmount); // both actions really started
        Assert.False(m.tutorialsButtonIndications.activeSelf);
        Assert.Equal(0, m.tutorialCounter);
        Assert.Equal(1f, Time.timeScale);
        // In the tutorial the attack buttons are hidden unless prompted; here the first one must
        // still be on offer after both actions.
        Assert.True(m.allAttackButtons.transform.GetChild(0).gameObject.activeSelf);
    }
}
