using System.Numerics;
using Raylib_cs;

namespace Zuro.Engine.Inputs;

/// <summary>
/// One gamepad as the host read it this frame, in raylib's terms: buttons by
/// <see cref="GamepadButton"/>, the left stick (-1..1, y down) and the two trigger axes
/// (-1 at rest, 1 fully pulled). Plain data, so tests can build any state by hand.
/// </summary>
public readonly record struct GamepadState(bool connected, uint buttons, Vector2 leftStick, float leftTrigger, float rightTrigger)
{
    /// <summary>No gamepad: nothing held.</summary>
    public static GamepadState Disconnected => default;

    /// <summary>A connected gamepad at rest.</summary>
    public static GamepadState Idle => new(true, 0, Vector2.Zero, -1f, -1f);

    public bool IsDown(GamepadButton button) => connected && (buttons & Bit(button)) != 0;

    public GamepadState With(GamepadButton button, bool down = true) =>
        this with { buttons = down ? buttons | Bit(button) : buttons & ~Bit(button) };

    public GamepadState WithStick(float x, float y) => this with { leftStick = new Vector2(x, y) };

    public GamepadState WithTriggers(float left, float right) => this with { leftTrigger = left, rightTrigger = right };

    static uint Bit(GamepadButton button) => (int)button is var i && i > 0 && i < 32 ? 1u << i : 0u;
}
