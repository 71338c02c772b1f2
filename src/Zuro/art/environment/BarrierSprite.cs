/*
 * Draws a street obstacle from flat shapes each time it is asked to, in one of two looks fixed at
 * construction. Draw lays down a ground shadow and then hands over to Barricade or TrashCans,
 * which place their parts by calling one helper per part. Later shapes cover earlier ones, so the
 * order of calls decides what stands in front. The helpers are static and keep nothing between
 * draws; only the lamp changes over time, and it reads the clock directly.
 */
using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The obstacle that stops the hero at a screen edge, about 1.2 × 1.4 units, pivot at the
/// bottom centre: a striped barricade with a blinking lamp, or a stack of trash cans.
/// </summary>
public sealed class BarrierSprite : Sprite
{
    /// <summary>
    /// Outline thickness in world units. It shows on both sides of a shape, so strokes and box
    /// sizes grow by Line * 2 while radii grow by Line.
    /// </summary>
    const float Line = 0.035f;

    public BarrierSprite() : this(BarrierStyle.Barricade) { }

    /// <summary>
    /// The pivot at the bottom centre makes y = 0 the ground and x = 0 the middle, and every
    /// coordinate below is measured from there.
    /// </summary>
    public BarrierSprite(BarrierStyle style) : base(new Vector2(1.2f, 1.4f), new Vector2(0.5f, 0f)) => this.style = style;

