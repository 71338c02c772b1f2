/*
 * Drives the key-binding section by keyboard, mouse and gamepad, and checks its button labels, its
 * status line and the settings read back from disk. The constructor builds the section on a bare
 * canvas under a new harness for each test, so no menu is there to react to the same keys.
 * Pressing a key button starts a wait, and the next key is then bound, swapped in, refused, or
 * taken as clear or cancel. Input.keyCapture holds that wait outside the section, which is why
 * leaving in the middle of one has a test too.
 */
using Zuro.Engine.Inputs;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>The controls section on a canvas of its own, as the settings panel holds it.</summary>
public sealed class SettingsControlsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the harness is there when the
    /// canvas is built.
    /// </summary>
    readonly GameHarness h = new();
    readonly SettingsControls section;

    public SettingsControlsTests()
    {
        var canvas = UiKit.Canvas("Canvas");
        var holder = UiKit.Node(canvas.transform, "Controls", UIAnchor.Center, Vector2.Zero, SettingsControls.Size);
        section = SettingsControls.Build(holder.transform);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    string Label(GameAction action, KeySlot slot) => section.KeyButton(action, slot).label;

    void Tap(KeyboardKey key)
    {
        h.host.PressKey(key);
        h.Step();
    }

    /// <summary>
    /// One full press: a step with the button down, then a step with the pad idle. Without the idle
    /// step the same button twice in a row would look held, and the repeated moves below would not
    /// count as separate presses.
    /// </summary>
    void Pad(GamepadButton button)
    {
        Input.SetGamepad(GamepadState.Idle.With(button));
        h.Step();
        Input.SetGamepad(GamepadState.Idle);
        h.Step();
    }

    /// <summary>
    /// Reloads the settings before reading them, so a binding that was changed in memory and not
    /// saved does not show up here. GameSettings.current is the reloaded state from then on.
    /// </summary>
    static KeyBindings KeysOnDisk()
    {
        GameSettings.Reload();
        return GameSettings.current.bindings;
    }

    [Fact]
    public void TheRowsShowTheCurrentKeys()
    {
        Assert.Equal(("Left", "A"), (Label(GameAction.StrikeLeft, KeySlot.Primary), Label(GameAction.StrikeLeft, KeySlot.Secondary)));
        // A dash stands for an empty slot.
        Assert.Equal(("1", "-"), (Label(GameAction.Stick, KeySlot.Primary), Label(GameAction.Stick, KeySlot.Secondary)));
        Assert.Equal("Space", Label(GameAction.Smash, KeySlot.Primary));
        // The row's caption is the first child of the key button's parent, so the order of
        // children in a row matters to this check.
        Assert.Equal("Hit left:", section.KeyButton(GameAction.StrikeLeft, KeySlot.Primary).transform.parent!.GetChild(0).gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void WithTheKeyboardAloneAKeyButtonWaitsForTheNextKeyAndSavesIt()
    {
        UISystem.Highlight(section.first);
        Tap(KeyboardKey.Enter);
        // The Enter that pressed the button must not count as the awaited key as well, or the wait
        // would be over by now.
        Assert.True(section.isWaiting);
        Assert.Equal(SettingsControls.WaitingLabel, Label(GameAction.StrikeLeft, KeySlot.Primary));

        Tap(KeyboardKey.Down); // a navigation key is bound like any other, and moves nothing
        Assert.False(section.isWaiting);
        Assert.Same(section.first, UISystem.highlighted);
        Assert.Equal("Down", Label(GameAction.StrikeLeft, KeySlot.Primary));
        // Keys lists the primary key first; the new Down replaced Left there and the secondary A
        // was kept.
        Assert.Equal(new[] { KeyboardKey.Down, KeyboardKey.A }, KeysOnDisk().Keys(GameAction.StrikeLeft));
    }

    [Fact]
    public void WithTheMouseATakenKeySwapsAndBothRowsShowIt()
    {
        h.host.Click("Key_Stick_Primary");
        h.Step(2);
        Assert.True(section.isWaiting);
        Tap(KeyboardKey.Two);

        // Two belonged to the fire ball and One to the stick. The stick takes Two and the fire
        // ball gets One in return, so neither action is left without a key and no key serves both.
        Assert.Equal(("2", "1"), (Label(GameAction.Stick, KeySlot.Primary), Label(GameAction.FireBall, KeySlot.Primary)));
        Assert.Contains("Fire ball", section.status.text);
        var disk = KeysOnDisk();
        Assert.Equal(KeyboardKey.Two, disk.Get(GameAction.Stick, KeySlot.Primary));
        Assert.Equal(KeyboardKey.One, disk.Get(GameAction.FireBall, KeySlot.Primary));
    }

    [Fact]
    public void EscapeCancelsTheWaitAndReachesNothingElse()
    {
        h.host.Click("Key_Pause_Primary");
        h.Step(2);
        Tap(KeyboardKey.Escape);

        // The step that handled this Escape has just run, so the key would still read as pressed
        // if the wait had not swallowed it.
        Assert.False(Input.GetKeyDown(KeyboardKey.Escape)); // the menu's back handler would not see it
        Assert.False(section.isWaiting);
        Assert.Equal("P", Label(GameAction.Pause, KeySlot.Primary));
        Assert.Equal("Cancelled.", section.status.text);
        Tap(KeyboardKey.Escape);
        Assert.True(Input.GetKeyDown(KeyboardKey.Escape)); // and the next Escape is the back key again
    }

    [Fact]
    public void BackspaceClearsASecondKeyAndAReservedKeyIsRefusedWithAReason()
    {
        h.host.Click("Key_StrikeRight_Secondary");
        h.Step(2);
        Tap(KeyboardKey.Backspace);
        Assert.Equal("-", Label(GameAction.StrikeRight, KeySlot.Secondary));
        // An emptied slot is left out of the list, with no placeholder in its place: Right alone
        // remains.
        Assert.Equal(new[] { KeyboardKey.Right }, KeysOnDisk().Keys(GameAction.StrikeRight));

        h.host.Click("Key_Smash_Primary");
        h.Step(2);
        Tap(KeyboardKey.Enter);
        // Enter is reserved: the button goes back to its old key and the status line names the key
        // that was refused.
        Assert.Equal("Space", Label(GameAction.Smash, KeySlot.Primary));
        Assert.Contains("Enter", section.status.text);
    }

    [Theory]
    [InlineData("ScreenShakeToggle", "Screen shake: ")]
    [InlineData("SoftLightningToggle", "Soft lightning flashes: ")]
    public void AToggleFlipsItsOptionAndSavesAtOnce(string toggle, string caption)
    {
        // Picks the option that belongs to the toggle's name. The settings are a parameter because
        // the object is read again after Reload.
        bool Read(GameSettings s) => toggle == "ScreenShakeToggle" ? s.screenShake : s.softLightning;
        // The test starts from whatever the option is now and checks the flip, so it does not
        // depend on the default.
        var before = Read(GameSettings.current);
        var button = GameObject.Find(toggle)!.GetComponent<Button>()!;
        Assert.Equal(caption + (before ? "On" : "Off"), button.label);

        h.host.Click(toggle);
        h.Step(2);

        Assert.Equal(caption + (before ? "Off" : "On"), button.label);
        // Forces the second reading to come from the file, which shows that the click alone saved
        // the option.
        GameSettings.Reload();
        Assert.Equal(!before, Read(GameSettings.current));
    }

    [Fact]
    public void DefaultKeysPutsEveryKeyBackAndSaves()
    {
        // Rebinds behind the section's back, so the label checked below has to be refreshed by the
        // button's own action.
        GameSettings.current.Rebind(GameAction.Stick, KeySlot.Primary, KeyboardKey.J);
        h.host.Click("DefaultKeysButton");
        h.Step(2);
        Assert.Equal("1", Label(GameAction.Stick, KeySlot.Primary));
        Assert.True(KeysOnDisk().SameAs(KeyBindings.Defaults()));
    }

    [Fact]
    public void AGamepadMovesThroughTheRowsStartsAWaitAndCancelsIt()
    {
        // The section's first button is the primary key of StrikeLeft. Down keeps the column and
        // goes to StrikeRight; Right then goes to that row's secondary key.
        UISystem.Highlight(section.first);
        h.Step();
        Pad(GamepadButton.LeftFaceDown);
        Assert.Same(section.KeyButton(GameAction.StrikeRight, KeySlot.Primary), UISystem.highlighted);
        Pad(GamepadButton.LeftFaceRight);
        Assert.Same(section.KeyButton(GameAction.StrikeRight, KeySlot.Secondary), UISystem.highlighted);

        Pad(GamepadButton.RightFaceDown); // A presses it
        Assert.True(section.isWaiting);
        Pad(GamepadButton.RightFaceRight); // B cancels, and is not taken as a key
        Assert.False(section.isWaiting);
        Assert.Equal("D", Label(GameAction.StrikeRight, KeySlot.Secondary));
        Assert.Same(section.KeyButton(GameAction.StrikeRight, KeySlot.Secondary), UISystem.highlighted);

        // Four presses lead from the StrikeRight row to the toggle in this column. A row added or
        // taken away between them changes how many are needed.
        Pad(GamepadButton.LeftFaceDown);
        Pad(GamepadButton.LeftFaceDown);
        Pad(GamepadButton.LeftFaceDown);
        Pad(GamepadButton.LeftFaceDown);
        Assert.Equal("SoftLightningToggle", UISystem.highlighted!.name); // the toggle under the second keys
        Pad(GamepadButton.RightFaceDown);
        // The press flips the option, so this holds only because soft lightning starts switched
        // off.
        Assert.True(GameSettings.current.softLightning);
    }

    [Fact]
    public void LeavingTheSceneMidWaitGivesTheKeysBackToTheGame()
    {
        h.host.Click("Key_Stick_Primary");
        h.Step(2);
        Assert.True(Input.keyCapture.isWaiting);
        // Destroys the section while it waits. The capture belongs to Input and outlives the
        // section, so it must be released here or it would go on swallowing keys.
        GameObject.Destroy(section.gameObject);
        h.Step();
        Assert.False(Input.keyCapture.isWaiting);
        Tap(KeyboardKey.J);
        Assert.True(Input.GetKeyDown(KeyboardKey.J));
    }
}
