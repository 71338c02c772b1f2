/*
 * Builds a cloud from one flat ellipse and a row of circles, then paints the same set three times:
 * shade shifted down, body in place, and smaller light circles on top. The circles are worked out
 * first because all three passes reuse them.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A puffy cloud shape: a flat-bottomed base with round puffs on top, shade underneath and lit tops.</summary>
internal static class CloudMass
{
    public static void Paint(Painter painter, Vector2 center, float width, float height, Color body, Color shade, Color light, int seed)
    {
        var rng = SeededRandom.Scrambled(seed);
        // Height must be above zero. A cloud 8 by 1 gives 7 puffs, and the upper clamp also bounds
        // the stack buffer.
        var puffs = Math.Clamp((int)(width / height * 0.9f), 3, 8);
        Span<Vector3> circles = stackalloc Vector3[puffs];
        var span = width - height * 0.9f;
        for (var i = 0; i < puffs; i++)
        {
            var u = (i + rng.Range(0.25f, 0.75f)) / puffs - 0.5f;
            // This is 1 in the middle and 0.35 at the ends, so middle puffs are the largest.
            var hump = 1 - MathF.Abs(u) * 1.3f;
            var r = height * (0.32f + 0.42f * hump) * rng.Range(0.75f, 1.2f);
            circles[i] = new Vector3(center.X + u * span, center.Y - height * 0.15f + r * 0.55f, r);
        }
        var baseRadii = new Vector2(width / 2, height * 0.3f);
        var drop = new Vector2(0, -height * 0.12f);
        painter.Ellipse(center + drop, baseRadii, 0, shade);
        foreach (var c in circles) painter.Circle(new Vector2(c.X, c.Y) + drop, c.Z, shade);
        painter.Ellipse(center, baseRadii, 0, body);
        foreach (var c in circles) painter.Circle(new Vector2(c.X, c.Y), c.Z, body);
        foreach (var c in circles)
            painter.Circle(new Vector2(c.X - c.Z * 0.18f, c.Y + c.Z * 0.22f), c.Z * 0.7f, light);
    }
}
