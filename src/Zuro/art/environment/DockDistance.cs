/*
 * Paints the harbour view for the docks from back to front: hills and low buildings, then water,
 * then the ship and cranes, with haze over it all. The water covers the band below Horizon, so the
 * shore can use shapes that reach beneath it, while the ship must come later to keep its hull.
 * SunX ties the glints on the water to the plots that BuildingRow lays out for the same theme.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The bay behind the docks: far shore, the water catching the low sun, a ship and gantry cranes.</summary>
internal static class DockDistance
{
    const float Ground = StreetLayout.GroundTop;
    const float Horizon = -2.3f;

    /// <summary>The low sun sets over the first open stretch of quay, where the water shows.</summary>
    public static float SunX(StreetTheme theme)
    {
        // Lays the row afresh, which gives the plots the street itself shows because the same
        // theme seeds it. In the Docks plan the quay is second, after a warehouse 3.0 to 3.5 wide,
        // so the result falls between -2.0 and -1.3.
        foreach (var lot in BuildingRow.Lay(theme))
            if (lot.kind == LotKind.Quay) return lot.x + lot.width / 2;
        return 0;
    }

    /// <param name="landmarks">The ship and the gantry cranes: only the middle tile of a row has them, so they show once.</param>
    public static void Paint(Painter painter, StreetTheme theme, bool landmarks = true)
    {
        Shore(painter, theme);
        Water(painter, theme);
        if (landmarks)
        {
            Ship(painter, Palette.Darken(theme.far, 0.1f), 2.6f);
            var crane = Palette.Darken(theme.far, 0.22f);
            Crane(painter, crane, 0.6f, 1.1f);
            Crane(painter, crane, 4.6f, 0.6f);
        }
        SkylineLayer.Haze(painter, theme, -0.8f, 0.35f);
    }

    static void Shore(Painter painter, StreetTheme theme)
    {
        var hills = Palette.Mix(theme.far, theme.haze, 0.55f);
        var rng = SeededRandom.Scrambled(theme.seed * 5);
        for (var i = 0; i < 7; i++)
        {
            var x = StreetLayout.Left + (i + 0.5f) * StreetLayout.Width / 7 + rng.Range(-0.3f, 0.3f);
            // The ellipses are centred on the horizon, so only their upper halves survive once
            // Water is painted.
            painter.Ellipse(new Vector2(x, Horizon), new Vector2(rng.Range(0.9f, 1.5f), rng.Range(0.2f, 0.45f)), 0, hills);
        }
        for (var i = 0; i < 14; i++)
        {
            var x = StreetLayout.Left + (i + 0.5f) * StreetLayout.Width / 14;
            var h = rng.Range(0.1f, 0.45f);
            painter.RectMinMax(new Vector2(x - 0.16f, Horizon), new Vector2(x + 0.16f, Horizon + h), hills);
        }
    }

    static void Water(Painter painter, StreetTheme theme)
    {
        painter.GradientRect(new Vector2(StreetLayout.Left, Ground), new Vector2(StreetLayout.Right, Horizon),
            Palette.Mix(Palette.DocksWater, Palette.DocksSkyLow, 0.45f), Palette.Darken(Palette.DocksWater, 0.15f));
        var glint = Palette.DocksSun.WithAlpha(0.7f);
        var sunX = SunX(theme);
        var rng = SeededRandom.Scrambled(theme.seed * 9);
        for (var y = Horizon - 0.06f; y > Ground; y -= 0.09f)
        {
            // depth runs from near 0 at the horizon towards 1 at the street; with it the glints
            // scatter wider (0.5 to 1.7 each side), shorten by up to 40 percent and thicken from
            // 0.012 to 0.024.
            var depth = (Horizon - y) / (Horizon - Ground);
            var spread = 0.5f + depth * 1.2f;
            for (var k = 0; k < 2; k++)
            {
                var x = sunX + rng.Range(-spread, spread);
                var len = rng.Range(0.1f, 0.45f) * (1 - depth * 0.4f);
                painter.Capsule(new Vector2(x - len, y), new Vector2(x + len, y), 0.012f + depth * 0.012f, glint);
            }
        }
    }

    static void Ship(Painter painter, Color color, float x)
    {
        var deck = Horizon + 0.05f;
        painter.Polygon([new(x - 1.3f, deck), new(x + 1.45f, deck), new(x + 1.25f, Horizon - 0.22f), new(x - 1.2f, Horizon - 0.22f)], color);
        painter.RectMinMax(new Vector2(x + 0.85f, deck), new Vector2(x + 1.2f, deck + 0.45f), color);
        painter.RectMinMax(new Vector2(x + 0.95f, deck + 0.45f), new Vector2(x + 1.02f, deck + 0.62f), color);
        var stack = Palette.Lighten(color, 0.08f);
        for (var i = 0; i < 6; i++)
        {
            // i * 7 % 3 goes 0, 1, 2, 0, 1, 2, so the stacks are one, two and three units of 0.12
            // high, twice over.
            var h = 0.12f * (1 + (i * 7 % 3));
            painter.RectMinMax(new Vector2(x - 1.1f + i * 0.3f, deck), new Vector2(x - 0.84f + i * 0.3f, deck + h), stack);
        }
    }

    /// <summary>
    /// x is the crane's centre line and boomY the underside of its boom. The cross-beam sits at a
    /// fixed -1.6, so boomY has to stay well above that.
    /// </summary>
    static void Crane(Painter painter, Color color, float x, float boomY)
    {
        const float Leg = 0.06f;
        painter.Line(new Vector2(x - 0.55f, Ground), new Vector2(x - 0.4f, boomY), Leg * 2, color);
        painter.Line(new Vector2(x + 0.55f, Ground), new Vector2(x + 0.4f, boomY), Leg * 2, color);
        painter.Line(new Vector2(x - 0.5f, -1.6f), new Vector2(x + 0.5f, -1.6f), Leg * 1.5f, color);
        painter.Line(new Vector2(x - 0.5f, -1.6f), new Vector2(x + 0.45f, boomY - 0.1f), Leg, color);
        painter.RectMinMax(new Vector2(x - 1.9f, boomY), new Vector2(x + 1.4f, boomY + 0.16f), color);
        var apex = new Vector2(x, boomY + 0.9f);
        painter.Polygon([new(x - 0.35f, boomY + 0.16f), new(x + 0.35f, boomY + 0.16f), apex], color);
        painter.Line(apex, new Vector2(x - 1.8f, boomY + 0.16f), 0.03f, color);
        painter.Line(apex, new Vector2(x + 1.3f, boomY + 0.16f), 0.03f, color);
        painter.RectMinMax(new Vector2(x - 1.0f, boomY - 0.22f), new Vector2(x - 0.72f, boomY), color);
        painter.Line(new Vector2(x - 0.86f, boomY - 0.22f), new Vector2(x - 0.86f, boomY - 0.8f), 0.02f, color);
        painter.Circle(apex, 0.04f, Color.Hex(0xFF5A4A));
    }
}
