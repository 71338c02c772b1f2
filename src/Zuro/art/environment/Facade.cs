/*
 * Supplies the parts from which building fronts are put together, with callers choosing the parts
 * and their order. Wall comes first, since it fills the area the others are painted on; Windows
 * repeats Window over a grid, and Roof picks one item to stand on the roof line, where Billboard
 * reuses Lettering. The theme's daylight and share of lit windows steer the shading. Methods that
 * vary take the caller's generator by reference, so the order and number of their draws shape
 * whatever is painted afterwards.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Pieces every building front shares: lit walls, cornices, windows, sign lettering, roof clutter.</summary>
internal static class Facade
{
    const float Ground = StreetLayout.GroundTop;

    /// <summary>A wall lit from the upper left: lighter at the top, a shaded right edge and a cornice.</summary>
    public static void Wall(Painter painter, StreetTheme theme, float x0, float x1, float top, Color color, bool cornice = true)
    {
        // Daylight scales only the lightened colour: at 0 that end keeps the plain wall colour, at
        // 1 it is lightened by 0.1.
        painter.GradientRect(new Vector2(x0, Ground), new Vector2(x1, top), Palette.Lighten(color, 0.1f * theme.daylight), Palette.Darken(color, 0.12f));
        painter.RectMinMax(new Vector2(x1 - 0.06f, Ground), new Vector2(x1, top), Palette.Darken(color, 0.3f));
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x0 + 0.03f, top), Palette.Lighten(color, 0.12f));
        // Warehouse turns the cornice off because it paints its own band below a gable.
        if (!cornice) return;
        painter.RectMinMax(new Vector2(x0 - 0.03f, top - 0.14f), new Vector2(x1 + 0.03f, top + 0.02f), Palette.Darken(color, 0.22f));
        painter.RectMinMax(new Vector2(x0 - 0.03f, top - 0.01f), new Vector2(x1 + 0.03f, top + 0.05f), Palette.Lighten(color, 0.2f));
    }

    /// <summary>A grid of upper-floor windows between two heights.</summary>
    public static void Windows(Painter painter, StreetTheme theme, ref SeededRandom rng, float x0, float x1, float bottom, float top,
        Color frame, float width = 0.42f, float height = 0.55f)
    {
        // A wall 2.8 wide gives (2.8 - 0.25) / 0.72 = 3.5, so 3 columns spread over the full
        // width. Very narrow walls still get one.
        var cols = Math.Max(1, (int)((x1 - x0 - 0.25f) / 0.72f));
        var pitch = (x1 - x0) / cols;
        // Here y is the lower edge of a row, and rows are set from the top down, so spare height
        // collects at the bottom. With top 0, bottom -2 and the default size, rows start at -0.85
        // and -1.74, and -2.63 is refused. A span too low for one row gets no windows.
        for (var y = top - 0.3f - height; y >= bottom; y -= height + 0.34f)
            for (var c = 0; c < cols; c++)
            {
                var center = new Vector2(x0 + pitch * (c + 0.5f), y + height / 2);
                Window(painter, theme, ref rng, center, new Vector2(width, height), frame);
            }
    }

    /// <summary>
    /// Size is the glass alone: the frame adds 0.04 around it and the sill reaches 0.07 to the
    /// sides and 0.09 below. An unlit window uses one random draw and a lit one more, so changing
    /// litShare also shifts later details from the same generator.
    /// </summary>
    public static void Window(Painter painter, StreetTheme theme, ref SeededRandom rng, Vector2 center, Vector2 size, Color frame)
    {
        var h = size / 2;
        var min = center - h;
        var max = center + h;
        var lit = rng.Chance(theme.litShare);
        // The halo has to come before the frame and glass, which cover its middle and leave a
        // faint rim. It is skipped in bright daylight.
        if (lit && theme.daylight < 0.8f)
            painter.RectMinMax(min - new Vector2(0.1f), max + new Vector2(0.1f), theme.windowLit.WithAlpha(0.12f));
        painter.RectMinMax(min - new Vector2(0.04f), max + new Vector2(0.04f), frame);
        if (lit)
            painter.GradientRect(min, max, Palette.Lighten(theme.windowLit, 0.3f), theme.windowLit);
        else
            painter.GradientRect(min, max, Palette.Lighten(theme.glass, 0.3f * theme.daylight), Palette.Darken(theme.glass, 0.15f));
        // Slanted pale stripes stand for sky reflections, so they need both an unlit pane and
        // enough daylight.
        if (!lit && theme.daylight > 0.6f)
            Shapes.Stripes(painter, min, max, size.X * 0.18f, 0.5f, Color.white.WithAlpha(0.22f), Color.clear);
        // Some lit windows get a blind over the upper quarter to half. It is painted before the
        // bars so that they cross it.
        if (lit && rng.Chance(0.4f))
            painter.RectMinMax(new Vector2(min.X, max.Y - size.Y * rng.Range(0.25f, 0.5f)), max, Palette.Darken(theme.windowLit, 0.35f));
        painter.RectMinMax(new Vector2(center.X - 0.015f, min.Y), new Vector2(center.X + 0.015f, max.Y), frame);
        painter.RectMinMax(new Vector2(min.X, center.Y + h.Y * 0.2f - 0.015f), new Vector2(max.X, center.Y + h.Y * 0.2f + 0.015f), frame);
        painter.RectMinMax(new Vector2(min.X - 0.07f, min.Y - 0.09f), new Vector2(max.X + 0.07f, min.Y - 0.03f), Palette.Lighten(frame, 0.25f));
    }

    /// <summary>Chunky blocks that read as lettering on a sign, without spelling anything.</summary>
    public static void Lettering(Painter painter, ref SeededRandom rng, Vector2 min, Vector2 max, Color color)
    {
        var h = (max.Y - min.Y) * 0.5f;
        var cy = (min.Y + max.Y) / 2;
        var letters = rng.Range(4, 8);
        // The letter width is the smaller of two limits: 0.8 of the letter height, or what fits
        // the line into 80% of the sign. On a sign 0.82 by 0.32 with 5 letters these are 0.128 and
        // 0.097, so 0.097 wins and the line is 0.656 long.
        var lw = MathF.Min(h * 0.8f, (max.X - min.X) * 0.8f / (letters * 1.35f));
        var total = letters * lw * 1.35f;
        var x = (min.X + max.X) / 2 - total / 2;
        for (var i = 0; i < letters; i++)
        {
            // A block is at most 1.1 widths while the step is 1.35, so letters never touch.
            var w = lw * rng.Range(0.7f, 1.1f);
            painter.RoundedRect(new Vector2(x + w / 2, cy), new Vector2(w, h), w * 0.2f, color);
            x += lw * 1.35f;
        }
    }

    /// <summary>Things on a flat roof: a water tower, boxes, a billboard or an antenna.</summary>
    public static void Roof(Painter painter, StreetTheme theme, ref SeededRandom rng, float x0, float x1, float top, Color wall, int variant)
    {
        var dark = Palette.Darken(wall, 0.35f);
        var cx = x0 + (x1 - x0) * rng.Range(0.3f, 0.7f);
        // Variant 7 gives 2, the billboard. A remainder of 4 has no case and leaves the roof bare,
        // though the draw for cx has been used by then.
        switch (variant % 5)
        {
            case 0:
                WaterTower(painter, new Vector2(cx, top), Palette.Mix(Color.Hex(0x8A5A3C), theme.haze, 0.25f), dark);
                break;
            case 1:
                painter.RectMinMax(new Vector2(cx - 0.4f, top), new Vector2(cx, top + 0.26f), Palette.Mix(Palette.MetalMid, theme.haze, 0.2f));
                painter.Circle(new Vector2(cx - 0.2f, top + 0.13f), 0.08f, dark);
                painter.RectMinMax(new Vector2(cx + 0.1f, top), new Vector2(cx + 0.38f, top + 0.2f), Palette.Mix(Palette.MetalLight, theme.haze, 0.2f));
                break;
            case 2:
                Billboard(painter, theme, ref rng, cx, top, dark);
                break;
            case 3:
                painter.Line(new Vector2(cx, top), new Vector2(cx, top + 0.75f), 0.03f, dark);
                painter.Line(new Vector2(cx - 0.18f, top + 0.55f), new Vector2(cx + 0.18f, top + 0.55f), 0.025f, dark);
                painter.Line(new Vector2(cx - 0.12f, top + 0.68f), new Vector2(cx + 0.12f, top + 0.68f), 0.025f, dark);
                break;
        }
    }

    /// <summary>
    /// The point at is the middle of the tower's foot on the roof line, and the tip of the lid is
    /// 1.02 above it. The darker strip on the right matches the shaded right edge in Wall.
    /// </summary>
    static void WaterTower(Painter painter, Vector2 at, Color wood, Color dark)
    {
        painter.Line(at + new Vector2(-0.2f, 0), at + new Vector2(-0.16f, 0.32f), 0.04f, dark);
        painter.Line(at + new Vector2(0.2f, 0), at + new Vector2(0.16f, 0.32f), 0.04f, dark);
        painter.Line(at + new Vector2(-0.2f, 0.05f), at + new Vector2(0.16f, 0.3f), 0.02f, dark);
        painter.RectMinMax(at + new Vector2(-0.26f, 0.32f), at + new Vector2(0.26f, 0.78f), wood);
        painter.RectMinMax(at + new Vector2(0.14f, 0.32f), at + new Vector2(0.26f, 0.78f), Palette.Darken(wood, 0.2f));
        painter.Line(at + new Vector2(-0.26f, 0.45f), at + new Vector2(0.26f, 0.45f), 0.025f, dark);
        painter.Line(at + new Vector2(-0.26f, 0.64f), at + new Vector2(0.26f, 0.64f), 0.025f, dark);
        painter.Polygon([at + new Vector2(-0.3f, 0.78f), at + new Vector2(0.3f, 0.78f), at + new Vector2(0, 1.02f)], Palette.Darken(wood, 0.3f));
    }

    static void Billboard(Painter painter, StreetTheme theme, ref SeededRandom rng, float cx, float top, Color dark)
    {
        painter.Line(new Vector2(cx - 0.45f, top), new Vector2(cx - 0.45f, top + 0.3f), 0.04f, dark);
        painter.Line(new Vector2(cx + 0.45f, top), new Vector2(cx + 0.45f, top + 0.3f), 0.04f, dark);
        var min = new Vector2(cx - 0.75f, top + 0.3f);
        var max = new Vector2(cx + 0.75f, top + 0.95f);
        painter.RectMinMax(min - new Vector2(0.03f), max + new Vector2(0.03f), dark);
        var accent = theme.Accent(rng.Range(0, 4));
        painter.GradientRect(min, max, Palette.Lighten(accent, 0.15f), accent);
        painter.Circle(new Vector2(cx - 0.42f, top + 0.62f), 0.22f, Palette.Paper);
        painter.Circle(new Vector2(cx - 0.42f, top + 0.62f), 0.12f, accent);
        // The text starts at cx - 0.12, just clear of the disc, which ends at cx - 0.2.
        Lettering(painter, ref rng, new Vector2(cx - 0.12f, top + 0.48f), new Vector2(cx + 0.7f, top + 0.8f), Palette.Paper);
    }

    /// <summary>A striped awning over a shop window, with a scalloped edge.</summary>
    public static void Awning(Painter painter, float x0, float x1, float topY, float depth, Color a, Color b)
    {
        const float Flare = 0.08f;
        // An awning 1.7 wide gets 8 stripes. An odd count ends in colour a on both sides, an even
        // one in b on the right.
        var stripes = Math.Max(3, (int)((x1 - x0) / 0.2f));
        var bottom = topY - depth;
        painter.RectMinMax(new Vector2(x0 - Flare, bottom - 0.12f), new Vector2(x1 + Flare, bottom), Palette.Shadow);
        for (var i = 0; i < stripes; i++)
        {
            var t0 = i / (float)stripes;
            var t1 = (i + 1) / (float)stripes;
            var topA = x0 + (x1 - x0) * t0;
            var topB = x0 + (x1 - x0) * t1;
            // The lower edge is 0.08 wider on both sides than the upper one, and the same
            // fractions divide both, so the stripes fan out without gaps.
            var botA = x0 - Flare + (x1 - x0 + 2 * Flare) * t0;
            var botB = x0 - Flare + (x1 - x0 + 2 * Flare) * t1;
            var c = i % 2 == 0 ? a : b;
            painter.Quad(new Vector2(botA, bottom), new Vector2(botB, bottom), new Vector2(topB, topY), new Vector2(topA, topY), c);
            // The radius is half the stripe's lower width, so neighbouring scallops just meet. The
            // upper half blends into the stripe because the colour is the same.
            painter.Circle(new Vector2((botA + botB) / 2, bottom), (botB - botA) / 2, c);
        }
        // Comes last to cover the upper ends of the stripes with one clean edge.
        painter.Line(new Vector2(x0, topY), new Vector2(x1, topY), 0.04f, Palette.Darken(a, 0.35f));
    }
}
