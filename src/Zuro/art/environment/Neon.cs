/*
 * Imitates neon tubes by painting the same line several times. Stroke does all the painting; Box
 * and Glyph only work out end points and call it. The code keeps no state, and only Glyph takes a
 * random number, from the caller's generator.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Glowing tube strokes: a wide faint halo, a brighter body and a near-white core.</summary>
internal static class Neon
{
    public static void Stroke(Painter painter, Vector2 a, Vector2 b, Color color, float width = 0.045f)
    {
        // The order must run from wide and faint to narrow and bright, or the halo would veil the
        // core. The factors scale with width: at 0.045 the halo gets 0.117 and the core about
        // 0.014.
        painter.Capsule(a, b, width * 2.6f, color.WithAlpha(0.14f));
        painter.Capsule(a, b, width * 1.5f, color.WithAlpha(0.3f));
        painter.Capsule(a, b, width * 0.75f, color);
        painter.Capsule(a, b, width * 0.32f, Palette.Lighten(color, 0.7f));
    }

    public static void Box(Painter painter, Vector2 min, Vector2 max, Color color, float width = 0.04f)
    {
        // The sides go round in a ring, each starting where the last ended, so the rounded ends
        // close the corners.
        Stroke(painter, min, new Vector2(max.X, min.Y), color, width);
        Stroke(painter, new Vector2(max.X, min.Y), max, color, width);
        Stroke(painter, max, new Vector2(min.X, max.Y), color, width);
        Stroke(painter, new Vector2(min.X, max.Y), min, color, width);
    }

    /// <summary>An abstract sign glyph of two or three strokes inside a cell.</summary>
    public static void Glyph(Painter painter, ref SeededRandom rng, Vector2 center, float size, Color color)
    {
        var h = size / 2;
        // Maps cell coordinates from -1 to 1 onto the sign. With size 0.22, P(-0.8, 0.7) lies
        // 0.088 left of the centre and 0.077 above it.
        Vector2 P(float x, float y) => center + new Vector2(x * h, y * h);
        // Each glyph takes exactly one draw whichever shape results, so the shapes can be edited
        // without disturbing later random details. The strokes use the default width, so a smaller
        // size makes a glyph look heavier.
        switch (rng.Range(0, 5))
        {
            case 0:
                Stroke(painter, P(-0.8f, 0.7f), P(0.8f, 0.7f), color);
                Stroke(painter, P(0, 0.7f), P(0, -0.8f), color);
                Stroke(painter, P(-0.7f, -0.1f), P(0.7f, -0.1f), color);
                break;
            // This shape needs four strokes, forming a closed box.
            case 1:
                Stroke(painter, P(-0.7f, 0.7f), P(-0.7f, -0.7f), color);
                Stroke(painter, P(-0.7f, 0.7f), P(0.7f, 0.7f), color);
                Stroke(painter, P(0.7f, 0.7f), P(0.7f, -0.7f), color);
                Stroke(painter, P(-0.7f, -0.7f), P(0.7f, -0.7f), color);
                break;
            case 2:
                Stroke(painter, P(-0.8f, 0.2f), P(0.8f, 0.2f), color);
                Stroke(painter, P(0, 0.8f), P(-0.6f, -0.8f), color);
                Stroke(painter, P(0.1f, 0.0f), P(0.7f, -0.8f), color);
                break;
            case 3:
                Stroke(painter, P(-0.6f, 0.8f), P(-0.6f, -0.8f), color);
                Stroke(painter, P(-0.6f, 0.0f), P(0.7f, 0.6f), color);
                Stroke(painter, P(-0.6f, 0.0f), P(0.7f, -0.7f), color);
                break;
            // Takes any roll outside 0 to 3, so a glyph is painted whatever the draw gives.
            default:
                Stroke(painter, P(-0.8f, 0.6f), P(0.8f, 0.6f), color);
                Stroke(painter, P(-0.8f, -0.7f), P(0.8f, -0.7f), color);
                Stroke(painter, P(0, 0.6f), P(0, -0.7f), color);
                break;
        }
    }
}
