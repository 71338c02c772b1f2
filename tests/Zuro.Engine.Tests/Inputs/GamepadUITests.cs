/*
 * Builds small canvases of buttons and works them through gamepad states alone, from the mapped
 * key to the button's click. An active button with a shortcut makes that key live, so the same pad
 * button can be a power in play and a menu key elsewhere. Clicked buttons add their names to
 * clicks, so the tests check both which buttons fired and in what order.
 */
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Hosting;
using Zuro.Engine.Inputs;
using Zuro.Engine.UI;
using static Zuro.Engine.Tests.UIFixture;

namespace Zuro.Engine.Tests;

/// <summary>A small UI scene driven by nothing but a gamepad.</summary>
public sealed class GamepadUITests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> clicks = new();
    readonly Canvas canvas = Canvas();
    readonly GamepadLayout saved = Input.gamepadLayout;

    public GamepadUITests()
    {
        // Only X and B get play keys; A and Start keep their menu meaning throughout.
        var layout = GamepadLayout.CreateDefault();
        layout.SetPlayKey(PadInput.X, KeyboardKey.One);
        layout.SetPlayKey(PadInput.B, KeyboardKey.Three);
        Input.gamepadLayout = layout;
    }

    public void Dispose() => Input.gamepadLayout = saved;

    /// <summary>
    /// Takes two frames, one down and one up. Without the idle frame, a second press of the same
    /// button would be one long hold and give no new key press.
    /// </summary>
    void Press(GamepadButton button)
    {
        Input.SetGamepad(GamepadState.Idle.With(button));
        host.Step();
        Input.SetGamepad(GamepadState.Idle);
        host.Step();
    }

    [Fact]
    public void TheDPadMovesTheHighlightAndAPressesIt()
    {
        var play = Button("Play", canvas.transform, new Vector2(0, -100), clicks);
        var shop = Button("Shop", canvas.transform, Vector2.Zero, clicks);
        Button("Quit", canvas.transform, new Vector2(0, 100), clicks);
        // Gives the d-pad a known place to move from.
        UISystem.Highlight(play);
        host.Step();

        Press(GamepadButton.LeftFaceDown);
        Assert.Same(shop, UISystem.highlighted);
        // A holds Enter here, which presses whatever is highlighted.
        Press(GamepadButton.RightFaceDown);
        Assert.Equal(new[] { "Shop" }, clicks);
    }

    [Fact]
    public void TheStickHeldDownMovesTheHighlightOneStep()
    {
        var play = Button("Play", canvas.transform, new Vector2(0, -100), clicks);
        var shop = Button("Shop", canvas.transform, Vector2.Zero, clicks);
        Button("Quit", canvas.transform, new Vector2(0, 100), clicks);
        UISystem.Highlight(play);
        host.Step();

        // The stick stays down for 30 frames but makes one key press. If each frame counted, the
        // highlight would move on from Shop. The 0.1 sideways is ignored, being the smaller axis.
        for (var i = 0; i < 30; i++)
        {
            Input.SetGamepad(GamepadState.Idle.WithStick(0.1f, 0.95f));
            host.Step();
        }
        Assert.Same(shop, UISystem.highlighted);
    }

    [Fact]
    public void BIsBackOnAMenuAndAPowerWhereAButtonTakesThePowerKey()
    {
        var back = Button("Back", canvas.transform, new Vector2(0, 200), clicks);
        back.shortcuts.Add(KeyboardKey.Escape);
        var stone = Button("Stone", canvas.transform, Vector2.Zero, clicks);
        stone.shortcuts.Add(KeyboardKey.Three);
        host.Step();

        Press(GamepadButton.RightFaceRight);
        Assert.Equal(new[] { "Stone" }, clicks);

        // With Stone inactive nothing takes Three any more, so the same B turns into Escape and
        // reaches Back.
        stone.gameObject.SetActive(false);
        host.Step();
        Press(GamepadButton.RightFaceRight);
        Assert.Equal(new[] { "Stone", "Back" }, clicks);
    }

    [Fact]
    public void AModalPanelTurnsThePowerButtonsBackIntoMenuButtons()
    {
        var stick = Button("Stick", canvas.transform, new Vector2(0, -250), clicks);
        stick.shortcuts.Add(KeyboardKey.One);
        Button("Stone", canvas.transform, new Vector2(0, 250), clicks).shortcuts.Add(KeyboardKey.Three);
        var top = Canvas("Screens", 10);
        // While this modal panel is up, the shortcuts of buttons outside it do not count as live,
        // although Stick and Stone stay active.
        var panel = Panel("Pause", top.transform, modal: true);
        var resume = Button("Resume", panel.transform, Vector2.Zero, clicks);
        Button("Close", panel.transform, new Vector2(0, 120), clicks).shortcuts.Add(KeyboardKey.Escape);
        // Start presses the highlight, so Resume has to hold it before the presses below.
        UISystem.Highlight(resume);
        host.Step();

        Press(GamepadButton.RightFaceLeft);  // X: the stick is behind the panel, and X means nothing on a menu
        Assert.Empty(clicks);
        Press(GamepadButton.RightFaceRight); // B: the stone is behind the panel too, so B is back
        Press(GamepadButton.MiddleRight);    // Start on a menu presses the highlight
        // Close comes from B as Escape, Resume from Start as Enter.
        Assert.Equal(new[] { "Close", "Resume" }, clicks);

        // With the panel gone, One and Three are live again, and X and B return to being powers.
        panel.gameObject.SetActive(false);
        host.Step();
        Press(GamepadButton.RightFaceLeft);
        Press(GamepadButton.RightFaceRight);
        Assert.Equal(new[] { "Close", "Resume", "Stick", "Stone" }, clicks);
    }
}
