/*
 * Paints two kinds of industrial plot, a brick factory and a fenced yard, each through its own
 * public entry point. Both paint from back to front, so the order of the helper calls decides what
 * covers what. The caller's random generator is passed by reference through the helpers. Adding,
 * removing or reordering a draw therefore changes the details that follow it, including whatever
 * the caller paints next with the same generator.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Industrial plots: brick works with steel windows, pipes and a loading bay; fenced yards with drums.</summary>
internal static class FactoryFront
{
    const float Ground = StreetLayout.GroundTop;
    const float ShopTop = StreetLayout.ShopTop;

    public static void Factory(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x;
        var x1 = lot.right;
        // The roof pieces go first and stand on lot.top, so the wall is painted after them and the
        // bricks, windows and fittings land on the wall.
        Roof(painter, theme, ref rng, x0, x1, lot.top, wall);
        Facade.Wall(painter, theme, x0, x1, lot.top, wall);
        Bricks(painter, ref rng, x0, x1, lot.top - 0.15f, wall);
        var frame = Palette.Darken(wall, 0.45f);
        var winTop = lot.top - 0.3f;
        var winBottom = ShopTop + 0.45f;
        // Walls with 0.4 or less between sill and head get no windows. The 1.15 step leaves 0.25
        // between windows 0.9 wide. On a plot 4 wide they start at 0.35, 1.5 and 2.65; a fourth at
        // 3.8 would run past the right margin.
        if (winTop - winBottom > 0.4f)
            for (var x = x0 + 0.35f; x + 0.9f < x1 - 0.2f; x += 1.15f)
                SteelWindow(painter, theme, ref rng, new Vector2(x, winBottom), new Vector2(x + 0.9f, winTop), frame);
        Pipe(painter, x0, x1, ShopTop + 0.2f);
        painter.Capsule(new Vector2(x0 + 0.2f, Ground + 0.1f), new Vector2(x0 + 0.2f, lot.top - 0.1f), 0.04f, Palette.MetalDark);
        // The bay is placed from the right edge and the ladder and drainpipe from the left, so the
        // plot's width sets the space between them.
        LoadingBay(painter, theme, new Vector2(x1 - 1.65f, Ground), new Vector2(x1 - 0.35f, Ground + 1.05f), wall);
        Ladder(painter, x0 + 0.5f, Ground + 1.0f, lot.top + 0.1f);
    }

    static void Roof(Painter painter, StreetTheme theme, ref SeededRandom rng, float x0, float x1, float top, Color wall)
    {
        var metal = Palette.Mix(Palette.MetalDark, theme.haze, 0.3f);
        // The vent starts between 55% and 80% of the way across, to the right of the fixed roof
        // light on plots of ordinary width.
        var vx = x0 + (x1 - x0) * rng.Range(0.55f, 0.8f);
        painter.RectMinMax(new Vector2(vx, top), new Vector2(vx + 0.22f, top + 0.55f), metal);
        painter.RectMinMax(new Vector2(vx - 0.04f, top + 0.55f), new Vector2(vx + 0.26f, top + 0.62f), Palette.Darken(metal, 0.2f));
        painter.Polygon([new(x0 + 0.4f, top), new(x0 + 1.0f, top), new(x0 + 0.85f, top + 0.22f), new(x0 + 0.55f, top + 0.22f)], metal);
    }

    static void Bricks(Painter painter, ref SeededRandom rng, float x0, float x1, float top, Color wall)
    {
        var mortar = Palette.Lighten(wall, 0.2f).WithAlpha(0.35f);
        // Brick courses repeat every 0.16, of which the mortar line takes 0.018. That leaves the
        // 0.142 used below as the height of a single brick.
        for (var y = Ground + 0.2f; y < top; y += 0.16f)
            painter.RectMinMax(new Vector2(x0 + 0.03f, y), new Vector2(x1 - 0.06f, y + 0.018f), mortar);
        var dark = Palette.Darken(wall, 0.15f);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(x0 + 0.1f, x1 - 0.4f);
            // Picks a whole course and then steps over its mortar line, so a dark brick fits
            // exactly between two joints. With 2.3 from Ground to top, the bound is 2.0 / 0.16,
            // cut to 12. The pitch, the 0.2 start and the mortar height must match the loop above.
            var y = Ground + 0.2f + rng.Range(0, (int)((top - Ground - 0.3f) / 0.16f)) * 0.16f + 0.018f;
            painter.RectMinMax(new Vector2(x, y), new Vector2(x + 0.3f, y + 0.142f), dark);
        }
        // Rain streaks darken the wall under the cornice.
        for (var x = x0 + 0.3f; x < x1 - 0.2f; x += rng.Range(0.4f, 0.9f))
            painter.GradientRect(new Vector2(x, top - rng.Range(0.6f, 1.4f)), new Vector2(x + 0.12f, top), Palette.Darken(wall, 0.3f).WithAlpha(0.5f), wall.WithAlpha(0));
    }

    static void SteelWindow(Painter painter, StreetTheme theme, ref SeededRandom rng, Vector2 min, Vector2 max, Color frame)
    {
        // The whole window is filled with the frame colour first. Panes inset by 0.02 on each side
        // then leave 0.04 wide bars showing between them.
        painter.RectMinMax(min - new Vector2(0.05f), max + new Vector2(0.05f), frame);
        const int Cols = 3;
        // Panes are at least 0.26 high unless the minimum of two rows applies: a window 1.0 high
        // gets 3 rows of about 0.33.
        var rows = Math.Max(2, (int)((max.Y - min.Y) / 0.26f));
        var pw = (max.X - min.X) / Cols;
        var ph = (max.Y - min.Y) / rows;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < Cols; c++)
            {
                var pmin = new Vector2(min.X + c * pw + 0.02f, min.Y + r * ph + 0.02f);
                var pmax = new Vector2(min.X + (c + 1) * pw - 0.02f, min.Y + (r + 1) * ph - 0.02f);
                // One roll is tested against cumulative limits. With a litShare of 0.3, below 0.3
                // is lit, from there to 0.42 is dark, and the rest is tinted glass. Only the glass
                // case draws a second number, so changing litShare also alters everything drawn
                // afterwards.
                var roll = rng.Next();
                var color = roll < theme.litShare ? theme.windowLit
                    : roll < theme.litShare + 0.12f ? Color.Hex(0x1E2428)
                    : Palette.Mix(theme.glass, theme.skyLow, rng.Range(0f, 0.35f));
                painter.RectMinMax(pmin, pmax, color);
            }
        painter.RectMinMax(new Vector2(min.X - 0.08f, min.Y - 0.1f), new Vector2(max.X + 0.08f, min.Y - 0.04f), Palette.Lighten(frame, 0.3f));
    }

    static void Pipe(Painter painter, float x0, float x1, float y)
    {
        painter.RectMinMax(new Vector2(x0, y - 0.07f), new Vector2(x1, y + 0.07f), Palette.MetalDark);
        // A lighter strip just above the centre line makes the flat band look round; the collars
        // go on last and cover it.
        painter.RectMinMax(new Vector2(x0, y + 0.01f), new Vector2(x1, y + 0.05f), Palette.MetalMid);
        for (var x = x0 + 0.4f; x < x1; x += 0.9f)
            painter.RectMinMax(new Vector2(x, y - 0.1f), new Vector2(x + 0.07f, y + 0.1f), Palette.MetalDark);
    }

    static void LoadingBay(Painter painter, StreetTheme theme, Vector2 min, Vector2 max, Color wall)
    {
        // The stripes cover an area 0.14 larger at the sides and top but not at the ground. The
        // shutter painted over it leaves them visible as a border.
        Shapes.Stripes(painter, min - new Vector2(0.14f, 0), new Vector2(max.X + 0.14f, max.Y + 0.14f), 0.1f, 1.0f, Palette.Ink, theme.Accent(0));
        var shutter = Palette.Mix(Palette.MetalMid, wall, 0.3f);
        painter.GradientRect(min, max, Palette.Lighten(shutter, 0.1f), Palette.Darken(shutter, 0.15f));
        for (var y = min.Y + 0.08f; y < max.Y; y += 0.09f)
            painter.RectMinMax(new Vector2(min.X, y), new Vector2(max.X, y + 0.02f), Palette.Darken(shutter, 0.3f));
        // The glow must come before the lamp housing, which would otherwise be washed over. Only
        // the glow depends on lampsOn; the housing and its pale strip are painted either way.
        if (theme.lampsOn) SkyLayer.Glow(painter, new Vector2((min.X + max.X) / 2, max.Y + 0.25f), 0.05f, 0.8f, theme.lamp, 0.7f);
        painter.RectMinMax(new Vector2((min.X + max.X) / 2 - 0.15f, max.Y + 0.2f), new Vector2((min.X + max.X) / 2 + 0.15f, max.Y + 0.3f), Palette.Ink);
        painter.RectMinMax(new Vector2((min.X + max.X) / 2 - 0.11f, max.Y + 0.17f), new Vector2((min.X + max.X) / 2 + 0.11f, max.Y + 0.2f), Palette.Lighten(theme.lamp, 0.4f));
    }

    static void Ladder(Painter painter, float x, float bottom, float top)
    {
        var c = Palette.Darken(Palette.MetalDark, 0.2f);
        painter.Line(new Vector2(x - 0.12f, bottom), new Vector2(x - 0.12f, top), 0.03f, c);
        painter.Line(new Vector2(x + 0.12f, bottom), new Vector2(x + 0.12f, top), 0.03f, c);
        for (var y = bottom + 0.08f; y < top; y += 0.16f)
            painter.Line(new Vector2(x - 0.12f, y), new Vector2(x + 0.12f, y), 0.022f, c);
    }

    public static void Yard(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var x0 = lot.x;
        var x1 = lot.right;
        var drums = rng.Range(3, 6);
        for (var i = 0; i < drums; i++)
        {
            var x = x0 + 0.35f + i * 0.38f;
            // Stops before a drum would cross the right edge. The break comes before the colour
            // draw, so a narrow plot also uses fewer random numbers.
            if (x > x1 - 0.3f) break;
            Drum(painter, new Vector2(x, Ground), theme.Accent(rng.Range(0, 3)));
        }
        // The extra drum sits at 0.55, about midway between the first two at 0.35 and 0.73, and
        // 0.58 up, just clear of their 0.55 high bodies. The test uses the rolled number, not how
        // many drums fitted.
        if (drums > 3) Drum(painter, new Vector2(x0 + 0.55f, Ground + 0.58f), theme.Accent(1));
        // The fence follows the drums so that its mesh crosses in front of them, and the sign
        // follows the fence so that it hangs on it.
        Fence(painter, x0, x1, Ground, Ground + 1.3f);
        var signMin = new Vector2(x0 + lot.width * 0.55f, Ground + 0.7f);
        painter.RectMinMax(signMin, signMin + new Vector2(0.6f, 0.34f), theme.Accent(0));
        Facade.Lettering(painter, ref rng, signMin, signMin + new Vector2(0.6f, 0.34f), Palette.Ink);
    }

    /// <summary>
    /// The foot is the bottom centre, which lets the same code stand a drum on the ground or on
    /// others. The lid goes last to cover the top edge of the body.
    /// </summary>
    static void Drum(Painter painter, Vector2 foot, Color color)
    {
        var c = Palette.Darken(color, 0.2f);
        painter.RectMinMax(foot + new Vector2(-0.16f, 0), foot + new Vector2(0.16f, 0.55f), c);
        painter.RectMinMax(foot + new Vector2(-0.16f, 0), foot + new Vector2(-0.08f, 0.55f), Palette.Lighten(c, 0.15f));
        painter.RectMinMax(foot + new Vector2(-0.17f, 0.17f), foot + new Vector2(0.17f, 0.2f), Palette.Darken(c, 0.3f));
        painter.RectMinMax(foot + new Vector2(-0.17f, 0.36f), foot + new Vector2(0.17f, 0.39f), Palette.Darken(c, 0.3f));
        painter.Ellipse(foot + new Vector2(0, 0.55f), new Vector2(0.16f, 0.04f), 0, Palette.Darken(c, 0.35f));
    }

    /// <summary>Chain-link fence: posts, rails and a diamond mesh clipped to the panel.</summary>
    static void Fence(Painter painter, float x0, float x1, float bottom, float top)
    {
        var metal = Palette.MetalMid;
        var mesh = Palette.MetalLight.WithAlpha(0.45f);
        var min = new Vector2(x0, bottom);
        var max = new Vector2(x1, top);
        const float Pitch = 0.16f;
        var h = top - bottom;
        // Each wire runs as far sideways as it climbs, so the mesh lies at 45 degrees. Starting h
        // to the left fills the left corners: with h = 1.3, the first rising wire starts 1.3
        // outside and only meets x0 at the top rail.
        for (var x = x0 - h; x < x1 + h; x += Pitch)
        {
            Shapes.ClippedLine(painter, new Vector2(x, bottom), new Vector2(x + h, top), 0.012f, min, max, mesh);
            Shapes.ClippedLine(painter, new Vector2(x, top), new Vector2(x + h, bottom), 0.012f, min, max, mesh);
        }
        painter.Line(new Vector2(x0, top), new Vector2(x1, top), 0.04f, metal);
        painter.Line(new Vector2(x0, bottom + 0.1f), new Vector2(x1, bottom + 0.1f), 0.03f, metal);
        for (var x = x0 + 0.1f; x < x1; x += 0.95f)
        {
            painter.Line(new Vector2(x, bottom), new Vector2(x, top + 0.15f), 0.05f, Palette.MetalDark);
            painter.Line(new Vector2(x, top + 0.15f), new Vector2(x + 0.18f, top + 0.3f), 0.03f, Palette.MetalDark);
        }
        // These short strokes sit between top + 0.2 and top + 0.26, within the height of the
        // slanted post arms, and read as barbed wire.
        for (var x = x0; x < x1; x += 0.1f)
            painter.Line(new Vector2(x, top + 0.2f), new Vector2(x + 0.05f, top + 0.26f), 0.015f, Palette.MetalDark);
    }
}
