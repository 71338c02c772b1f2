/*
 * Plays keyboard, gamepad and mouse input into a headless host and checks how a wait for a key
 * ends and what the game then sees of that press. Each test calls Begin, sets the input and steps
 * the host, since the state changes with the frame. A finished wait stays Captured or Cancelled
 * until TryFinish hands out the result and sets it back to Idle.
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
    /// Field initialisers run before the constructor body, so this holds the layout from before the
    /// default replaces it.
    /// </summary>
    readonly GamepadLayout saved = Input.gamepadLayout;
    KeyCapture capture => Input.keyCapture;

    public KeyCaptureTests() => Input.gamepadLayout = GamepadLayout.CreateDefault();

    public void Dispose() => Input.gamepadLayout = saved;

    [Fact]
    public void The_next_key_is_captured_and_stays_unseen_until_released()
    {
        capture.Begin();
        Input.SetKey(KeyboardKey.J, true); // held over the next frames
        host.Step();

        Assert.Equal(KeyCaptureState.Captured, capture.state);
        Assert.Equal(KeyboardKey.J, capture.key);
        Assert.False(Input.GetKeyDown(KeyboardKey.J));
        host.Step();
        // The key is still down one frame later, so the held state has to be hidden as well as the
        // first press.
        Assert.False(Input.GetKey(KeyboardKey.J));
        Assert.True(capture.TryFinish(out var result, out var key));
        Assert.Equal((KeyCaptureState.Captured, KeyboardKey.J), (result, key));
        Assert.Equal(KeyCaptureState.Idle, capture.state);

        Input.SetKey(KeyboardKey.J, false);
        host.Step();
        Assert.False(Input.GetKeyUp(KeyboardKey.J)); // it never went down for the game
        host.PressKey(KeyboardKey.J);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyboardKey.J)); // and the next press is an ordinary one
    }

    [Fact]
    public void Escape_cancels_and_nothing_sees_it()
    {
        capture.Begin();
        host.PressKey(KeyboardKey.Escape);
        host.Step();

        Assert.False(Input.GetKeyDown(KeyboardKey.Escape));
        Assert.True(capture.TryFinish(out var result, out _));
        Assert.Equal(KeyCaptureState.Cancelled, result);
    }

    [Fact]
    public void A_key_held_when_the_wait_begins_does_not_count_until_pressed_again()
    {
        Input.SetKey(KeyboardKey.Enter, true);
        host.Step();
        capture.Begin();
        // Enter was down before Begin, so this is the same hold going on and not a new press.
        Input.SetKey(KeyboardKey.Enter, true);
        host.Step();
        Assert.True(capture.isWaiting);
        // Asking too early returns false and leaves the wait running; the press below is still
        // captured.
        Assert.False(capture.TryFinish(out _, out _));

        // The release has to be seen in a frame of its own before Enter can count as a new press.
        Input.SetKey(KeyboardKey.Enter, false);
        host.Step();
        host.PressKey(KeyboardKey.Enter);
        host.Step();
        Assert.Equal((KeyCaptureState.Captured, KeyboardKey.Enter), (capture.state, capture.key));
    }

    [Fact]
    public void A_gamepad_press_cancels_and_is_swallowed_while_held()
    {
        capture.Begin();
        var b = GamepadState.Idle.With(GamepadButton.RightFaceDown); // A: Enter in a menu
        Input.SetGamepad(b);
        host.Step();
        // The pad's A would map to Enter, yet the wait ends as Cancelled and not with Enter
        // captured.
        Assert.Equal(KeyCaptureState.Cancelled, capture.state);
        Assert.False(Input.GetKeyDown(KeyboardKey.Enter));
        host.Step();
        Assert.False(Input.GetKey(KeyboardKey.Enter));

        // Letting go ends the swallowing, so the same button gives an ordinary Enter on its next
        // press.
        Input.SetGamepad(GamepadState.Idle);
        host.Step();
        Input.SetGamepad(b);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyboardKey.Enter));
    }

    [Fact]
    public void A_mouse_press_cancels_without_being_swallowed()
    {
        capture.Begin();
        host.ClickAt(new System.Numerics.Vector2(10, 10));
        host.Step();
        Assert.Equal(KeyCaptureState.Cancelled, capture.state);
        // Unlike a key or a pad button, the click still reaches the game in the very frame that
        // ended the wait.
        Assert.True(Input.GetMouseButtonDown(0));
    }
}