    public BarrierStyle style { get; }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        painter.Ellipse(new Vector2(0, 0.01f), new Vector2(0.62f, 0.07f), 0, Palette.Shadow);
        // Any style other than Barricade ends up as trash cans.
        if (style == BarrierStyle.Barricade) Barricade(painter);
        else TrashCans(painter);
    }

    /// <summary>
    /// The boards hide the upper legs, and the lamp's y of 1.12 is the top edge of the upper board,
    /// so the two must move together.
    /// </summary>
    static void Barricade(Painter painter)
    {
        Leg(painter, -0.4f);
        Leg(painter, 0.4f);
        Board(painter, new Vector2(-0.56f, 0.42f), new Vector2(0.56f, 0.62f));
        Board(painter, new Vector2(-0.59f, 0.86f), new Vector2(0.59f, 1.12f));
        Lamp(painter, new Vector2(-0.3f, 1.12f));
        Cone(painter, 0.3f);
    }

    static void Leg(Painter painter, float x)
    {
        Vector2 top = new(x, 1.0f), a = new(x - 0.13f, 0), b = new(x + 0.13f, 0);
        // Both ink strokes come before both metal ones; otherwise the second leg's outline would
        // cut across the first where they meet at the top.
        painter.Line(a, top, 0.07f + Line * 2, Palette.Ink);
        painter.Line(b, top, 0.07f + Line * 2, Palette.Ink);
        painter.Line(a, top, 0.07f, Palette.MetalMid);
        painter.Line(b, top, 0.07f, Palette.MetalMid);
        Shapes.OutlinedRect(painter, new Vector2(x - 0.2f, 0), new Vector2(x - 0.06f, 0.05f), Palette.MetalDark, Palette.Ink, Line * 0.7f);
        Shapes.OutlinedRect(painter, new Vector2(x + 0.06f, 0), new Vector2(x + 0.2f, 0.05f), Palette.MetalDark, Palette.Ink, Line * 0.7f);
    }

    static void Board(Painter painter, Vector2 min, Vector2 max)
    {
        painter.RoundedRect((min + max) / 2, max - min + new Vector2(Line * 2), 0.05f, Palette.Ink);
        Shapes.Stripes(painter, min, max, 0.13f, 0.9f, Palette.BarrierRed, Palette.BarrierWhite);
        painter.RectMinMax(new Vector2(min.X, max.Y - 0.035f), max, Color.white.WithAlpha(0.35f));
        painter.RectMinMax(min, new Vector2(max.X, min.Y + 0.035f), Palette.Shadow);
    }

    static void Lamp(Painter painter, Vector2 at)
    {
        // The sine is positive for half of each 2π / 7 ≈ 0.9 s cycle, so the lamp is lit for about
        // 0.45 s and dark for as long.
        var on = MathF.Sin(Time.time * 7f) > 0;
        Shapes.OutlinedRect(painter, at + new Vector2(-0.07f, 0), at + new Vector2(0.07f, 0.06f), Palette.MetalDark, Palette.Ink, Line * 0.8f);
        var dome = at + new Vector2(0, 0.12f);
        if (on)
        {
            painter.Circle(dome, 0.26f, Palette.WarningAmber.WithAlpha(0.16f));
            painter.Circle(dome, 0.17f, Palette.WarningAmber.WithAlpha(0.28f));
        }
        painter.Circle(dome, 0.09f + Line, Palette.Ink);
        painter.Circle(dome, 0.09f, on ? Palette.WarningAmber : Palette.Darken(Palette.WarningAmber, 0.45f));
        painter.Circle(dome + new Vector2(-0.03f, 0.03f), 0.03f, on ? Palette.WarningHalo : Palette.Darken(Palette.WarningAmber, 0.2f));
    }

    static void Cone(Painter painter, float x)
    {
        Shapes.OutlinedRect(painter, new Vector2(x - 0.22f, 0), new Vector2(x + 0.22f, 0.06f), Palette.Ink, Palette.Ink, Line);
        Span<Vector2> body = [new(x - 0.17f, 0.06f), new(x + 0.17f, 0.06f), new(x + 0.045f, 0.62f), new(x - 0.045f, 0.62f)];
        Shapes.Outlined(painter, body, Palette.UiAccentHot, Palette.Ink, Line);
        Band(painter, x, 0.2f, 0.3f);
        Band(painter, x, 0.4f, 0.48f);
        painter.Polygon([new(x - 0.15f, 0.08f), new(x - 0.1f, 0.08f), new(x - 0.025f, 0.6f), new(x - 0.04f, 0.6f)], Color.white.WithAlpha(0.3f));
    }

    /// <summary>A reflective band across the cone between two heights, following its taper.</summary>
    static void Band(Painter painter, float x, float y0, float y1)
    {
        // Half-width of the cone at height y, repeating the body's corners: 0.17 at y = 0.06 down
        // to 0.045 at y = 0.62, a rise of 0.56. At y = 0.34 it gives 0.1075. Reshaping the body
        // means changing these numbers too.
        static float Half(float y) => 0.17f - (0.17f - 0.045f) * (y - 0.06f) / 0.56f;
        painter.Quad(new Vector2(x - Half(y0), y0), new Vector2(x + Half(y0), y0), new Vector2(x + Half(y1), y1), new Vector2(x - Half(y1), y1), Palette.BarrierWhite);
    }

    /// <summary>
    /// The upper pieces rest on the cans by matching numbers: the left lid spans y 0.70 to 0.78 and
    /// the lying can starts at 0.74. Changing a can's height means moving what lies on it.
    /// </summary>
    static void TrashCans(Painter painter)
    {
        Can(painter, new Vector2(-0.28f, 0), 0.72f, Palette.MetalLight);
        Can(painter, new Vector2(0.29f, 0), 0.66f, Palette.MetalMid);
        LyingCan(painter, new Vector2(-0.05f, 0.74f));
        Bag(painter, new Vector2(0.36f, 0.86f));
    }

    static void Can(Painter painter, Vector2 foot, float height, Color metal)
    {
        Span<Vector2> body = [foot + new Vector2(-0.22f, 0), foot + new Vector2(0.22f, 0), foot + new Vector2(0.25f, height), foot + new Vector2(-0.25f, height)];
        Shapes.Outlined(painter, body, metal, Palette.Ink, Line);
        var rib = Palette.Darken(metal, 0.22f);
        // Ribs sit at a quarter, half and three quarters of the height: 0.18, 0.36 and 0.54 for a
        // 0.72 can.
        for (var k = 1; k <= 3; k++)
        {
            var y = foot.Y + height * k / 4f;
            painter.RectMinMax(new Vector2(foot.X - 0.235f, y - 0.025f), new Vector2(foot.X + 0.235f, y + 0.025f), rib);
        }
        painter.RectMinMax(foot + new Vector2(-0.16f, 0.04f), foot + new Vector2(-0.1f, height - 0.04f), Palette.Lighten(metal, 0.35f));
        painter.RoundedRect(foot + new Vector2(0, height + 0.02f), new Vector2(0.56f + Line * 2, 0.08f + Line * 2), 0.04f, Palette.Ink);
        painter.RoundedRect(foot + new Vector2(0, height + 0.02f), new Vector2(0.56f, 0.08f), 0.03f, Palette.Darken(metal, 0.1f));
    }

    /// <summary>
    /// The given point lies on the bottom edge near the middle, not at a corner: the body runs 0.3
    /// to its left and 0.32 to its right.
    /// </summary>
    static void LyingCan(Painter painter, Vector2 bottomLeft)
    {
        var metal = Palette.Mix(Palette.MetalMid, Palette.MetalLight, 0.5f);
        var min = bottomLeft + new Vector2(-0.3f, 0);
        var max = bottomLeft + new Vector2(0.32f, 0.4f);
        Shapes.OutlinedRect(painter, min, max, metal, Palette.Ink, Line);
        for (var k = 1; k <= 3; k++)
        {
            var x = min.X + (max.X - min.X) * k / 4f;
            painter.RectMinMax(new Vector2(x - 0.025f, min.Y), new Vector2(x + 0.025f, max.Y), Palette.Darken(metal, 0.22f));
        }
        var end = new Vector2(max.X, (min.Y + max.Y) / 2);
        painter.Ellipse(end, new Vector2(0.08f + Line, 0.2f + Line), 0, Palette.Ink);
        painter.Ellipse(end, new Vector2(0.08f, 0.2f), 0, Palette.Darken(metal, 0.35f));
        painter.Ellipse(end, new Vector2(0.045f, 0.13f), 0, Palette.Ink.WithAlpha(0.8f));
    }

    static void Bag(Painter painter, Vector2 at)
    {
        var bag = Color.Hex(0x2B2A38);
        // Sack and knot overlap, so both outlines go down before either fill, which leaves no ink
        // line between them.
        painter.Circle(at, 0.2f + Line, Palette.Ink);
        painter.Circle(at + new Vector2(0.02f, 0.22f), 0.07f + Line, Palette.Ink);
        painter.Circle(at, 0.2f, bag);
        painter.Circle(at + new Vector2(0.02f, 0.22f), 0.07f, bag);
        painter.Circle(at + new Vector2(-0.07f, 0.07f), 0.06f, Palette.Lighten(bag, 0.3f));
    }
}
