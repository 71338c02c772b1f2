/*
 * Checks how pointer and key input becomes button clicks, selection states and the pointer-over-UI
 * flag. Most tests lay out buttons on a shared canvas with the UIFixture helpers, where a click
 * adds the button's name to one list, so an assert on that list checks both count and order. Input
 * arrives in two ways: queued on the headless host and played out by Step, or given directly as
 * position and button state for one frame by PointerFrame. Nothing happens until a frame runs, so
 * asserts on input come after a step or a PointerFrame.
 */
using System.Numerics;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Zuro.Engine.Hosting;
using Zuro.Engine.UI;
using static Zuro.Engine.Tests.UIFixture;

namespace Zuro.Engine.Tests;

public class UIPointerTests
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the canvas is built. Keep
    /// it first.
    /// </summary>
    readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so this list starts empty each time.
    /// </summary>
    readonly List<string> clicks = new();
    readonly Canvas canvas = Canvas();

    [Fact]
    public void ATapFiresOnceOnRelease()
    {
        var button = Button("Play", canvas.transform, Vector2.Zero, clicks);

        // Click only queues the tap: the first step delivers the press, the second the release
        // that fires it.
        host.Click("Play");
        host.Step();
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Pressed, button.state);
        host.Step();
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(SelectionState.Hover, button.state);
        // Idle frames after the release would expose a click that repeats.
        host.Step(5);
        Assert.Single(clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonCancelsAndPressingElsewhereNeverClicks()
    {
        var play = Button("Play", canvas.transform, Vector2.Zero, clicks);
        var centre = Centre(play.gameObject);

        PointerFrame(centre, down: true);
        // The button is still held here, so leaving the rect alone must drop the pressed look, and
        // the release that follows finds nothing to fire.
        PointerFrame(new Vector2(10, 10), down: true);
        Assert.Equal(SelectionState.Normal, play.state);
        PointerFrame(new Vector2(10, 10), down: false);
        // Down on nothing, up on the button.
        PointerFrame(new Vector2(10, 10), down: true);
        // A click needs its press on the same button; the release by itself must not count.
        PointerFrame(centre, down: false);

        Assert.Empty(clicks);
    }

    [Fact]
    public void ClickOnPressFiresInThePressFrameOnly()
    {
        var strike = Button("Strike", canvas.transform, Vector2.Zero, clicks);
        strike.clickOnPress = true;

        host.Click("Strike");
        // One step reaches only the press, so the click has to be there already. The later steps
        // include the release, which must not add a second one.
        host.Step();
        Assert.Equal(new[] { "Strike" }, clicks);
        host.Step(3);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The ways a button can be blocked. HiddenWhileHeld has no case in the switch below because it
    /// is applied between press and release.
    /// </summary>
    public enum Block { NotInteractable, Hidden, ParentHidden, HiddenWhileHeld, NoRaycast }

    [Theory]
    [InlineData(Block.NotInteractable)]
    [InlineData(Block.Hidden)]
    [InlineData(Block.ParentHidden)]
    [InlineData(Block.HiddenWhileHeld)]
    [InlineData(Block.NoRaycast)]
    public void ABlockedButtonNeverFiresFromPointerOrKeys(Block block)
    {
        // The extra parent lets ParentHidden switch off the group while the button's own active
        // flag stays on.
        var group = Element("Group", canvas.transform, UIAnchor.Center, Vector2.Zero, new Vector2(400, 400));
        var button = Button("Quit", group.transform, Vector2.Zero, clicks);
        button.shortcuts.Add(KeyboardKey.Q);
        // Measured while everything is still active, before the block is applied.
        var centre = Centre(button.gameObject);
        switch (block)
        {
            case Block.NotInteractable: button.interactable = false; break;
            case Block.Hidden: button.gameObject.SetActive(false); break;
            case Block.ParentHidden: group.SetActive(false); break;
            case Block.NoRaycast: button.GetComponent<Image>()!.raycastTarget = false; break;
        }

        PointerFrame(centre, down: true);
        // The press has landed by now, so this checks that hiding a held button drops the pending
        // click.
        if (block == Block.HiddenWhileHeld) button.gameObject.SetActive(false);
        PointerFrame(centre, down: false);
        // Turning off raycastTarget concerns the pointer, so that case leaves the shortcut out.
        if (block != Block.NoRaycast)
        {
            host.PressKey(KeyboardKey.Q);
            host.Step(2);
        }

        Assert.Empty(clicks);
        // Code may still press it: that is the game's decision.
        button.onClick.Invoke();
        Assert.Single(clicks);
    }

    [Fact]
    public void TheTopmostControlTakesThePointer()
    {
        Button("Back", canvas.transform, Vector2.Zero, clicks);
        var front = Button("Front", canvas.transform, new Vector2(50, 0), clicks);
        // The screen centre is (640, 360), so this point lies 25 right of Back's centre and 25
        // left of Front's, inside both buttons. Front was created last and so lies on top.
        var overlap = new Vector2(640 + 25, 360);

        host.ClickAt(overlap);
        host.Step(2);
        Assert.Equal(new[] { "Front" }, clicks);

        // A disabled control on top lets the one beneath take the tap.
        front.interactable = false;
        host.ClickAt(overlap);
        host.Step(2);
        Assert.Equal(new[] { "Front", "Back" }, clicks);
    }

    [Fact]
    public void AHigherSortingOrderWinsOverCreationOrder()
    {
        var hud = Canvas("Hud", sortingOrder: 5);
        Button("Under", canvas.transform, Vector2.Zero, clicks);
        Button("Over", hud.transform, Vector2.Zero, clicks);
        // Over is created last, on a canvas of order 5, and would win by creation. Raising the
        // other canvas to 10 must flip that, which fails if the order is only read when a canvas
        // is created.
        canvas.sortingOrder = 10; // raised after creation

        host.ClickAt(new Vector2(640, 360));
        host.Step(2);

        Assert.Equal(new[] { "Under" }, clicks);
    }

    [Fact]
    public void AModalPanelShutsOutEverythingBehindIt()
    {
        var strike = Button("Strike", canvas.transform, new Vector2(-500, 250), clicks);
        // The shortcut gives the button a second way in, so the panel is tested against keys as
        // well as the pointer.
        strike.shortcuts.Add(KeyboardKey.J);
        var pause = Panel("Pause", canvas.transform, modal: true);
        Button("Resume", pause.transform, Vector2.Zero, clicks);
        var strikeCentre = Centre(strike.gameObject);

        host.ClickAt(strikeCentre); // outside the panel, still blocked
        host.Step(2);
        host.PressKey(KeyboardKey.J);
        host.Step(2);
        Assert.Empty(clicks);

        host.Click("Resume");
        host.Step(2);
        Assert.Equal(new[] { "Resume" }, clicks);

        // Hiding the panel lifts the block. The key and the tap then give one Strike each, hence
        // two in the final list.
        pause.gameObject.SetActive(false);
        host.PressKey(KeyboardKey.J);
        host.Step();
        host.ClickAt(strikeCentre);
        host.Step(2);
        Assert.Equal(new[] { "Resume", "Strike", "Strike" }, clicks);
    }

    [Fact]
    public void OnlyTheTopmostOfSeveralModalsTakesInput()
    {
        var first = Panel("Settings", canvas.transform, modal: true);
        var inFirst = Button("Apply", first.transform, new Vector2(0, -100), clicks);
        inFirst.shortcuts.Add(KeyboardKey.A);
        // Confirm is 120 tall, 60 either side of its middle, while Apply sits 100 off the middle
        // of Settings. Apply is therefore stopped by the modal rule and not merely by being
        // covered.
        var second = Panel("Confirm", canvas.transform, modal: true, size: new Vector2(300, 120));
        Button("Yes", second.transform, Vector2.Zero, clicks, size: new Vector2(120, 60));

        host.Click("Apply");
        host.Step(2);
        host.PressKey(KeyboardKey.A);
        host.Step(2);
        host.Click("Yes");
        host.Step(2);

        Assert.Equal(new[] { "Yes" }, clicks);
    }

    [Fact]
    public void PointerOverUiSeesRaycastImagesAndControls()
    {
        // A plain image with no control on it, covering x and y from 0 to 100: (50, 50) is inside
        // and (600, 600) outside.
        var bg = Element("Badge", canvas.transform, UIAnchor.TopLeft, Vector2.Zero, new Vector2(100, 100));
        var image = bg.AddComponent<Image>();

        PointerFrame(new Vector2(50, 50), down: false);
        Assert.True(UISystem.pointerOverUI);
        PointerFrame(new Vector2(600, 600), down: false);
        Assert.False(UISystem.pointerOverUI);
        image.raycastTarget = false;
        // The pointer is back on the badge, so only the changed raycastTarget can explain the
        // different answer.
        PointerFrame(new Vector2(50, 50), down: false);
        Assert.False(UISystem.pointerOverUI);
    }

    [Fact]
    public void AListenerThatHidesItsMenuLeavesNoPressBehind()
    {
        var menu = Element("Menu", canvas.transform, UIAnchor.Center, Vector2.Zero, new Vector2(400, 400));
        var play = Button("Play", menu.transform, Vector2.Zero, clicks);
        var game = Button("InGame", canvas.transform, Vector2.Zero, clicks);
        // InGame lies exactly under the pointer and fires on press, so a press left over from the
        // tap on Play would show up at once as a second entry.
        game.clickOnPress = true;
        game.gameObject.SetActive(false);
        // Runs during Play's release frame, swapping the two buttons while input is still being
        // handled.
        play.onClick.AddListener(() =>
        {
            menu.SetActive(false);
            game.gameObject.SetActive(true);
        });

        host.Click("Play");
        host.Step(2);
        // Further frames with the pointer resting there: InGame may turn to Hover but must not
        // fire.
        host.Step(2);

        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(SelectionState.Hover, game.state);
    }
}
