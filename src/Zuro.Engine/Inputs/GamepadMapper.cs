using Raylib_cs;

namespace Zuro.Engine.Inputs;

/// <summary>
/// Turns a gamepad state into the keyboard keys it holds down, frame by frame. Each control's
/// key is chosen when it goes down and kept until it comes up, so a press that changes the
/// screen (a power, a pause) never turns into a different key while the button is still held.
/// </summary>
public sealed class GamepadMapper
{
    /// <summary>Trigger axis (-1 rest .. 1 full) that counts as a pull, and the level that ends it.</summary>
    public const float TriggerPress = 0.3f;
    public const float TriggerRelease = 0f;

    static readonly PadInput[] Inputs = Enum.GetValues<PadInput>();
    readonly StickLatch stick = new();
    readonly bool[] held = new bool[Inputs.Length];
    readonly KeyboardKey[] latched = new KeyboardKey[Inputs.Length];
    readonly List<KeyboardKey> keyList = new(8);
    bool leftPulled, rightPulled;

    public GamepadLayout layout { get; set; } = GamepadLayout.CreateDefault();

    /// <summary>The keys held after the last <see cref="Update"/>, each once.</summary>
    public IReadOnlyList<KeyboardKey> keys => keyList;

    /// <summary>Whether a control counted as held in the last update.</summary>
    public bool IsHeld(PadInput input) => held[(int)input];

    public void Update(in GamepadState state, Func<KeyboardKey, bool> isLive)
    {
        if (!state.connected)
        {
            Reset();
            return;
        }
        var direction = stick.Update(state.leftStick);
        leftPulled = Pulled(state.leftTrigger, leftPulled);
        rightPulled = Pulled(state.rightTrigger, rightPulled);
        keyList.Clear();
        foreach (var input in Inputs)
        {
            var i = (int)input;
            var down = IsDown(input, state, direction);
            if (down && !held[i]) latched[i] = layout.Resolve(input, isLive);
            held[i] = down;
            if (down && latched[i] != KeyboardKey.Null && !keyList.Contains(latched[i])) keyList.Add(latched[i]);
        }
    }

    /// <summary>Releases everything (a disconnect, a new run); the layout stays.</summary>
    public void Reset()
    {
        stick.Reset();
        Array.Clear(held);
        Array.Clear(latched);
        keyList.Clear();
        leftPulled = rightPulled = false;
    }

    bool IsDown(PadInput input, in GamepadState s, PadInput? direction) => input switch
    {
        PadInput.Left => s.IsDown(GamepadButton.LeftFaceLeft) || direction == PadInput.Left,
        PadInput.Right => s.IsDown(GamepadButton.LeftFaceRight) || direction == PadInput.Right,
        PadInput.Up => s.IsDown(GamepadButton.LeftFaceUp) || direction == PadInput.Up,
        PadInput.Down => s.IsDown(GamepadButton.LeftFaceDown) || direction == PadInput.Down,
        PadInput.A => s.IsDown(GamepadButton.RightFaceDown),
        PadInput.B => s.IsDown(GamepadButton.RightFaceRight),
        PadInput.X => s.IsDown(GamepadButton.RightFaceLeft),
        PadInput.Y => s.IsDown(GamepadButton.RightFaceUp),
        PadInput.LeftShoulder => s.IsDown(GamepadButton.LeftTrigger1),
        PadInput.RightShoulder => s.IsDown(GamepadButton.RightTrigger1),
        PadInput.LeftTrigger => s.IsDown(GamepadButton.LeftTrigger2) || leftPulled,
        PadInput.RightTrigger => s.IsDown(GamepadButton.RightTrigger2) || rightPulled,
        PadInput.Start => s.IsDown(GamepadButton.MiddleRight),
        PadInput.Select => s.IsDown(GamepadButton.MiddleLeft),
        _ => false,
    };

    static bool Pulled(float axis, bool wasPulled) =>
        !float.IsNaN(axis) && (wasPulled ? axis > TriggerRelease : axis >= TriggerPress);
}
