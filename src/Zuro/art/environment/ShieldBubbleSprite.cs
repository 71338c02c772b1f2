using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// A glassy blue bubble around the hero while his shield holds: a soft fill, a bright rim and
/// a highlight, breathing slowly. The renderer's alpha says how much shield is left.
/// </summary>
public sealed class ShieldBubbleSprite : Sprite
{
    static readonly Color Fill = Color.Hex(0x53B7FF, 0.16f);
    static readonly Color Glow = Color.Hex(0x8FD3FF, 0.22f);
    static readonly Color Rim = Color.Hex(0xBFE8FF, 0.85f);
    static readonly Color Shine = Color.white.WithAlpha(0.55f);

    public ShieldBubbleSprite() : base(new Vector2(1.9f, 3.3f)) { }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        var breathe = 1f + 0.025f * MathF.Sin(Time.unscaledTime * 5f);
        var r = size / 2 * breathe;
        painter.Ellipse(Vector2.Zero, r * 1.06f, 0, Glow);
        painter.Ellipse(Vector2.Zero, r, 0, Fill);
        // The rim: a thin band between two ellipses, drawn as a ring of short segments.
        const int Segments = 40;
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            painter.Line(new Vector2(MathF.Cos(a0) * r.X, MathF.Sin(a0) * r.Y), new Vector2(MathF.Cos(a1) * r.X, MathF.Sin(a1) * r.Y), 0.06f, Rim);
        }
        painter.Ellipse(new Vector2(-r.X * 0.42f, r.Y * 0.55f), new Vector2(r.X * 0.16f, r.Y * 0.09f), -35f, Shine);
    }
}
