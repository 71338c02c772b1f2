/*
 * Drives the key capture through a headless host: a test starts the wait with Begin, feeds
 * simulated keyboard, gamepad or mouse input, runs frames with host.Step, then compares the
 * capture's state with what the game sees through Input. Input is static, so its gamepad layout
 * outlives a test; the constructor puts in the default one and Dispose restores the earlier one.
 * Input must be set before the Step whose result is checked.
 */
using Raylib_cs;
using Zuro.Engine.Hosting;
using Zuro.Engine.Inputs;

namespace Zuro.Engine.Tests;

/// <summary>Waiting for the next key: the key that ends the wait is seen by nothing else.</summary>
public sealed class KeyCaptureTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the layout that was there
    /// before the test's own replaces it.
    /// </summary>
    readonly GamepadLayout saved = Input.gamepadLayout;
    KeyCapture capture => Input.keyCapture;

    public KeyCaptureTests() => Input.gamepadLayout = GamepadLayout.CreateDefault();

    public void Dispose() => Input.gamepadLayout = saved;

    [Fact]
    public void TheNextKeyIsCapturedAndStaysUnseenUntilReleased()
    {
        capture.Begin();
        Input.SetKey(KeyboardKey.J, true); // held over the next frames
        host.Step();

        Assert.Equal(KeyCaptureState.Captured, capture.state);
        Assert.Equal(KeyboardKey.J, capture.key);
        Assert.False(Input.GetKeyDown(KeyboardKey.J));
        // The key is still down in this second frame, so the check after it shows that the hiding
        // outlasts the frame of the capture.
        host.Step();
        Assert.False(Input.GetKey(KeyboardKey.J));
        Assert.True(capture.TryFinish(out var result, out var key));
        Assert.Equal((KeyCaptureState.Captured, KeyboardKey.J), (result, key));
        // Taking the result also ends the capture: TryFinish hands it over and leaves the state
        // Idle.
        Assert.Equal(KeyCaptureState.Idle, capture.state);

        Input.SetKey(KeyboardKey.J, false);
        host.Step();
        Assert.False(Input.GetKeyUp(KeyboardKey.J)); // it never went down for the game
        host.PressKey(KeyboardKey.J);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyboardKey.J)); // and the next press is an ordinary one
    }

    [Fact]
    public void EscapeCancelsAndNothingSeesIt()
    {
        capture.Begin();
        host.PressKey(KeyboardKey.Escape);
        host.Step();

        Assert.False(Input.GetKeyDown(KeyboardKey.Escape));
        Assert.True(capture.TryFinish(out var result, out _));
        Assert.Equal(KeyCaptureState.Cancelled, result);
    }

    [Fact]
    public void AKeyHeldWhenTheWaitBeginsDoesNotCountUntilPressedAgain()
    {
        Input.SetKey(KeyboardKey.Enter, true);
        host.Step();
        capture.Begin();
        // Setting a key that is already down makes no new press, so the wait goes on and TryFinish
        // returns false.
        Input.SetKey(KeyboardKey.Enter, true);
        host.Step();
        Assert.True(capture.isWaiting);
        Assert.False(capture.TryFinish(out _, out _));

        Input.SetKey(KeyboardKey.Enter, false);
        host.Step();
        host.PressKey(KeyboardKey.Enter);
        host.Step();
        Assert.Equal((KeyCaptureState.Captured, KeyboardKey.Enter), (capture.state, capture.key));
    }

    [Fact]
    public void AGamepadPressCancelsAndIsSwallowedWhileHeld()
    {
        capture.Begin();
        var b = GamepadState.Idle.With(GamepadButton.RightFaceDown); // A: Enter in a menu
        Input.SetGamepad(b);
        host.Step();
        Assert.Equal(KeyCaptureState.Cancelled, capture.state);
        Assert.False(Input.GetKeyDown(KeyboardKey.Enter));
        host.Step();
        Assert.False(Input.GetKey(KeyboardKey.Enter));

        // The release needs a frame of its own; only then does the same button count as a new
        // press and arrive as Enter.
        Input.SetGamepad(GamepadState.Idle);
        host.Step();
        Input.SetGamepad(b);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyboardKey.Enter));
    }

    /// <summary>
    /// The click ends the wait but still reaches the game in that same frame, unlike a key or a
    /// gamepad button.
    /// </summary>
    [Fact]
    public void AMousePressCancelsWithoutBeingSwallowed()
    {
        capture.Begin();
        host.ClickAt(new System.Numerics.Vector2(10, 10));
        host.Step();
        Assert.Equal(KeyCaptureState.Cancelled, capture.state);
        Assert.True(Input.GetMouseButtonDown(0));
    }
}
