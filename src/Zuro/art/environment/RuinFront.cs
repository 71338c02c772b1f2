/*
 * Paints two kinds of destroyed street lot: a standing ruin with a broken upper edge, and a heap
 * of rubble beside a wall stub. Ruin works from back to front, filling a grid of upper windows
 * through Window and closing the ground floor with Shutter, while Rubble piles up polygons from
 * Chunk and sets a fire on them. Both entry points advance the caller's generator by reference, so
 * the number and order of draws affect whatever is painted with it next. Flames take seeds
 * computed from their position instead and use no draw.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The last streets: scorched, broken-topped blocks with burning windows, and heaps of rubble.</summary>
internal static class RuinFront
{
    const float Ground = StreetLayout.GroundTop;
    const float ShopTop = StreetLayout.ShopTop;

    public static void Ruin(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x;
        var x1 = lot.right;
        // The wall is painted second and ends 0.45 below the height passed here, so the darker
        // broken edge stays visible above it.
        BurningDistance.BrokenTop(painter, ref rng, x0, x1, lot.top + 0.2f, Palette.Darken(wall, 0.1f));
        Facade.Wall(painter, theme, x0, x1, lot.top - 0.25f, wall, cornice: false);
        // A width of 3 gives (3 - 0.25) / 0.72 = 3.8, cut to 3 columns with a pitch of 1. The
        // minimum of one keeps the pitch division valid on a very narrow lot.
        var cols = Math.Max(1, (int)((x1 - x0 - 0.25f) / 0.72f));
        var pitch = (x1 - x0) / cols;
        for (var y = lot.top - 0.55f; y > ShopTop + 0.35f; y -= 0.9f)
            for (var c = 0; c < cols; c++)
                Window(painter, theme, ref rng, new Vector2(x0 + pitch * (c + 0.5f), y - 0.27f), wall);
        Shutter(painter, theme, new Vector2(x0 + 0.15f, Ground), new Vector2(x1 - 0.15f, ShopTop - 0.1f), wall);
    }

    static void Window(Painter painter, StreetTheme theme, ref SeededRandom rng, Vector2 center, Color wall)
    {
        var h = new Vector2(0.21f, 0.27f);
        var min = center - h;
        var max = center + h;
        // One draw picks the state: below 0.15 burning, below 0.55 glowing, below 0.75 boarded up,
        // otherwise shards of glass. Each outcome costs the same single draw, so moving a
        // threshold does not reshuffle the windows that follow.
        var roll = rng.Next();
        // Soot goes down before the surround. It spans 0.12 to 0.68 above the centre, so only the
        // part over the surround's edge at 0.31 shows.
        if (roll < 0.15f)
            painter.Ellipse(center + new Vector2(0, 0.4f), new Vector2(0.32f, 0.28f), 0, Color.Hex(0x0A0506, 0.45f));
        painter.RectMinMax(min - new Vector2(0.04f), max + new Vector2(0.04f), Palette.Darken(wall, 0.4f));
        painter.RectMinMax(min, max, Color.Hex(0x140A0C));
        if (roll < 0.15f)
        {
            painter.GradientRect(min, max, theme.windowLit.WithAlpha(0.3f), Palette.Lighten(theme.windowLit, 0.3f));
            Flames.Cluster(painter, new Vector2(center.X, min.Y), 0.36f, 0.55f, (int)(center.X * 31 + center.Y * 17), glow: true);
        }
        else if (roll < 0.55f)
        {
            painter.GradientRect(min, max, theme.windowLit.WithAlpha(0.05f), theme.windowLit.WithAlpha(0.7f));
        }
        else if (roll < 0.75f)
        {
            var wood = Color.Hex(0x6B4A35);
            painter.Rect(center + new Vector2(0, 0.08f), new Vector2(0.56f, 0.09f), 12, wood);
            painter.Rect(center - new Vector2(0, 0.1f), new Vector2(0.56f, 0.09f), -9, Palette.Darken(wood, 0.15f));
        }
        else
        {
            painter.Polygon([min, new(min.X + 0.18f, min.Y), new(min.X, min.Y + 0.3f)], Palette.Mix(theme.glass, theme.windowLit, 0.3f));
            painter.Polygon([max, new(max.X - 0.14f, max.Y), new(max.X, max.Y - 0.22f)], Palette.Mix(theme.glass, theme.windowLit, 0.3f));
        }
    }

    static void Shutter(Painter painter, StreetTheme theme, Vector2 min, Vector2 max, Color wall)
    {
        var metal = Palette.Mix(Palette.MetalDark, wall, 0.4f);
        painter.RectMinMax(min - new Vector2(0.05f, 0), max + new Vector2(0.05f, 0.08f), Palette.Darken(wall, 0.4f));
        painter.GradientRect(min, max, Palette.Lighten(metal, 0.1f), Palette.Darken(metal, 0.2f));
        // The last slat may pass the top by less than 0.02, which still lands on the 0.08 of
        // surround above the shutter.
        for (var y = min.Y + 0.07f; y < max.Y; y += 0.09f)
            painter.RectMinMax(new Vector2(min.X, y), new Vector2(max.X, y + 0.02f), Palette.Darken(metal, 0.35f));
        painter.Ellipse(new Vector2((min.X + max.X) / 2, min.Y + 0.45f), new Vector2(0.5f, 0.3f), 0, Color.Hex(0x0A0506, 0.35f));
        painter.GradientRect(new Vector2(min.X, min.Y), new Vector2(max.X, min.Y + 0.3f), theme.windowLit.WithAlpha(0), theme.windowLit.WithAlpha(0.25f));
    }

    public static void Rubble(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var x0 = lot.x;
        var x1 = lot.right;
        var stub = theme.Wall(lot.variant + 1);
        BurningDistance.BrokenTop(painter, ref rng, x0, x0 + 0.5f, Ground + 1.5f, Palette.Darken(stub, 0.1f));
        var cx = (x0 + x1) / 2;
        var half = (x1 - x0) / 2;
        for (var i = 0; i < 26; i++)
        {
            // The limit 1 - u² shapes the mound: chunk centres reach up to 0.9 in the middle,
            // 0.675 at u = 0.5 and ground level at either end.
            var u = rng.Range(-1f, 1f);
            var height = (1 - u * u) * 0.9f;
            var p = new Vector2(cx + u * half * 0.95f, Ground + rng.Range(0, height));
            var s = rng.Range(0.12f, 0.3f);
            var c = Palette.Mix(theme.Wall(rng.Range(0, 3)), Palette.InfernoWalk, rng.Range(0f, 0.5f));
            Chunk(painter, ref rng, p, s, c);
        }
        var bar = Palette.Darken(Palette.MetalDark, 0.3f);
        painter.Line(new Vector2(cx - 0.2f, Ground + 0.6f), new Vector2(cx + 0.1f, Ground + 1.3f), 0.025f, bar);
        painter.Line(new Vector2(cx + 0.3f, Ground + 0.5f), new Vector2(cx + 0.55f, Ground + 1.05f), 0.025f, bar);
        Flames.Cluster(painter, new Vector2(cx + 0.35f, Ground + 0.55f), 0.5f, 0.7f, (int)(cx * 13));
    }

    /// <summary>
    /// Corners lie 72 degrees apart at 0.7 to 1 times the size. A line between two full-length
    /// neighbours passes at cos 72° = 0.31, inside the 0.7 minimum, so the outline stays convex.
    /// </summary>
    static void Chunk(Painter painter, ref SeededRandom rng, Vector2 at, float size, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[5];
        var spin = rng.Range(0, MathF.Tau);
        for (var k = 0; k < 5; k++)
        {
            var a = spin + k * MathF.Tau / 5;
            var r = size * rng.Range(0.7f, 1f);
            pts[k] = at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.7f);
        }
        painter.Polygon(pts, Palette.Darken(color, 0.25f));
        // The dark polygon is already painted, so its points can be reused for the lit face,
        // shrunk and moved up and left to leave a thicker dark edge at the lower right.
        for (var k = 0; k < 5; k++) pts[k] = at + (pts[k] - at) * 0.75f + new Vector2(-0.02f, 0.03f);
        painter.Polygon(pts, color);
    }
}
