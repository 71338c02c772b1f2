/*
 * Paints a hazy factory skyline from simple shapes. Paint fixes the depth by call order: the paler
 * chimneys and first shed row go down first, the second shed row covers their feet, and haze goes
 * over everything. The helpers hold no state and seed their own random generators, so one helper's
 * draws can't shift another's.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The industrial distance: saw-tooth sheds, tanks and smoking chimneys in the drizzle.</summary>
internal static class FactoryDistance
{
    const float Ground = StreetLayout.GroundTop;

    /// <summary>
    /// The back colour is the far colour moved 45% towards the haze, which makes shapes painted
    /// with it look further away.
    /// </summary>
    public static void Paint(Painter painter, StreetTheme theme)
    {
        var back = Palette.Mix(theme.far, theme.haze, 0.45f);
        Chimney(painter, back, -4.4f, 2.4f, 0.3f);
        Chimney(painter, back, -3.8f, 1.9f, 0.24f);
        Chimney(painter, theme.far, 3.3f, 2.8f, 0.34f);
        Sheds(painter, theme, back, 1, -0.6f, 0.4f);
        Tank(painter, theme.far, -1.0f, 0.9f, 0.0f);
        Tank(painter, theme.far, 5.0f, 0.7f, -0.4f);
        Sheds(painter, theme, theme.far, 2, -1.1f, -0.2f);
        SkylineLayer.Haze(painter, theme, 1.2f, 0.55f);
    }

    static void Chimney(Painter painter, Color color, float x, float top, float w)
    {
        // Seeding from x gives each chimney its own plume. The puffs drift right, rise, grow from
        // radius 0.16 to 0.61 and fade from alpha 0.42 to about 0.13.
        var smoke = SeededRandom.Scrambled((int)(x * 100));
        for (var i = 0; i < 7; i++)
        {
            var t = i / 6f;
            var p = new Vector2(x + t * 1.6f + smoke.Range(-0.1f, 0.1f), top + 0.2f + t * 1.3f);
            painter.Circle(p, 0.16f + t * 0.45f, Color.Hex(0x9AA3A8, 0.42f * (1 - t * 0.7f)));
        }
        // The stack comes after the smoke, so it hides any puff that overlaps its mouth.
        painter.Polygon([new(x - w * 0.6f, Ground), new(x + w * 0.6f, Ground), new(x + w * 0.5f, top), new(x - w * 0.5f, top)], color);
        var band = Palette.Lighten(color, 0.14f);
        painter.RectMinMax(new Vector2(x - w * 0.54f, top - 0.35f), new Vector2(x + w * 0.54f, top - 0.25f), band);
        painter.RectMinMax(new Vector2(x - w * 0.56f, top - 0.75f), new Vector2(x + w * 0.56f, top - 0.65f), band);
        painter.RectMinMax(new Vector2(x - w * 0.6f, top - 0.05f), new Vector2(x + w * 0.6f, top + 0.05f), color);
    }

    static void Sheds(Painter painter, StreetTheme theme, Color color, int row, float minTop, float maxTop)
    {
        // Mixing row into the seed gives the two rows different outlines within one theme.
        var rng = SeededRandom.Scrambled(theme.seed * 19 + row);
        const int Count = 4;
        var step = StreetLayout.Width / Count;
        for (var i = 0; i < Count; i++)
        {
            var x0 = StreetLayout.Left + i * step + rng.Range(-0.2f, 0.3f);
            var x1 = x0 + step * rng.Range(0.75f, 1.05f);
            var top = rng.Range(minTop, maxTop);
            painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, top), color);
            // Truncation keeps teeth at least 0.5 wide unless the minimum of two applies: a 2.7
            // wide shed gets 5 teeth of 0.54.
            var teeth = Math.Max(2, (int)((x1 - x0) / 0.5f));
            var tw = (x1 - x0) / teeth;
            for (var k = 0; k < teeth; k++)
            {
                var a = x0 + k * tw;
                painter.Polygon([new(a, top), new(a + tw, top), new(a + tw, top + 0.32f)], color);
                if (row == 2) painter.Line(new Vector2(a + tw - 0.02f, top + 0.02f), new Vector2(a + tw - 0.02f, top + 0.3f), 0.03f, theme.farLit.WithAlpha(0.3f));
            }
            // Row 1 stops at the first test and makes no draw here, so the rows use up their
            // generators differently.
            if (row == 2 && rng.Chance(0.6f))
                painter.RectMinMax(new Vector2(x0 + 0.3f, top - 0.45f), new Vector2(x0 + 0.55f, top - 0.3f), theme.farLit.WithAlpha(0.6f));
        }
    }

    static void Tank(Painter painter, Color color, float x, float r, float top)
    {
        painter.RectMinMax(new Vector2(x - r, Ground), new Vector2(x + r, top), color);
        painter.Ellipse(new Vector2(x, top), new Vector2(r, r * 0.3f), 0, color);
        var line = Palette.Lighten(color, 0.1f);
        for (var y = top - 0.3f; y > Ground; y -= 0.3f)
            painter.Line(new Vector2(x - r, y), new Vector2(x + r, y), 0.025f, line);
        painter.Line(new Vector2(x + r * 0.6f, Ground), new Vector2(x + r * 0.6f, top + 0.2f), 0.03f, Palette.Darken(color, 0.2f));
    }
}
