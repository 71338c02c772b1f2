/*
 * Paints a burning skyline as two rows of towers, back to front, and then a haze over both. Row
 * places the towers and decides which ones burn, calling Smoke, BrokenTop, Windows and Flames in
 * paint order. One generator seeded from the theme and the row number is passed by reference
 * through most of these steps, so an added or dropped draw changes the towers that follow in that
 * row.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The final skyline: broken towers against the glow, fires on their roofs and smoke climbing.</summary>
internal static class BurningDistance
{
    const float Ground = StreetLayout.GroundTop;

    public static void Paint(Painter painter, StreetTheme theme)
    {
        Row(painter, theme, 1, Palette.Mix(theme.far, theme.skyMid, 0.45f), 7, 0.6f, 2.6f);
        Row(painter, theme, 2, theme.far, 9, -0.4f, 1.6f);
        SkylineLayer.Haze(painter, theme, 0.6f, 0.45f);
    }

    static void Row(Painter painter, StreetTheme theme, int row, Color color, int count, float minTop, float maxTop)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 23 + row);
        var step = StreetLayout.Width / count;
        for (var i = 0; i < count; i++)
        {
            var w = rng.Range(0.8f, 1.5f);
            // The offset keeps a tower's centre inside its own slot, so neighbouring centres are
            // at least 0.6 of a step apart.
            var cx = StreetLayout.Left + (i + rng.Range(0.3f, 0.7f)) * step;
            var top = rng.Range(minTop, maxTop);
            var onFire = rng.Chance(row == 2 ? 0.32f : 0.2f);
            // Smoke goes behind the tower and the flames come after it, in front of the crown. Its
            // seeds run 10 to 16 in row 1 and 20 to 28 in row 2, so no two plumes share one.
            if (onFire) Smoke(painter, new Vector2(cx, top), seed: i + row * 10);
            BrokenTop(painter, ref rng, cx - w / 2, cx + w / 2, top, color);
            Windows(painter, ref rng, theme, cx - w / 2, cx + w / 2, top - 0.25f, row);
            if (onFire) Flames.Cluster(painter, new Vector2(cx + rng.Range(-0.2f, 0.2f), top - 0.05f), w * 0.7f, 0.55f + w * 0.3f, i * 3 + row);
        }
    }

    /// <summary>A body with a jagged, burnt-off crown: columns with sloped tops, so every piece stays convex.</summary>
    internal static void BrokenTop(Painter painter, ref SeededRandom rng, float x0, float x1, float top, Color color)
    {
        const float Crown = 0.45f;
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, top - Crown), color);
        // A tower 1.5 wide gets 8 columns, and a narrow one still gets 3.
        var n = Math.Max(3, (int)((x1 - x0) / 0.18f));
        var pitch = (x1 - x0) / n;
        var prev = top - rng.Range(0, Crown);
        for (var k = 0; k < n; k++)
        {
            var next = top - rng.Range(0, Crown);
            var a = x0 + k * pitch;
            painter.Quad(new Vector2(a, top - Crown), new Vector2(a + pitch, top - Crown), new Vector2(a + pitch, next), new Vector2(a, prev), color);
            // The next column starts at the height where this one ended, which keeps the crown
            // free of steps.
            prev = next;
        }
    }

    static void Windows(Painter painter, ref SeededRandom rng, StreetTheme theme, float x0, float x1, float top, int row)
    {
        var cols = Math.Max(2, (int)((x1 - x0) / 0.22f));
        var pitch = (x1 - x0) / cols;
        var lit = theme.farLit.WithAlpha(row == 1 ? 0.35f : 0.75f);
        // Row passes a top 0.25 below the tower's, so the highest panes end 0.5 below it, just
        // under the 0.45 crown.
        for (var y = top - 0.3f; y > Ground + 0.1f; y -= 0.26f)
            for (var c = 0; c < cols; c++)
            {
                if (!rng.Chance(0.3f)) continue;
                var x = x0 + pitch * (c + 0.5f);
                painter.RectMinMax(new Vector2(x - pitch * 0.22f, y - 0.08f), new Vector2(x + pitch * 0.22f, y + 0.05f), lit);
            }
    }

    static void Smoke(Painter painter, Vector2 from, int seed)
    {
        var rng = SeededRandom.Scrambled(seed * 41 + 7);
        for (var i = 0; i < 8; i++)
        {
            var t = i / 7f;
            // From the first puff to the last, the plume drifts 1.2 to the right and climbs 3.2,
            // while its circles grow from 0.25 to 0.95 and fade from 0.55 to 0.22.
            var p = from + new Vector2(t * 1.2f + rng.Range(-0.15f, 0.15f), 0.4f + t * 3.2f);
            painter.Circle(p, 0.25f + t * 0.7f, Palette.InfernoSmoke.WithAlpha(0.55f * (1 - t * 0.6f)));
        }
    }
}
