/*
 * Draws a gold triangle over a slightly larger dark one, then a small side arrow, refilling one
 * stack buffer of three points for each.
 */
namespace Zuro;

/// <summary>A small chevron pointing down with a side arrow: "this one is next on this side".</summary>
public sealed class TargetChevronSprite : Sprite
{
    readonly bool pointsLeft;

    public TargetChevronSprite(bool pointsLeft) : base(new Vector2(0.5f, 0.4f)) => this.pointsLeft = pointsLeft;

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        var ink = Color.Hex(0x10131C, 0.85f);
        var fill = Color.Hex(0xFFD54A, 0.9f);
        Span<Vector2> v = stackalloc Vector2[3];
        // Must come before the gold fill, which would otherwise be covered; only a dark rim stays
        // visible.
        Chevron(painter, v, 0.05f, ink);
        Chevron(painter, v, 0, fill);
        // Mirrors x only, so the arrow's tip lands at -0.38 or 0.38.
        var s = pointsLeft ? -1f : 1f;
        v[0] = new Vector2(s * 0.38f, 0.02f);
        v[1] = new Vector2(s * 0.25f, 0.12f);
        v[2] = new Vector2(s * 0.25f, -0.08f);
        painter.Polygon(v, fill);
    }

    /// <summary>
    /// A grow of 0.05 moves the tip from -0.16 to -0.21 and the upper edge from 0.12 to 0.15.
    /// </summary>
    static void Chevron(Painter painter, Span<Vector2> v, float grow, Color c)
    {
        v[0] = new Vector2(0, -0.16f - grow);
        v[1] = new Vector2(-0.2f - grow, 0.12f + grow * 0.6f);
        v[2] = new Vector2(0.2f + grow, 0.12f + grow * 0.6f);
        painter.Polygon(v, c);
    }
}
