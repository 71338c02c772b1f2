namespace Zuro;

/// <summary>
/// A bar above a fighter: pivot on its left end, so a bar scaled to (v, 1, 1) shrinks towards
/// the left. The frame variant draws the dark track behind the bars.
/// </summary>
public sealed class BarSprite : Sprite
{
    readonly Color fill;
    readonly bool frame;

    public BarSprite(float width, float height, Color fill, bool frame = false)
        : base(new Vector2(width, height), frame ? new Vector2(0.5f, 0.5f) : new Vector2(0, 0.5f))
    {
        this.fill = fill;
        this.frame = frame;
    }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        var w = size.X;
        var h = size.Y;
        if (frame)
        {
            painter.RoundedRect(Vector2.Zero, new Vector2(w + 0.06f, h + 0.06f), (h + 0.06f) / 2, Color.Hex(0x0B0D14, 0.85f));
            return;
        }
        if (renderer.transform.localScale.X <= 0.001f) return;
        painter.RoundedRect(new Vector2(w / 2, 0), new Vector2(w, h), h / 2, fill);
        painter.RoundedRect(new Vector2(w / 2, h * 0.18f), new Vector2(w * 0.96f, h * 0.32f), h * 0.16f, Color.white.WithAlpha(0.25f));
    }
}
