/*
 * Paints an intact block with a shop on its ground floor. Paint lays down roof, wall and upper
 * windows, then hands a slightly inset strip to Store, which places a door and a display window
 * side by side under a sign band and fills them through Door and Display. Later shapes cover
 * earlier ones, so the order of calls is part of the picture. The lot's variant fixes the colours
 * and the choice of awning or lettering, while the shared generator decides the door's side and
 * the goods.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A downtown block: upper-floor windows over a shop with a sign or an awning, clutter on the roof.</summary>
internal static class ShopFront
{
    const float Ground = StreetLayout.GroundTop;
    const float ShopTop = StreetLayout.ShopTop;

    public static void Paint(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x;
        var x1 = lot.right;
        Facade.Roof(painter, theme, ref rng, x0 + 0.2f, x1 - 0.2f, lot.top + 0.05f, wall, lot.variant);
        Facade.Wall(painter, theme, x0, x1, lot.top, wall);
        var frame = Palette.Lighten(wall, 0.55f);
        Facade.Windows(painter, theme, ref rng, x0, x1, ShopTop + 0.3f, lot.top, frame);
        painter.RectMinMax(new Vector2(x0, ShopTop), new Vector2(x1, ShopTop + 0.1f), Palette.Darken(wall, 0.25f));
        // The accent is taken one step on from the lot's variant, and even variants get an awning
        // where odd ones get lettering.
        Store(painter, theme, ref rng, x0 + 0.12f, x1 - 0.12f, wall, theme.Accent(lot.variant + 1), lot.variant % 2 == 0);
    }

    /// <summary>The ground-floor shop: plinth, display window, door, then a sign board or an awning.</summary>
    internal static void Store(Painter painter, StreetTheme theme, ref SeededRandom rng, float x0, float x1, Color wall, Color accent, bool awning)
    {
        var dark = Palette.Darken(wall, 0.45f);
        var glassTop = ShopTop - 0.38f;
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, glassTop + 0.04f), dark);
        // The two layouts mirror each other. Door, gaps and margins use 0.70 of the width, so a
        // shop 2.70 wide has a 2.00 display window, and x1 - x0 must exceed 0.70 for the window to
        // have any width.
        var doorLeft = rng.Chance(0.5f);
        var doorX0 = doorLeft ? x0 + 0.08f : x1 - 0.56f;
        var doorX1 = doorX0 + 0.48f;
        var winX0 = doorLeft ? doorX1 + 0.06f : x0 + 0.08f;
        var winX1 = doorLeft ? x1 - 0.08f : doorX0 - 0.06f;
        Display(painter, theme, ref rng, new Vector2(winX0, Ground + 0.22f), new Vector2(winX1, glassTop - 0.04f));
        Door(painter, theme, new Vector2(doorX0, Ground), new Vector2(doorX1, glassTop - 0.02f), accent);
        // Painted after the door so that it covers the door's foot; the display starts at 0.22 and
        // stays clear of this 0.16 plinth.
        painter.RectMinMax(new Vector2(x0 - 0.04f, Ground), new Vector2(x1 + 0.04f, Ground + 0.16f), Palette.Darken(wall, 0.3f));
        var signMin = new Vector2(x0, glassTop + 0.06f);
        var signMax = new Vector2(x1, ShopTop - 0.04f);
        painter.RectMinMax(signMin - new Vector2(0.03f), signMax + new Vector2(0.03f), dark);
        painter.GradientRect(signMin, signMax, Palette.Lighten(accent, 0.12f), Palette.Darken(accent, 0.08f));
        // Only the lettering receives the generator, so changing this choice can alter what is
        // drawn from it later.
        if (awning)
            Facade.Awning(painter, x0 + 0.02f, x1 - 0.02f, glassTop + 0.02f, 0.32f, accent, Palette.Paper);
        else
            Facade.Lettering(painter, ref rng, signMin, signMax, Palette.Paper);
    }

    static void Display(Painter painter, StreetTheme theme, ref SeededRandom rng, Vector2 min, Vector2 max)
    {
        // By day the glass looks dark from outside; at a daylight of 0.6 or less the interior
        // takes the lit window colour.
        var inside = theme.daylight > 0.6f ? Palette.Darken(theme.glass, 0.35f) : Palette.Darken(theme.windowLit, 0.2f);
        painter.GradientRect(min, max, Palette.Lighten(inside, 0.15f), Palette.Darken(inside, 0.2f));
        // Goods are 0.12 wide and start 0.18 to 0.3 apart, so they never touch, and the last one
        // ends at least 0.03 before the right edge. A window no wider than 0.27 stays empty.
        for (var x = min.X + 0.12f; x < max.X - 0.15f; x += rng.Range(0.18f, 0.3f))
        {
            var h = rng.Range(0.15f, 0.45f);
            var c = theme.Accent(rng.Range(0, 4));
            painter.RectMinMax(new Vector2(x, min.Y), new Vector2(x + 0.12f, min.Y + h), Palette.Mix(c, inside, 0.45f));
        }
        painter.RectMinMax(min, new Vector2(max.X, min.Y + 0.04f), Palette.Darken(inside, 0.4f));
        // Stripes first fills the whole box with its second colour, so that one must be clear to
        // keep the goods visible behind the reflections.
        Shapes.Stripes(painter, min, max, 0.12f, 0.6f, Color.white.WithAlpha(0.12f + 0.08f * theme.daylight), Color.clear);
        var mid = (min.X + max.X) / 2;
        painter.RectMinMax(new Vector2(mid - 0.02f, min.Y), new Vector2(mid + 0.02f, max.Y), Palette.Darken(inside, 0.5f));
    }

    static void Door(Painter painter, StreetTheme theme, Vector2 min, Vector2 max, Color accent)
    {
        var frame = Palette.Darken(accent, 0.45f);
        // The frame grows sideways and upwards but not down, which keeps the door standing on the
        // ground line.
        painter.RectMinMax(min - new Vector2(0.03f, 0), max + new Vector2(0.03f, 0.03f), frame);
        painter.RectMinMax(min, max, Palette.Darken(accent, 0.15f));
        var glassMin = new Vector2(min.X + 0.07f, (min.Y + max.Y) / 2);
        var glassMax = new Vector2(max.X - 0.07f, max.Y - 0.07f);
        painter.GradientRect(glassMin, glassMax, Palette.Lighten(theme.glass, 0.2f), Palette.Darken(theme.glass, 0.2f));
        painter.Circle(new Vector2(max.X - 0.1f, (min.Y + max.Y) / 2 - 0.1f), 0.03f, Palette.CoinShade);
    }
}
