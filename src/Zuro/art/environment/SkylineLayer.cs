/*
 * Paints the far backdrop of a street, choosing the scene by the theme's mood. Two moods are built
 * here from tower rows: the back row goes first, the front row covers it, and a haze gradient goes
 * over both. The other moods are handed to separate painters. Tower shapes come from a generator
 * seeded by theme and row, so one theme repaints the same skyline, and the order of random draws
 * is part of the picture.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The far distance: towers, cranes, chimneys or a burning skyline, sunk into haze.</summary>
internal sealed class SkylineLayer : ISceneLayer
{
    const float Ground = StreetLayout.GroundTop;
    readonly StreetTheme theme;
    /// <summary>
    /// Read only for the docks and the default branch; the tower, factory and burning scenes ignore
    /// it.
    /// </summary>
    readonly bool landmarks;

    /// <param name="landmarks">False for the tiles beside the middle one: what stands out in the distance shows once.</param>
    public SkylineLayer(StreetTheme theme, bool landmarks = true)
    {
        this.theme = theme;
        this.landmarks = landmarks;
    }

    public void Paint(Painter painter)
    {
        switch (theme.mood)
        {
            case StreetMood.Downtown:
                // Row 1 must come before row 2, which is lower and stands in front; mixing its
                // colour towards the haze sets it further back.
                Towers(painter, 1, Palette.Mix(theme.far, theme.haze, 0.45f), 7, 0.9f, 3.0f, false);
                Towers(painter, 2, theme.far, 9, -0.2f, 1.9f, false);
                Haze(painter, 0.8f, 0.6f);
                break;
            case StreetMood.Docks:
                DockDistance.Paint(painter, theme, landmarks);
                break;
            case StreetMood.NightMarket:
                Towers(painter, 1, Palette.Mix(theme.far, theme.skyMid, 0.35f), 8, 1.0f, 3.3f, true);
                Towers(painter, 2, theme.far, 10, -0.3f, 2.0f, true);
                Haze(painter, 0.2f, 0.5f);
                break;
            case StreetMood.Industrial:
                FactoryDistance.Paint(painter, theme);
                break;
            case StreetMood.Inferno:
                BurningDistance.Paint(painter, theme);
                break;
            default:
                OnwardStreets.Distance(painter, theme, landmarks);
                break;
        }
    }

    void Haze(Painter painter, float top, float strength) => Haze(painter, theme, top, strength);

    /// <summary>Air thickening towards the ground, so the distance sits back.</summary>
    internal static void Haze(Painter painter, StreetTheme theme, float top, float strength) =>
        painter.GradientRect(new Vector2(StreetLayout.Left, Ground), new Vector2(StreetLayout.Right, top),
            theme.haze.WithAlpha(0), theme.haze.WithAlpha(strength));

    /// <summary>A row of tower silhouettes spread evenly over the period, with varied tops.</summary>
    void Towers(Painter painter, int row, Color color, int count, float minTop, float maxTop, bool night)
    {
        // The row number in the seed makes the two rows differ. Tower draws from this same
        // generator by reference, so adding or removing one draw there changes the later towers of
        // the row.
        var rng = SeededRandom.Scrambled(theme.seed * 17 + row);
        var step = StreetLayout.Width / count;
        for (var i = 0; i < count; i++)
        {
            var w = rng.Range(0.75f, 1.45f);
            // One tower per slot, centred 30 to 70 percent across it, so neighbouring centres stay
            // 0.6 to 1.4 steps apart.
            var cx = StreetLayout.Left + (i + rng.Range(0.3f, 0.7f)) * step;
            var top = rng.Range(minTop, maxTop);
            Tower(painter, ref rng, cx - w / 2, cx + w / 2, top, color, night, row);
        }
    }

    void Tower(Painter painter, ref SeededRandom rng, float x0, float x1, float top, Color color, bool night, int row)
    {
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, top), color);
        var w = x1 - x0;
        var cx = (x0 + x1) / 2;
        // Draws 0 to 3 add a crown; any other value leaves the roof flat. Crowns rise above top,
        // the spire by 0.9, so a downtown back tower limited to 3.0 can reach 3.9.
        switch (rng.Range(0, 5))
        {
            case 0: // setback
                painter.RectMinMax(new Vector2(x0 + w * 0.18f, top), new Vector2(x1 - w * 0.18f, top + 0.35f), color);
                painter.RectMinMax(new Vector2(cx - w * 0.15f, top + 0.35f), new Vector2(cx + w * 0.15f, top + 0.6f), color);
                break;
            case 1: // spire
                painter.Polygon([new(cx - w * 0.22f, top), new(cx + w * 0.22f, top), new(cx, top + 0.9f)], color);
                break;
            case 2: // antenna
                painter.Line(new Vector2(cx + w * 0.2f, top), new Vector2(cx + w * 0.2f, top + 0.7f), 0.03f, color);
                if (night) painter.Circle(new Vector2(cx + w * 0.2f, top + 0.7f), 0.035f, Color.Hex(0xFF4A4A));
                break;
            case 3: // slanted crown
                painter.Polygon([new(x0, top), new(x1, top), new(x1, top + 0.45f)], color);
                break;
        }
        if (night) LitWindows(painter, ref rng, x0, x1, top, row);
        else WindowStrips(painter, x0, x1, top, Palette.Lighten(color, 0.12f));
    }

    static void WindowStrips(Painter painter, float x0, float x1, float top, Color color)
    {
        var w = x1 - x0;
        // A tower 1.0 wide gives 1.0 / 0.22 = 4.5, cut to 4 columns with a pitch of 0.25, so the
        // columns fill the width exactly.
        var cols = Math.Max(2, (int)(w / 0.22f));
        var pitch = w / cols;
        for (var c = 0; c < cols; c++)
        {
            var x = x0 + pitch * (c + 0.5f);
            painter.RectMinMax(new Vector2(x - pitch * 0.2f, Ground + 0.3f), new Vector2(x + pitch * 0.2f, top - 0.15f), color);
        }
    }

    void LitWindows(Painter painter, ref SeededRandom rng, float x0, float x1, float top, int row)
    {
        var w = x1 - x0;
        var cols = Math.Max(2, (int)(w / 0.2f));
        var pitch = w / cols;
        var lit = theme.farLit.WithAlpha(row == 1 ? 0.45f : 0.8f);
        for (var y = top - 0.2f; y > Ground + 0.1f; y -= 0.24f)
            for (var c = 0; c < cols; c++)
            {
                // One draw per window cell, lit or not, so a tower's size decides how far the
                // generator advances before the next tower. The back row gets fewer and fainter
                // lights.
                if (!rng.Chance(row == 1 ? 0.25f : 0.35f)) continue;
                var x = x0 + pitch * (c + 0.5f);
                painter.RectMinMax(new Vector2(x - pitch * 0.25f, y - 0.07f), new Vector2(x + pitch * 0.25f, y + 0.05f), lit);
            }
    }
}
