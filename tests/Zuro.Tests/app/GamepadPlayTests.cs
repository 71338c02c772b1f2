/*
 * Drives the real gameplay scene with simulated gamepad states and checks which HUD buttons they
 * click. Each test starts a level in a GameHarness, sends input through Press, and then compares
 * click counts, the time scale or the game's own state. A Counter looks its buttons up in the
 * running scene, so it is made after StartLevel and before the first press it should see.
 */
using Zuro.Engine.Inputs;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>The gamepad in the real gameplay scene: it presses the same HUD buttons the keys do.</summary>
public class GamepadPlayTests
{
    /// <summary>
    /// Counts clicks per button name. Hidden buttons are found too, so one inside a closed panel
    /// can be hooked before the panel opens; a misspelt name fails at once with a null reference.
    /// </summary>
    sealed class Counter
    {
        public readonly Dictionary<string, int> clicks = new();

        public Counter(params string[] buttons)
        {
            foreach (var name in buttons)
            {
                // The entry must exist before the first click, because the increment reads it
                // first. It also makes a button that was not clicked show up as 0 in comparisons.
                clicks[name] = 0;
                GameObject.FindIncludingInactive(name)!.GetComponent<Button>()!.onClick.AddListener(() => clicks[name]++);
            }
        }
    }

    /// <summary>
    /// Holds the state for one frame, then lets go, so that using the same control again is a new
    /// press. The 20 idle frames give the click time to take effect before the next input.
    /// </summary>
    static void Press(GameHarness h, GamepadState state)
    {
        Input.SetGamepad(state);
        h.Step();
        Input.SetGamepad(GamepadState.Idle);
        h.Step(20);
    }

    static void Press(GameHarness h, GamepadButton button) => Press(h, GamepadState.Idle.With(button));

    [Fact]
    public void EveryHudActionHasAGamepadControl()
    {
        using var h = new GameHarness();
        h.StartLevel(3, d => d.stickAmount = 3);
        var c = new Counter("StrikeLeft", "StrikeRight", "StickButton", "FireButton", "StoneButton", "ShieldButton", "PauseButton");
        var pad = GamepadState.Idle;

        // D-pad left and the left shoulder both strike left; the stick pushed right and the right
        // shoulder both strike right, hence 2 for each below. X, Y, B and the left trigger give
        // one click each.
        Press(h, GamepadButton.LeftFaceLeft);
        Press(h, GamepadButton.LeftTrigger1);
        Press(h, pad.WithStick(0.9f, 0.2f));
        Press(h, GamepadButton.RightTrigger1);
        Press(h, GamepadButton.RightFaceLeft);
        Press(h, GamepadButton.RightFaceUp);
        Press(h, GamepadButton.RightFaceRight);
        Press(h, pad.WithTriggers(1, -1));

        Assert.Equal(new Dictionary<string, int>
        {
            ["StrikeLeft"] = 2, ["StrikeRight"] = 2, ["StickButton"] = 1, ["FireButton"] = 1,
            ["StoneButton"] = 1, ["ShieldButton"] = 1, ["PauseButton"] = 0,
        }, c.clicks);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void XThrowsTheStickWhenTheHeroIsReady()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(3, d => d.stickAmount = 3);
        // A throw needs the hero in his breathing stance, so the test waits for it, for up to 600
        // frames. The test above counts only clicks and needs no such wait.
        Assert.True(h.StepUntil(() => m.characterBase!.isBreathing, 600));
        Press(h, GamepadButton.RightFaceLeft);
        Assert.Equal(1, h.CountLog("StickAttack"));
        // The level began with 3 sticks, so 2 left shows that the click led to one real throw.
        Assert.Equal(2, m.stickAmount);
    }

    [Fact]
    public void StartPausesBIsBackAndAPressesTheHighlightedResume()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(3);
        var c = new Counter("PauseButton", "StoneButton", "ResumeButton");

        Press(h, GamepadButton.MiddleRight);
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(GameObject.Find("PausePanel"));

        Press(h, GamepadButton.RightFaceRight); // the stone is behind the panel: B is the back key here, and back resumes
        Assert.Equal((1, 0, 1), (c.clicks["PauseButton"], c.clicks["StoneButton"], c.clicks["ResumeButton"]));
        Assert.Equal(1f, Time.timeScale);

        // The second pause is left with A and without moving the highlight, so Resume must be
        // highlighted from the start. Its count goes from 1 to 2.
        Press(h, GamepadButton.MiddleRight);
        Press(h, GamepadButton.RightFaceDown);
        Assert.Equal(2, c.clicks["ResumeButton"]);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ASmashesOnceTheMeterIsFull()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(3);
        var c = new Counter("SmashButton");
        Press(h, GamepadButton.RightFaceDown);
        Assert.Equal(0, c.clicks["SmashButton"]);

        // The same button did nothing a moment ago; only the filled meter differs. The extra step
        // gives the scene a frame to notice it.
        m.SmashButton(100);
        h.Step();
        Press(h, GamepadButton.RightFaceDown);
        Assert.Equal(1, c.clicks["SmashButton"]);
    }

    [Fact]
    public void ReboundKeysTakeTheHudAndTheGamepadWithThem()
    {
        using var h = new GameHarness();
        GameSettings.current.Rebind(GameAction.Stick, KeySlot.Primary, KeyboardKey.J);
        GameSettings.current.Rebind(GameAction.Stone, KeySlot.Primary, KeyboardKey.Two); // the fire ball gets 3
        h.StartLevel(3);
        var c = new Counter("StickButton", "FireButton", "StoneButton");

        h.host.PressKey(KeyboardKey.J);
        h.Step(20);
        h.host.PressKey(KeyboardKey.One); // no longer bound
        h.Step(20);
        Press(h, GamepadButton.RightFaceLeft);  // X: the stick, now on J
        Press(h, GamepadButton.RightFaceUp);    // Y: the fire ball, now on 3
        Press(h, GamepadButton.RightFaceRight); // B: the stone, now on 2

        // The stick's 2 is one click from key J and one from X. Had the old key One still worked,
        // it would be 3.
        Assert.Equal((2, 1, 1), (c.clicks["StickButton"], c.clicks["FireButton"], c.clicks["StoneButton"]));
        var hints = new List<Text>();
        GameObject.Find("StickButton")!.GetComponentsInChildren(hints);
        Assert.Contains(hints, t => t.name == "Key" && t.text == "J");
    }
}
