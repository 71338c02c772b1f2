using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Inputs;

namespace Zuro.Engine;

/// <summary>
/// This frame's keyboard, gamepad and pointer, as the host polled them at the start of the frame.
/// Key codes are raylib's; the enum is only a set of numbers, so the headless host uses it too.
/// A gamepad stands in for keys (<see cref="gamepadLayout"/>): its buttons hold the same keys
/// the keyboard does, so every shortcut and the UI's navigation work with it unchanged. A key
/// held by both counts once.
/// </summary>
public static class Input
{
    static InputState S => World.current.input;

    /// <summary>Pointer position in window pixels, origin at the top-left.</summary>
    public static Vector2 mousePosition => S.mousePosition;

    public static bool GetKey(KeyboardKey key) => S.GetKey(key);
    public static bool GetKeyDown(KeyboardKey key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyboardKey key) => S.GetKeyUp(key);

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>The gamepad as read for this frame (<see cref="GamepadState.Disconnected"/> when there is none).</summary>
    public static GamepadState gamepad => S.gamepad;

    /// <summary>The gamepad as read for the previous frame.</summary>
    public static GamepadState previousGamepad => S.previousGamepad;

    public static bool gamepadConnected => S.gamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);

    /// <summary>Which keys the gamepad's controls stand in for; the game fills in its play keys.</summary>
    public static GamepadLayout gamepadLayout
    {
        get => S.gamepadLayout;
        set => S.gamepadLayout = value;
    }

    /// <summary>Whether a gamepad control counts as held this frame (after the dead zones).</summary>
    public static bool GetPad(PadInput input) => S.GetPad(input);

    /// <summary>Rebinding: the next key press goes here instead of to the game.</summary>
    public static KeyCapture keyCapture => S.keyCapture;

    /// <summary>
    /// Starts a frame: clears the edges of the previous frame, then applies the gamepad state
    /// last given to <see cref="SetGamepad"/>.
    /// </summary>
    public static void BeginFrame() => S.BeginFrame();

    /// <summary>Host feed: the key is now held (or released).</summary>
    public static void SetKey(KeyboardKey key, bool isDown) => S.SetKey(key, isDown);

    /// <summary>Host feed: the gamepad's state, which takes effect at the next <see cref="BeginFrame"/>.</summary>
    public static void SetGamepad(GamepadState state) => S.SetGamepad(state);

    /// <summary>Host feed: pointer position and the state of one button.</summary>
    public static void SetMouse(Vector2 position) => S.SetMouse(position);

    public static void SetMouseButton(int button, bool isDown) => S.SetMouseButton(button, isDown);

    /// <summary>Clears every key, button and the gamepad; the gamepad layout is configuration and stays.</summary>
    internal static void Reset() => S.Reset();
}
