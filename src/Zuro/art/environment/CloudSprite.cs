using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// A soft drifting cloud about 4 × 1.6 units: a faint halo, a cool shaded underside, white
/// puffs and brighter tops. The variant reshuffles the puffs so a sky of clouds is not one cloud.
/// Tint it with the renderer colour (<see cref="Backgrounds.CloudTint"/>) to suit the band's light.
/// In the window it is shown as one picture of all that (<see cref="PictureCache"/>).
/// </summary>
public sealed class CloudSprite : Sprite, IStillDrawing
{
    static readonly Color Halo = Color.white.WithAlpha(0.16f);
    static readonly Color Shade = Color.Hex(0xC3D0E2, 0.92f);
    static readonly Color Body = Color.Hex(0xF3F6FA, 0.94f);
    static readonly Color Top = Color.white;
    static readonly Vector2 BaseAt = new(0, -0.38f);
    static readonly Vector2 BaseRadii = new(1.75f, 0.3f);
    readonly Vector3[] puffs;
    // What the shapes cover, in local units.
    internal readonly Vector2 min, max;

    public CloudSprite() : this(0) { }

    public CloudSprite(int variant) : base(new Vector2(4f, 1.6f))
    {
        this.variant = variant;
        puffs = Lay(variant);
        var halo = BaseRadii * new Vector2(1.08f, 1.5f);
        (min, max) = (BaseAt - halo, BaseAt + halo);
        foreach (var p in puffs)
        {
            // The halo circle is the widest; the shaded one sits a little off it.
            var reach = new Vector2(p.Z * 1.1f + 0.11f);
            min = Vector2.Min(min, new Vector2(p.X, p.Y) - reach);
            max = Vector2.Max(max, new Vector2(p.X, p.Y) + reach);
        }
    }

    public int variant { get; }

    static Vector3[] Lay(int variant)
    {
        var rng = SeededRandom.Scrambled(variant * 977 + 5);
        var count = 5 + Math.Abs(variant) % 2;
        var list = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var u = (i + rng.Range(0.35f, 0.65f)) / count - 0.5f;
            var hump = 1 - MathF.Abs(u) * 1.5f;
            var r = (0.3f + 0.32f * hump) * rng.Range(0.85f, 1.1f);
            list[i] = new Vector3(u * 3.0f, -0.3f + r * 0.75f, r);
        }
        return list;
    }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        if (!PictureCache.TryDraw(painter, this, variant, min, max)) Paint(painter);
    }

    public void Paint(Painter painter)
    {
        var baseAt = BaseAt;
        var baseR = BaseRadii;
        foreach (var p in puffs) painter.Circle(new Vector2(p.X, p.Y), p.Z * 1.2f, Halo);
        painter.Ellipse(baseAt, baseR * new Vector2(1.08f, 1.5f), 0, Halo);
        painter.Ellipse(baseAt - new Vector2(0, 0.06f), baseR, 0, Shade);
        foreach (var p in puffs) painter.Circle(new Vector2(p.X + 0.04f, p.Y - 0.1f), p.Z, Shade);
        painter.Ellipse(baseAt + new Vector2(0, 0.06f), baseR * new Vector2(0.96f, 0.9f), 0, Body);
        foreach (var p in puffs) painter.Circle(new Vector2(p.X, p.Y), p.Z * 0.93f, Body);
        foreach (var p in puffs) painter.Circle(new Vector2(p.X - p.Z * 0.2f, p.Y + p.Z * 0.25f), p.Z * 0.55f, Top);
    }
}
