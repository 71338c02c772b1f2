/*
 * Plays levels through a GameHarness and sends Escape, Space, Enter or mouse clicks to check which
 * screen answers them. Each test builds its own harness, brings up one panel or card, sends the
 * input, steps frames, and then reads which screens are active and what UISystem.highlighted
 * points at. Manager.current tells whether a card's button took effect: the same object means the
 * level was not left, another object or null means it was. The result cards ignore input at first,
 * so a test that wants a later press judged on its own merits steps LevelPlay.Frames before it.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>Escape means back on every gameplay screen; the result cards wait before they take input.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// The wait that must outlast the result cards' input guard; a shorter one would let the guard
    /// swallow presses that are meant to be judged.
    /// </summary>
    const int Frames = LevelPlay.Frames;

    /// <summary>
    /// A later sibling is drawn over an earlier one, so the larger index is on top. Two results
    /// compare only when both screens share a parent.
    /// </summary>
    static int DrawIndex(GameObject screen)
    {
        var parent = screen.transform.parent!;
        for (var i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i) == screen.transform) return i;
        return -1;
    }

    /// <summary>
    /// Steps two frames after the key so that the screens and the highlight have changed before the
    /// caller asserts.
    /// </summary>
    static void Press(GameHarness h, KeyboardKey key)
    {
        h.host.PressKey(key);
        h.Step(2);
    }

    [Fact]
    public void PauseCoversTheTutorialsStoryAndTakesItsKeys()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        Assert.True(m.indication.activeInHierarchy);
        Press(h, KeyboardKey.Escape);
        var pause = GameObject.Find("PausePanel")!;
        Assert.NotNull(pause);
        Assert.Same(pause, m.screens!.top);
        Assert.True(DrawIndex(pause) > DrawIndex(m.indication), "the pause panel is drawn under the story");
        Assert.Equal("ResumeButton", UISystem.highlighted?.gameObject.name);

        // Space presses Resume, not the hidden story's Next.
        Press(h, KeyboardKey.Space);
        Assert.Null(GameObject.Find("PausePanel"));
        Assert.True(m.indication.activeInHierarchy);
        Assert.Equal(TutorialScript.FirstPage, m.indication.GetComponentInChildren<Text>()!.text);
        Assert.Equal("NextButton", UISystem.highlighted?.gameObject.name); // the keyboard is back on the story
    }

    [Fact]
    public void EscapeDeclinesTheReviveOfferAndLeavesTheResultCardsToTheirButtons()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.money = 0);
        LevelPlay.KillHeroAndWaitForTheOffer(h, m);
        Assert.True(m.ReviveScreen.activeInHierarchy);
        Press(h, KeyboardKey.Escape);
        Assert.False(m.ReviveScreen.activeInHierarchy);
        Assert.True(m.lostScreen.activeInHierarchy);

        // Lets the guard run out first, so the Escape below is ignored by the card itself and not
        // merely because it came too early.
        h.Step(Frames);
        Press(h, KeyboardKey.Escape);
        Assert.True(m.lostScreen.activeInHierarchy);
        Assert.Null(GameObject.Find("PausePanel"));
    }

    [Fact]
    public void EscapeClosesTheAdvertMessage()
    {
        using var h = new GameHarness();
        // Must be set before the click that asks for the advert, as the failed load is what this
        // test needs.
        LocalAdService.options.failLoads = true;
        var m = h.StartEmptyStreet();
        m.StartWin(100);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 10));
        h.Step(Frames);
        h.host.Click("DoubleRewardButton");
        Assert.True(h.StepUntil(() => m.loadingAdPanel.activeInHierarchy, 10));
        Press(h, KeyboardKey.Escape);
        Assert.False(m.loadingAdPanel.activeInHierarchy);
        Assert.True(m.winScreen.activeInHierarchy);
        Assert.Equal("NextLevelButton", UISystem.highlighted?.gameObject.name);
    }

    [Fact]
    public void AVictoryCardSurvivesSpaceAndEnterMashedThroughTheWinAndTakesAFreshPressAfter()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        m.StartWin(100);
        // Mash the smash and menu keys from the win on, through the card's first moments.
        for (var frame = 0; frame < 40; frame++)
        {
            // Even frames press Space and odd ones Enter, so each key is pressed twenty times.
            h.host.PressKey(frame % 2 == 0 ? KeyboardKey.Space : KeyboardKey.Enter);
            h.Step(1);
        }
        Assert.True(m.winScreen.activeInHierarchy);
        Assert.Same(m, Manager.current);
        // Still interactable, so none of the mashed presses claimed the double reward.
        Assert.True(LevelPlay.DoubleRewardButton(m).interactable);

        // Held through the guard, Space does nothing either: only a new press counts.
        Input.SetKey(KeyboardKey.Space, true);
        h.Step(Frames);
        Assert.Same(m, Manager.current);
        Input.SetKey(KeyboardKey.Space, false);
        // Space has been let go, so this Enter is a fresh press; the extra frame below gives the
        // scene change time to replace the Manager.
        Press(h, KeyboardKey.Enter);
        h.Step(1);
        Assert.NotSame(m, Manager.current);
    }

    [Fact]
    public void TheDefeatedCardIgnoresTheMouseAtFirst()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        m.TriggerLostScreen();
        h.host.Click("LossHomeButton");
        h.Step(4);
        Assert.Same(m, Manager.current);
        h.Step(Frames);
        h.host.Click("LossHomeButton");
        h.Step(4);
        // The menu has no Manager, so null shows that the second click went home.
        Assert.Null(Manager.current);
    }
}
