using Raylib_cs;

namespace Zuro.Tests;

/// <summary>The keyboard highlight in a fight: the fight's keys never put a ring on the HUD, and a card shows its own.</summary>
public class FightFocusTests
{
    static readonly KeyboardKey[] FightKeys =
    {
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.A, KeyboardKey.D,
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Space, KeyboardKey.Tab,
    };

    [Fact]
    public void TheFightsKeysNeverHighlightAHudControlWhateverTheButtonsState()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1);
        h.Step(30);
        void PressAll()
        {
            foreach (var key in FightKeys)
            {
                h.host.PressKey(key);
                h.Step(3);
                Assert.Null(UISystem.highlighted);
            }
        }
        PressAll();
        // With the strike buttons hidden (a tutorial between prompts) or greyed, their keys fall through to the HUD.
        foreach (var b in new[] { "StrikeRight", "StrikeLeft" }) GameObject.Find(b)!.GetComponent<Button>()!.interactable = false;
        PressAll();
        m.allAttackButtons.SetActive(false);
        PressAll();
        m.allAttackButtons.SetActive(true);
        foreach (var b in new[] { "StrikeRight", "StrikeLeft" }) GameObject.Find(b)!.GetComponent<Button>()!.interactable = true;

        // A pause and back: the highlight was nowhere before, and goes back there.
        h.host.PressKey(KeyboardKey.P);
        h.Step(3);
        Assert.Equal("ResumeButton", UISystem.highlighted?.gameObject.name);
        h.host.PressKey(KeyboardKey.P);
        h.Step(3);
        PressAll();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResultCardThatAppearsWhileKeysArePressedShowsItsFocusedButtonThroughout(bool won)
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1);
        h.Step(30);
        var card = won ? m.winScreen : m.lostScreen;
        var focus = won ? "NextLevelButton" : "LossRestartButton";
        var keyIndex = 0;
        var cardFrames = 0;
        for (var frame = 0; frame < 3000 && cardFrames < 120; frame++)
        {
            // A key a frame: the player is still fighting as the card comes up, and for as long as it takes no input.
            if (!m.ReviveScreen.activeInHierarchy && cardFrames < 40) h.host.PressKey(FightKeys[keyIndex++ % FightKeys.Length]);
            if (won) foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            else if (!m.isPlayerDead) m.TriggerPlayerHurt(1000);
            if (!won && m.ReviveScreen.activeInHierarchy) h.host.Click("ReviveNoButton");
            h.Step(1);
            if (!card.activeInHierarchy) continue;
            cardFrames++;
            Assert.Equal(focus, UISystem.highlighted?.gameObject.name);
            Assert.Equal(SelectionState.Highlighted, UISystem.highlighted!.state);
        }
        Assert.Equal(120, cardFrames);
    }
}
