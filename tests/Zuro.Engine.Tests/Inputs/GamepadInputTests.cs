/*
 * Sends gamepad states through Input one frame at a time and checks the keys, edges and raw
 * buttons that the game reads. Frame sets the state and steps the host, and the queries after it
 * describe that frame. Keyboard and gamepad can hold the same key, and the merged key goes up only
 * when both have let go. The layout is swapped for the default in each test and restored in
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Hosting;
using Zuro.Engine.Inputs;

namespace Zuro.Engine.Tests;

/// <summary>The gamepad through the input layer: its keys merge with the keyboard's, frame by frame.</summary>
public sealed class GamepadInputTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GamepadLayout saved = Input.gamepadLayout;

    public GamepadInputTests() => Input.gamepadLayout = GamepadLayout.CreateDefault();

    public void Dispose() => Input.gamepadLayout = saved;

    void Frame(GamepadState state)
    {
        // The state has to be set before the step, which is what turns it into this frame's keys
        // and edges.
        Input.SetGamepad(state);
        host.Step();
    }

    [Fact]
    public void HoldingTheStickOverManyFramesMakesOnePressPerPush()
    {
        var presses = 0;
        // The first press starts at -0.6 and lasts through -0.35, which is still beyond the
        // release level; -0.1 ends it. The second starts at -0.7 and is held to the end, so the
        // count is two.
        var pushes = new[] { 0f, -0.6f, -0.9f, -0.45f, -0.35f, -0.55f, -1f, -0.1f, -0.1f, -0.7f, -0.7f, -0.7f };
        foreach (var x in pushes)
        {
            Frame(GamepadState.Idle.WithStick(x, 0.05f));
            if (Input.GetKeyDown(KeyboardKey.Left)) presses++;
        }
        Assert.Equal(2, presses);
        Assert.True(Input.GetKey(KeyboardKey.Left));
        Assert.True(Input.GetPad(PadInput.Left));

        Frame(GamepadState.Idle);
        Assert.True(Input.GetKeyUp(KeyboardKey.Left));
        Assert.False(Input.GetKey(KeyboardKey.Left));
    }

    [Fact]
    public void AKeyHeldByBothKeyboardAndGamepadGoesDownAndUpOnce()
    {
        var dpad = GamepadState.Idle.With(GamepadButton.LeftFaceRight);
        var edges = new List<string>();
        // An edge lasts a single frame, so this has to be called after each one.
        void Note()
        {
            if (Input.GetKeyDown(KeyboardKey.Right)) edges.Add("down");
            if (Input.GetKeyUp(KeyboardKey.Right)) edges.Add("up");
        }

        Frame(dpad);
        Note();
        Input.SetKey(KeyboardKey.Right, true); // the keyboard joins in and holds it
        // The pad lets go in the frame where the keyboard takes over, so the merged key stays down
        // without an edge.
        Frame(GamepadState.Idle);
        Note();
        Assert.True(Input.GetKey(KeyboardKey.Right));
        Frame(dpad);
        Note();
        Input.SetKey(KeyboardKey.Right, false);
        Frame(dpad);
        Note();
        Assert.True(Input.GetKey(KeyboardKey.Right)); // still held by the d-pad
        Frame(GamepadState.Idle);
        Note();

        // Five frames give one down, from the first, and one up, from the last; neither hand-over
        // adds an edge.
        Assert.Equal(new[] { "down", "up" }, edges);
    }

    [Fact]
    public void TheRawGamepadIsReadableNextToTheKeys()
    {
        Frame(GamepadState.Idle.With(GamepadButton.RightFaceUp));
        Assert.True(Input.gamepadConnected);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.RightFaceUp));
        Frame(GamepadState.Idle.With(GamepadButton.RightFaceUp));
        Assert.True(Input.GetGamepadButton(GamepadButton.RightFaceUp));
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.RightFaceUp));

        // The button is set in this state too, but without a connection it must not count.
        Frame(GamepadState.Disconnected.With(GamepadButton.RightFaceUp));
        Assert.False(Input.gamepadConnected);
        Assert.False(Input.GetGamepadButton(GamepadButton.RightFaceUp));
    }

    [Fact]
    public void ANewRunForgetsThePadButKeepsTheLayout()
    {
        var layout = GamepadLayout.CreateDefault();
        layout.SetPlayKey(PadInput.X, KeyboardKey.One);
        Input.gamepadLayout = layout;
        // A has no play key in this layout, so it holds Enter from the menu keys.
        Frame(GamepadState.Idle.With(GamepadButton.RightFaceDown));
        Assert.True(Input.GetKey(KeyboardKey.Enter));

        // A new run in the same world (each host has a world of its own).
        Runtime.Reset();
        // No gamepad state is set after the reset, so a pad still seen here would be left over
        // from the old run.
        host.Step();
        Assert.False(Input.GetKey(KeyboardKey.Enter));
        Assert.False(Input.gamepadConnected);
        Assert.Same(layout, Input.gamepadLayout);
    }
}
