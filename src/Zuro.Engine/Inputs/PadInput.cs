namespace Zuro.Engine.Inputs;

/// <summary>
/// A gamepad control after the dead zones: the d-pad and the left stick share the four
/// directions, the triggers count as buttons. Names follow the Xbox layout.
/// </summary>
public enum PadInput
{
    Left,
    Right,
    Up,
    Down,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Select,
}
