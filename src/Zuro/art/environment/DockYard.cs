/*
 * Paints the three kinds of dock plot that BuildingRow hands over: Warehouse, Containers and Quay.
 * They stand on the shared ground line and build upwards in layers, so later shapes cover earlier
 * ones. Warehouse borrows its wall, windows and lettering from Facade and adds its own doors and
 * lamps, while Corrugate puts the ribs on both warehouse walls and containers. Random choices come
 * from the generator of the plot; Quay takes none and looks the same for a given theme and lot.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Dock-side plots: corrugated warehouses with roll-up doors, and stacks of shipping containers.</summary>
internal static class DockYard
{
    const float Ground = StreetLayout.GroundTop;

    public static void Warehouse(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x;
        var x1 = lot.right;
        var mid = (x0 + x1) / 2;
        var roof = Palette.Darken(wall, 0.35f);
        // The darker, wider triangle goes first, so its rim shows around the lighter gable as a
        // roof edge.
        painter.Polygon([new(x0 - 0.06f, lot.top), new(x1 + 0.06f, lot.top), new(mid, lot.top + 0.4f)], roof);
        painter.Polygon([new(x0 + 0.1f, lot.top), new(x1 - 0.1f, lot.top), new(mid, lot.top + 0.3f)], Palette.Lighten(wall, 0.05f));
        Facade.Wall(painter, theme, x0, x1, lot.top, wall, cornice: false);
        Corrugate(painter, x0 + 0.04f, x1 - 0.06f, Ground, lot.top, Palette.Darken(wall, 0.2f).WithAlpha(0.5f), 0.12f);
        // Drawn after the ribs to cover their upper ends and the seam between wall and gable.
        painter.RectMinMax(new Vector2(x0 - 0.04f, lot.top - 0.06f), new Vector2(x1 + 0.04f, lot.top + 0.02f), roof);
        // Here x is the left edge of a pane 0.36 wide, so the limit keeps the last pane at least
        // 0.04 inside the wall.
        for (var x = x0 + 0.35f; x < x1 - 0.4f; x += 0.55f)
            Facade.Window(painter, theme, ref rng, new Vector2(x + 0.18f, lot.top - 0.32f), new Vector2(0.36f, 0.2f), roof);
        var signMin = new Vector2(mid - 0.9f, lot.top - 0.95f);
        var signMax = new Vector2(mid + 0.9f, lot.top - 0.58f);
        painter.RectMinMax(signMin, signMax, Palette.Paper.WithAlpha(0.85f));
        Facade.Lettering(painter, ref rng, signMin, signMax, theme.Accent(lot.variant));
        RollUpDoor(painter, new Vector2(x0 + 0.35f, Ground), new Vector2(x0 + 1.85f, Ground + 1.3f), wall);
        // With its frame the side door starts at x1 - 0.88 and the roll-up door ends at x0 + 1.91,
        // so the two stay apart only on lots wider than 2.79.
        var doorX = x1 - 0.85f;
        painter.RectMinMax(new Vector2(doorX - 0.03f, Ground), new Vector2(doorX + 0.5f, Ground + 0.95f), roof);
        painter.RectMinMax(new Vector2(doorX, Ground), new Vector2(doorX + 0.47f, Ground + 0.92f), Palette.Darken(wall, 0.1f));
        painter.Circle(new Vector2(doorX + 0.38f, Ground + 0.45f), 0.03f, Palette.MetalLight);
        WallLamp(painter, theme, new Vector2(doorX + 0.23f, Ground + 1.15f));
        WallLamp(painter, theme, new Vector2(x0 + 1.1f, Ground + 1.5f));
    }

    /// <summary>
    /// Pitch must be above zero or the loop does not advance. The last rib may run past x1 by up to
    /// 0.28 of a pitch, so callers pass an x1 set in from the real edge: the warehouse leaves 0.06
    /// for an overrun of at most 0.034.
    /// </summary>
    static void Corrugate(Painter painter, float x0, float x1, float y0, float y1, Color line, float pitch)
    {
        for (var x = x0 + pitch / 2; x < x1; x += pitch)
            painter.RectMinMax(new Vector2(x, y0), new Vector2(x + pitch * 0.28f, y1), line);
    }

    static void RollUpDoor(Painter painter, Vector2 min, Vector2 max, Color wall)
    {
        var frame = Palette.Darken(wall, 0.4f);
        painter.RectMinMax(min - new Vector2(0.06f, 0), max + new Vector2(0.06f, 0.06f), frame);
        var shutter = Palette.Mix(Palette.MetalMid, wall, 0.35f);
        // The shutter stops 0.22 above the ground, and the dark strip painted below it reads as
        // the gap into the building.
        var open = min.Y + 0.22f;
        painter.RectMinMax(min, new Vector2(max.X, open), Color.Hex(0x1B1420));
        painter.GradientRect(new Vector2(min.X, open), max, Palette.Lighten(shutter, 0.15f), Palette.Darken(shutter, 0.1f));
        for (var y = open + 0.08f; y < max.Y; y += 0.1f)
            painter.RectMinMax(new Vector2(min.X, y), new Vector2(max.X, y + 0.02f), Palette.Darken(shutter, 0.25f));
        painter.RectMinMax(new Vector2(min.X, open), new Vector2(max.X, open + 0.05f), Palette.Darken(shutter, 0.4f));
    }

    static void WallLamp(Painter painter, StreetTheme theme, Vector2 at)
    {
        // The glow comes first so that the lamp's shade stays crisp on top of it. With the lamps
        // off only the shade and a plain metal bulb are drawn.
        if (theme.lampsOn) SkyLayer.Glow(painter, at - new Vector2(0, 0.05f), 0.05f, 0.6f, theme.lamp, 0.7f);
        painter.Polygon([at + new Vector2(-0.12f, 0.05f), at + new Vector2(0.12f, 0.05f), at + new Vector2(0.08f, -0.05f), at + new Vector2(-0.08f, -0.05f)], Palette.Ink);
        painter.Ellipse(at - new Vector2(0, 0.05f), new Vector2(0.07f, 0.03f), 0, theme.lampsOn ? Palette.Lighten(theme.lamp, 0.4f) : Palette.MetalLight);
    }

    public static void Containers(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var x0 = lot.x + 0.1f;
        var x1 = lot.right - 0.1f;
        // The cap stops a wide plot from stretching the boxes; the stack is centred in the plot
        // instead.
        var width = MathF.Min(x1 - x0, 2.1f);
        var cx = (x0 + x1) / 2;
        var y = Ground;
        var levels = rng.Range(2, 4);
        for (var i = 0; i < levels; i++)
        {
            // The bottom box is full width and unshifted, and draws no numbers for either. Upper
            // ones vary: with width 2.0 they are 1.5 to 2.0 wide and move up to 0.3 sideways. The
            // height comes from the number of levels and not from lot.top, so two levels reach
            // 1.56.
            var w = i == 0 ? width : width * rng.Range(0.75f, 1f);
            var shift = i == 0 ? 0 : rng.Range(-0.15f, 0.15f) * width;
            var color = Palette.Mix(theme.Accent(rng.Range(0, 4)), theme.haze, 0.15f);
            Container(painter, new Vector2(cx - w / 2 + shift, y), new Vector2(cx + w / 2 + shift, y + 0.78f), color, i % 2 == 0);
            y += 0.78f;
        }
    }

    static void Container(Painter painter, Vector2 min, Vector2 max, Color color, bool doorsRight)
    {
        var dark = Palette.Darken(color, 0.35f);
        painter.RectMinMax(min, max, dark);
        painter.GradientRect(min + new Vector2(0.04f, 0.06f), max - new Vector2(0.04f, 0.06f), Palette.Lighten(color, 0.08f), Palette.Darken(color, 0.1f));
        Corrugate(painter, min.X + 0.06f, max.X - 0.06f, min.Y + 0.08f, max.Y - 0.08f, Palette.Darken(color, 0.22f), 0.09f);
        // The door fittings take up the 0.4 from dx, with the seam at 0.2 and a bar on either side
        // of it. Containers alternates the side from level to level.
        var dx = doorsRight ? max.X - 0.5f : min.X + 0.1f;
        painter.RectMinMax(new Vector2(dx + 0.19f, min.Y + 0.06f), new Vector2(dx + 0.21f, max.Y - 0.06f), dark);
        painter.RectMinMax(new Vector2(dx + 0.06f, min.Y + 0.1f), new Vector2(dx + 0.09f, max.Y - 0.1f), Palette.MetalLight);
        painter.RectMinMax(new Vector2(dx + 0.31f, min.Y + 0.1f), new Vector2(dx + 0.34f, max.Y - 0.1f), Palette.MetalLight);
    }

    /// <summary>An open stretch of quay: a railing with a life ring, the water and the sun beyond.</summary>
    public static void Quay(Painter painter, StreetTheme theme, BuildingLot lot)
    {
        var x0 = lot.x;
        var x1 = lot.right;
        var stone = Palette.Mix(theme.walk, theme.far, 0.35f);
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, Ground + 0.12f), stone);
        painter.RectMinMax(new Vector2(x0, Ground + 0.1f), new Vector2(x1, Ground + 0.14f), Palette.Lighten(stone, 0.2f));
        var rail = Palette.Darken(theme.far, 0.35f);
        painter.Line(new Vector2(x0, Ground + 0.75f), new Vector2(x1, Ground + 0.75f), 0.05f, rail);
        painter.Line(new Vector2(x0, Ground + 0.45f), new Vector2(x1, Ground + 0.45f), 0.035f, rail);
        for (var x = x0 + 0.25f; x < x1; x += 0.6f)
            painter.Line(new Vector2(x, Ground + 0.12f), new Vector2(x, Ground + 0.78f), 0.05f, rail);
        // This is the position of the second railing post, at 0.25 + 0.6 from the left edge, so
        // the ring hangs on a post. Moving the posts means moving this too.
        var ring = new Vector2(x0 + 0.55f + 0.3f, Ground + 0.6f);
        painter.Ring(ring, 0.17f, 0.1f, Palette.Ink);
        painter.Ring(ring, 0.17f, 0.07f, Color.Hex(0xF05A3C));
        // Four pale bands of 28 degrees, centred on the diagonals, go over the red ring.
        foreach (var a in (ReadOnlySpan<float>)[45f, 135f, 225f, 315f])
            Shapes.Arc(painter, ring, 0.17f, 0.075f, a - 14, a + 14, Palette.Paper);
    }
}
