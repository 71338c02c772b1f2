/*
 * Draws ornaments straight through the Painter, keeping no state: the picture follows from the
 * rectangle and the clock.
 */
using RectangleF = System.Drawing.RectangleF;

namespace Zuro;

/// <summary>Decorative UI drawings that are not icons.</summary>
internal static class Decorations
{
    /// <summary>Slowly turning golden rays behind the win card.</summary>
    public static void VictoryRays(Painter painter, RectangleF rect)
    {
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        // Unscaled time keeps the rays turning while the game is stopped; at 0.25 radians a second
        // a full turn takes about 25 seconds.
        var turn = Time.unscaledTime * 0.25f;
        const int count = 14;
        for (var i = 0; i < count; i++)
        {
            var a0 = turn + i * MathF.Tau / count;
            // A ray fills 45% of its slot, about 11.6 of 25.7 degrees.
            var a1 = a0 + MathF.Tau / count * 0.45f;
            painter.Triangle(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r,
                Color.Hex(0xFFD54A, 0.10f));
        }
        painter.Circle(c, r * 0.55f, Color.Hex(0xFFD54A, 0.08f));
    }
}
