/*
 * Draws the rock from one fixed nine-point outline, which each Draw call rotates into the turned
 * buffer. That shape is painted as the dark inked body, and Face then shrinks the same buffer for
 * the two lighter faces, so the rotation loop has to run before them. The cracks and the pit go
 * through Turn with the same sine and cosine, which keeps them fixed to the rock.
 */
using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// A thrown rock about 0.45 units across, tumbling forward as it flies to the right. The shape
/// turns but its light stays above-left: the lit faces are offset in screen space.
/// </summary>
public sealed class StoneSprite : Sprite
{
    const float Outline = 0.03f;
    const float SpinDegreesPerSecond = -620f;

    static readonly Vector2[] Outline0 =
    [
        new(0.20f, 0.02f), new(0.15f, 0.14f), new(0.03f, 0.19f), new(-0.11f, 0.16f),
        new(-0.19f, 0.05f), new(-0.18f, -0.09f), new(-0.08f, -0.18f), new(0.09f, -0.17f), new(0.18f, -0.09f),
    ];

    readonly Vector2[] turned = new Vector2[Outline0.Length];
    readonly Vector2[] face = new Vector2[Outline0.Length];

    public StoneSprite() : base(new Vector2(0.45f, 0.45f)) { }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        // The low byte of the renderer's hash adds 0 to 1785 degrees, so stones in flight together
        // need not turn in step. At -620 degrees per second a full clockwise turn takes about 0.58
        // s.
        var angle = (Time.time * SpinDegreesPerSecond + (renderer.GetHashCode() & 255) * 7f) * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(angle);
        for (var i = 0; i < Outline0.Length; i++)
        {
            var p = Outline0[i];
            turned[i] = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        Shapes.Outlined(painter, turned, Palette.StoneDark, Palette.Ink, Outline);
        Face(painter, 0.8f, new Vector2(-0.02f, 0.025f), Palette.StoneMid);
        Face(painter, 0.42f, new Vector2(-0.055f, 0.07f), Palette.StoneLight);
        var a = Turn(new Vector2(0.02f, -0.04f), s, c);
        var b = Turn(new Vector2(0.12f, -0.1f), s, c);
        var d = Turn(new Vector2(0.06f, 0.05f), s, c);
        painter.Line(a, b, 0.018f, Palette.Ink.WithAlpha(0.7f));
        painter.Line(a, d, 0.014f, Palette.Ink.WithAlpha(0.5f));
        painter.Circle(Turn(new Vector2(-0.1f, -0.06f), s, c), 0.017f, Palette.StoneDark);
    }

    void Face(Painter painter, float scale, Vector2 shift, Color color)
    {
        // The shift is added after the rotation: at scale 0.42, a turned point (0.20, 0.02) lands
        // at (0.029, 0.078).
        for (var i = 0; i < turned.Length; i++) face[i] = turned[i] * scale + shift;
        painter.Polygon(face, color);
    }

    static Vector2 Turn(Vector2 p, float s, float c) => new(p.X * c - p.Y * s, p.X * s + p.Y * c);
}
