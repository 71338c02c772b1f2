/*
 * Paints market houses and the lantern strings above them. Paint handles one plot from back to
 * front: roof, wall, windows, neon signs, then the stall, all drawing from the caller's generator
 * in that order. LanternStrings is a separate pass over a list of plots and uses no random
 * numbers. Both routes end in Lantern for the lamps themselves.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A night-market shop house: lit rooms upstairs, neon signs, a stall with a canopy below.</summary>
internal static class MarketHouse
{
    const float Ground = StreetLayout.GroundTop;
    const float ShopTop = StreetLayout.ShopTop;

    public static void Paint(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x;
        var x1 = lot.right;
        // A roof is painted when the variant is divisible by three, and it makes its draws from
        // the shared generator only then. It precedes the wall, which covers its lower edge.
        if (lot.variant % 3 == 0) Facade.Roof(painter, theme, ref rng, x0 + 0.3f, x1 - 0.3f, lot.top + 0.05f, wall, 3);
        Facade.Wall(painter, theme, x0, x1, lot.top, wall);
        Facade.Windows(painter, theme, ref rng, x0, x1 - 0.4f, ShopTop + 0.9f, lot.top, Palette.Darken(wall, 0.3f), 0.46f, 0.5f);
        // Neighbouring accent numbers are requested for the two signs so that they can differ in
        // colour.
        var neonA = theme.Accent(lot.variant);
        var neonB = theme.Accent(lot.variant + 1);
        BannerSign(painter, ref rng, x0 + 0.25f, x1 - 0.65f, ShopTop + 0.12f, neonA);
        VerticalSign(painter, ref rng, x1 - 0.5f, ShopTop + 0.25f, lot.top - 0.2f, neonB);
        Stall(painter, theme, ref rng, x0 + 0.1f, x1 - 0.1f, lot.variant);
    }

    static void BannerSign(Painter painter, ref SeededRandom rng, float x0, float x1, float y, Color neon)
    {
        var min = new Vector2(x0, y);
        var max = new Vector2(x1, y + 0.42f);
        painter.RectMinMax(min, max, Color.Hex(0x140F24));
        Neon.Box(painter, min + new Vector2(0.05f), max - new Vector2(0.05f), neon, 0.03f);
        // At least two glyph cells, each 0.38 or wider when there is room. A sign 2.0 wide has 1.8
        // inside its margins, giving 4 cells of 0.45, with a glyph centred in each.
        var cells = Math.Max(2, (int)((x1 - x0 - 0.2f) / 0.38f));
        var pitch = (x1 - x0 - 0.2f) / cells;
        for (var i = 0; i < cells; i++)
            Neon.Glyph(painter, ref rng, new Vector2(x0 + 0.1f + pitch * (i + 0.5f), y + 0.21f), 0.2f, neon);
    }

    static void VerticalSign(Painter painter, ref SeededRandom rng, float x, float bottom, float top, Color neon)
    {
        // Caps the sign at 1.7 high. One that would be under 0.6 is left out entirely, brackets
        // and random draws included.
        top = MathF.Min(top, bottom + 1.7f);
        if (top - bottom < 0.6f) return;
        var min = new Vector2(x - 0.2f, bottom);
        var max = new Vector2(x + 0.2f, top);
        painter.Line(new Vector2(x + 0.2f, top - 0.15f), new Vector2(x + 0.45f, top - 0.15f), 0.03f, Palette.Ink);
        painter.Line(new Vector2(x + 0.2f, bottom + 0.15f), new Vector2(x + 0.45f, bottom + 0.15f), 0.03f, Palette.Ink);
        painter.RectMinMax(min, max, Color.Hex(0x140F24));
        Neon.Box(painter, min + new Vector2(0.04f), max - new Vector2(0.04f), neon, 0.03f);
        // Glyphs run downwards from the top. A full 1.7 sign holds four, at 1.43, 1.07, 0.71 and
        // 0.35 above the bottom.
        for (var y = top - 0.27f; y > bottom + 0.15f; y -= 0.36f)
            Neon.Glyph(painter, ref rng, new Vector2(x, y), 0.22f, neon);
    }

    static void Stall(Painter painter, StreetTheme theme, ref SeededRandom rng, float x0, float x1, int variant)
    {
        var back = Palette.Darken(theme.windowLit, 0.25f);
        painter.GradientRect(new Vector2(x0, Ground), new Vector2(x1, ShopTop - 0.2f), Palette.Lighten(back, 0.2f), Palette.Darken(back, 0.35f));
        var shelf = Palette.Darken(back, 0.5f);
        // Shelves start above the counter top at 0.58 and stop short of the canopy.
        for (var y = Ground + 0.75f; y < ShopTop - 0.35f; y += 0.3f)
        {
            painter.RectMinMax(new Vector2(x0 + 0.1f, y), new Vector2(x1 - 0.1f, y + 0.03f), shelf);
            // Goods stand on the shelf board and are 0.05 to 0.15 tall, so they stay below the
            // next shelf 0.3 up. Each item draws its height first and its colour second.
            for (var x = x0 + 0.2f; x < x1 - 0.2f; x += 0.16f)
                painter.RectMinMax(new Vector2(x, y + 0.03f), new Vector2(x + 0.1f, y + rng.Range(0.08f, 0.18f)), Palette.Mix(theme.Accent(rng.Range(0, 4)), back, 0.5f));
        }
        var counter = Color.Hex(0x5A3A2E);
        painter.RectMinMax(new Vector2(x0 + 0.05f, Ground), new Vector2(x1 - 0.05f, Ground + 0.5f), counter);
        painter.RectMinMax(new Vector2(x0, Ground + 0.5f), new Vector2(x1, Ground + 0.58f), Palette.Lighten(counter, 0.25f));
        for (var x = x0 + 0.3f; x < x1 - 0.3f; x += 0.5f)
            painter.Line(new Vector2(x, Ground + 0.05f), new Vector2(x, Ground + 0.45f), 0.03f, Palette.Darken(counter, 0.3f));
        // The value 0.58 is the top of the counter slab painted above; the two must change
        // together or the bowls float or sink.
        Goods(painter, theme, ref rng, x0 + 0.15f, x1 - 0.15f, Ground + 0.58f);
        var canopy = variant % 2 == 0 ? Color.Hex(0xB8283A) : Color.Hex(0x1F7A7A);
        Facade.Awning(painter, x0 - 0.02f, x1 + 0.02f, ShopTop - 0.05f, 0.3f, canopy, Palette.Darken(canopy, 0.35f));
        // Lanterns come last so that their glow falls over the canopy and the goods.
        for (var x = x0 + 0.35f; x < x1 - 0.2f; x += 0.7f) Lantern(painter, new Vector2(x, ShopTop - 0.62f), 0.1f, theme.Accent(3));
    }

    static void Goods(Painter painter, StreetTheme theme, ref SeededRandom rng, float x0, float x1, float y)
    {
        for (var x = x0; x < x1; x += 0.45f)
        {
            var bowl = Color.Hex(0x2A2238);
            var fruit = theme.Accent(rng.Range(0, 4));
            // The middle fruit is raised by 0.05 to form a heap. The fruits are centred on the
            // bowl's rim, and the bowl painted afterwards hides their lower halves.
            for (var k = 0; k < 3; k++)
                painter.Circle(new Vector2(x + 0.1f + k * 0.08f, y + 0.1f + (k == 1 ? 0.05f : 0)), 0.06f, Palette.Mix(fruit, Palette.NeonLantern, 0.3f));
            painter.Polygon([new(x, y + 0.1f), new(x + 0.36f, y + 0.1f), new(x + 0.3f, y), new(x + 0.06f, y)], bowl);
        }
    }

    /// <summary>A round paper lantern with its glow.</summary>
    public static void Lantern(Painter painter, Vector2 at, float radius, Color color)
    {
        // The glow goes beneath the body. All parts scale with the radius, and the cord ends 1.8
        // radii above the centre.
        SkyLayer.Glow(painter, at, radius, radius * 3.2f, color, 0.35f);
        painter.Line(at + new Vector2(0, radius), at + new Vector2(0, radius * 1.8f), 0.012f, Palette.Ink);
        painter.Ellipse(at, new Vector2(radius, radius * 1.15f), 0, color);
        painter.Ellipse(at + new Vector2(-radius * 0.25f, radius * 0.2f), new Vector2(radius * 0.45f, radius * 0.6f), 0, Palette.Lighten(color, 0.45f));
        painter.RectMinMax(at + new Vector2(-radius * 0.5f, radius * 1.05f), at + new Vector2(radius * 0.5f, radius * 1.25f), Palette.Ink);
        painter.RectMinMax(at + new Vector2(-radius * 0.5f, -radius * 1.25f), at + new Vector2(radius * 0.5f, -radius * 1.05f), Palette.Ink);
    }

    /// <summary>Strings of lanterns hung from roof to roof across each plot.</summary>
    public static void LanternStrings(Painter painter, StreetTheme theme, IReadOnlyList<BuildingLot> lots)
    {
        var cord = Color.Hex(0x0C0A18);
        foreach (var lot in lots)
        {
            // Both ends hang at the same fixed height, whatever the roof height, so strings on
            // adjoining plots meet.
            var a = new Vector2(lot.x, -0.95f);
            var b = new Vector2(lot.right, -0.95f);
            const int Segs = 12;
            // Twelve straight pieces approximate the curve. The cast to float matters, since
            // integer division would give 0 for each point but the last.
            for (var i = 0; i < Segs; i++)
                painter.Line(Shapes.Sag(a, b, 0.35f, i / (float)Segs), Shapes.Sag(a, b, 0.35f, (i + 1) / (float)Segs), 0.02f, cord);
            var n = Math.Max(3, (int)(lot.width / 0.42f));
            // Starting at 1 and stopping before n leaves the ends bare. A plot 2.5 wide gives n =
            // 5 and so four lanterns, the third in the other accent.
            for (var i = 1; i < n; i++)
            {
                var p = Shapes.Sag(a, b, 0.35f, i / (float)n);
                var color = i % 3 == 0 ? theme.Accent(0) : theme.Accent(3);
                // The drop of 0.14 just exceeds the lantern's own cord, 1.8 * 0.075 = 0.135, so
                // the lantern appears to hang from the string.
                Lantern(painter, p - new Vector2(0, 0.14f), 0.075f, color);
            }
        }
    }
}
