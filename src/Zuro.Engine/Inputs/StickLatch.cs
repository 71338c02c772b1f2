using System.Numerics;

namespace Zuro.Engine.Inputs;

/// <summary>
/// Turns a stick into at most one held direction. A push counts once it passes
/// <see cref="PressThreshold"/> along its main axis and lasts until it falls back under
/// <see cref="ReleaseThreshold"/>, so a wobbly stick near the edge gives one press, not a stream,
/// and a diagonal never moves the menu highlight twice.
/// </summary>
public sealed class StickLatch
{
    public const float PressThreshold = 0.5f;
    public const float ReleaseThreshold = 0.3f;

    /// <summary>The direction held, or null inside the dead zone.</summary>
    public PadInput? direction { get; private set; }

    public PadInput? Update(Vector2 stick)
    {
        if (float.IsNaN(stick.X) || float.IsNaN(stick.Y)) stick = Vector2.Zero;
        if (direction is { } held && Along(held, stick) < ReleaseThreshold) direction = null;
        if (direction == null)
        {
            var main = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
                ? (stick.X < 0 ? PadInput.Left : PadInput.Right)
                : (stick.Y < 0 ? PadInput.Up : PadInput.Down);
            if (Along(main, stick) >= PressThreshold) direction = main;
        }
        return direction;
    }

    public void Reset() => direction = null;

    static float Along(PadInput d, Vector2 s) => d switch
    {
        PadInput.Left => -s.X,
        PadInput.Right => s.X,
        PadInput.Up => -s.Y,
        _ => s.Y,
    };
}
