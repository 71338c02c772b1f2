/*
 * Places the props of a street by hand for each mood and draws them from simple shapes standing on
 * a shared foot line. The picture depends on paint order: wet-road effects come before the props,
 * light before the object that casts it, and ink before the fill that leaves it visible as an
 * outline. Positions are fixed numbers, while reflections, puddles and debris are scattered by
 * generators seeded from the theme, so a repaint gives the same street. Nothing is stored between
 * calls.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Lamps, hydrants, bins, bollards, puddles and debris on the sidewalk, outlined like foreground props.</summary>
internal static class StreetFurniture
{
    /// <summary>
    /// The height on which most props rest. Their parts are offsets from it, so moving it moves
    /// them whole, but lamp tops and tree crowns have fixed heights and would stretch or shrink
    /// instead.
    /// </summary>
    const float Foot = StreetLayer.Footing;
    /// <summary>
    /// Ink showing on one side of a shape. Lines are given a full width and so add it twice, while
    /// circles are given a radius and add it once.
    /// </summary>
    const float Outline = 0.025f;

    public static void Paint(Painter painter, StreetTheme theme)
    {
        switch (theme.mood)
        {
            case StreetMood.Downtown:
                Lamp(painter, theme, -4.5f, false);
                Lamp(painter, theme, 1.5f, false);
                Tree(painter, -1.6f);
                Tree(painter, 4.4f);
                Hydrant(painter, -3.2f);
                Bin(painter, 2.6f, Color.Hex(0x3F7A55));
                break;
            case StreetMood.Docks:
                Lamp(painter, theme, -4.5f, true);
                Lamp(painter, theme, 1.5f, true);
                // Gives four bollards, at -5.25, -2.25, 0.75 and 3.75.
                for (var x = -5.25f; x < 6f; x += 3f) Bollard(painter, x, Palette.Ink);
                Crates(painter, -2.4f);
                Crates(painter, 3.6f);
                break;
            case StreetMood.NightMarket:
                // Painted before the props so that the lamps, bin and bags cover the streaks.
                Reflections(painter, theme);
                Lamp(painter, theme, -4.5f, true);
                Lamp(painter, theme, 1.5f, true);
                Bin(painter, -1.2f, Color.Hex(0x35406A));
                Bags(painter, 4.2f);
                break;
            case StreetMood.Industrial:
                Puddles(painter, theme);
                Lamp(painter, theme, -4.5f, true);
                Lamp(painter, theme, 1.5f, true);
                // Gives two posts, at -2.75 and 3.25.
                for (var x = -2.75f; x < 6f; x += 6f) HazardPost(painter, x, theme.Accent(0));
                Bin(painter, 3.7f, Color.Hex(0x4D5A4A));
                break;
            case StreetMood.Inferno:
                Lamp(painter, theme, -4.5f, false);
                BrokenLamp(painter, 1.5f);
                Debris(painter, theme);
                BurningBarrel(painter, 3.5f);
                break;
            default:
                OnwardStreets.Props(painter, theme);
                break;
        }
    }

    /// <summary>A street lamp on the sidewalk with an arm over the road; lit ones throw a pool of light.</summary>
    static void Lamp(Painter painter, StreetTheme theme, float x, bool lit)
    {
        var pole = Color.Hex(0x2E3440);
        // The lamp head hangs 0.42 to the side of the pole. Puddles repeats this offset, and the
        // lamp positions, to put its reflections under the heads, so change them together.
        var head = new Vector2(x + 0.42f, -0.75f);
        // The pool, the cone and the glow are translucent and go down first, so the pole and head
        // stay crisp on top of them.
        if (lit)
        {
            painter.Ellipse(new Vector2(head.X, Foot - 0.05f), new Vector2(0.9f, 0.16f), 0, theme.lamp.WithAlpha(0.18f));
            painter.Polygon([head + new Vector2(-0.12f, -0.08f), head + new Vector2(0.12f, -0.08f), new(head.X + 0.85f, Foot), new(head.X - 0.85f, Foot)], theme.lamp.WithAlpha(0.07f));
            SkyLayer.Glow(painter, head - new Vector2(0, 0.1f), 0.06f, 0.9f, theme.lamp, 0.8f);
        }
        // Pole and arm are both inked before either is filled; inking the arm after the pole's
        // fill would draw a dark line across their joint. The pole's ink is 0.07 + 0.05 = 0.12
        // wide, leaving 0.025 on each side.
        painter.Line(new Vector2(x, Foot), new Vector2(x, -0.85f), 0.07f + Outline * 2, Palette.Ink);
        Shapes.Arc(painter, new Vector2(x + 0.2f, -0.8f), 0.2f, 0.05f + Outline * 2, 0, 180, Palette.Ink);
        painter.Line(new Vector2(x, Foot), new Vector2(x, -0.85f), 0.07f, pole);
        Shapes.Arc(painter, new Vector2(x + 0.2f, -0.8f), 0.2f, 0.05f, 0, 180, pole);
        painter.RectMinMax(new Vector2(x - 0.08f, Foot), new Vector2(x + 0.08f, Foot + 0.3f), pole);
        Shapes.Outlined(painter, [head + new Vector2(-0.14f, -0.02f), head + new Vector2(0.14f, -0.02f), head + new Vector2(0.06f, 0.1f), head + new Vector2(-0.06f, 0.1f)], pole, Palette.Ink, Outline);
        painter.Ellipse(head - new Vector2(0, 0.04f), new Vector2(0.11f, 0.04f), 0, lit ? Palette.Lighten(theme.lamp, 0.5f) : Palette.MetalLight);
    }

    /// <summary>
    /// Draws a pole snapped at bend, with its upper piece leaning out to tip. The head's corners
    /// are offsets from tip, so it follows if the break is moved.
    /// </summary>
    static void BrokenLamp(Painter painter, float x)
    {
        var pole = Color.Hex(0x2E3440);
        var bend = new Vector2(x + 0.05f, -2.2f);
        var tip = new Vector2(x + 0.75f, -1.55f);
        painter.Line(new Vector2(x, Foot), bend, 0.07f + Outline * 2, Palette.Ink);
        painter.Line(bend, tip, 0.06f + Outline * 2, Palette.Ink);
        painter.Line(new Vector2(x, Foot), bend, 0.07f, pole);
        painter.Line(bend, tip, 0.06f, pole);
        // The two straight pieces meet at an angle; a disc of half the pole's width, 0.07 / 2 =
        // 0.035, rounds off the joint.
        painter.Circle(bend, 0.035f, pole);
        painter.RectMinMax(new Vector2(x - 0.08f, Foot), new Vector2(x + 0.08f, Foot + 0.3f), pole);
        Shapes.Outlined(painter, [tip + new Vector2(-0.02f, 0.1f), tip + new Vector2(0.12f, -0.12f), tip + new Vector2(0.02f, -0.18f), tip + new Vector2(-0.12f, 0.04f)], pole, Palette.Ink, Outline);
        painter.Line(tip + new Vector2(0.02f, -0.16f), tip + new Vector2(0.06f, -0.5f), 0.012f, Palette.Ink);
    }

    static void Tree(Painter painter, float x)
    {
        var planter = Color.Hex(0x8C8478);
        var trunk = Color.Hex(0x6A4A36);
        Shapes.OutlinedRect(painter, new Vector2(x - 0.3f, Foot), new Vector2(x + 0.3f, Foot + 0.3f), planter, Palette.Ink, Outline);
        // The trunk runs up into the lowest puff, whose centre is at -2.05, and the crown painted
        // later hides its end.
        painter.Line(new Vector2(x, Foot + 0.3f), new Vector2(x, -2.1f), 0.08f + Outline * 2, Palette.Ink);
        painter.Line(new Vector2(x, Foot + 0.3f), new Vector2(x, -2.1f), 0.08f, trunk);
        var leaf = Color.Hex(0x4F9A52);
        var dark = Color.Hex(0x357A42);
        var light = Color.Hex(0x79BE5E);
        (Vector2 at, float r)[] puffs = [(new(x - 0.35f, -1.85f), 0.38f), (new(x + 0.35f, -1.8f), 0.4f), (new(x, -1.45f), 0.48f), (new(x, -2.05f), 0.34f)];
        // Three full passes instead of finishing puff by puff: the dark fills cover the ink where
        // puffs overlap, so only the crown's outer edge keeps an outline. The leaf pass is smaller
        // and shifted up and left, which leaves dark shading at the lower right.
        foreach (var (at, r) in puffs) painter.Circle(at, r + Outline, Palette.Ink);
        foreach (var (at, r) in puffs) painter.Circle(at, r, dark);
        foreach (var (at, r) in puffs) painter.Circle(at + new Vector2(-0.05f, 0.06f), r * 0.85f, leaf);
        painter.Circle(new Vector2(x - 0.15f, -1.28f), 0.2f, light);
        painter.Circle(new Vector2(x - 0.45f, -1.72f), 0.14f, light);
    }

    static void Hydrant(Painter painter, float x)
    {
        var red = Color.Hex(0xD23A2C);
        Shapes.OutlinedRect(painter, new Vector2(x - 0.12f, Foot), new Vector2(x + 0.12f, Foot + 0.42f), red, Palette.Ink, Outline);
        Shapes.OutlinedRect(painter, new Vector2(x - 0.22f, Foot + 0.22f), new Vector2(x + 0.22f, Foot + 0.3f), red, Palette.Ink, Outline);
        // The cap's disc reaches below the body's upper edge at Foot + 0.42 and covers the ink
        // line there, so cap and body read as one piece.
        painter.Circle(new Vector2(x, Foot + 0.46f), 0.12f + Outline, Palette.Ink);
        painter.Circle(new Vector2(x, Foot + 0.46f), 0.12f, red);
        painter.RectMinMax(new Vector2(x - 0.08f, Foot + 0.05f), new Vector2(x - 0.03f, Foot + 0.4f), Palette.Lighten(red, 0.3f));
    }

    static void Bin(Painter painter, float x, Color color)
    {
        Shapes.Outlined(painter, [new(x - 0.22f, Foot), new(x + 0.22f, Foot), new(x + 0.26f, Foot + 0.62f), new(x - 0.26f, Foot + 0.62f)], color, Palette.Ink, Outline);
        Shapes.OutlinedRect(painter, new Vector2(x - 0.3f, Foot + 0.62f), new Vector2(x + 0.3f, Foot + 0.72f), Palette.Darken(color, 0.2f), Palette.Ink, Outline);
        // The sides lean from 0.22 at the foot to 0.26 at the top, and the outer ribs from 0.11 to
        // 0.13, so they keep about halfway between the middle and the side. The middle rib, k = 0,
        // is upright.
        for (var k = -1; k <= 1; k++)
            painter.Line(new Vector2(x + k * 0.11f, Foot + 0.08f), new Vector2(x + k * 0.13f, Foot + 0.55f), 0.025f, Palette.Darken(color, 0.3f));
    }

    /// <summary>
    /// The colour is used only for the rim around the cap; the body and the cap's face have fixed
    /// colours.
    /// </summary>
    static void Bollard(Painter painter, float x, Color color)
    {
        // Measured from the kerb instead of Foot, so bollards stand at the edge of the sidewalk.
        var y = StreetLayout.KerbTop + 0.1f;
        Shapes.OutlinedRect(painter, new Vector2(x - 0.12f, y), new Vector2(x + 0.12f, y + 0.32f), Color.Hex(0x2F3338), Palette.Ink, Outline);
        painter.Ellipse(new Vector2(x, y + 0.36f), new Vector2(0.18f + Outline, 0.08f + Outline), 0, color);
        painter.Ellipse(new Vector2(x, y + 0.36f), new Vector2(0.18f, 0.08f), 0, Color.Hex(0x3A3F46));
        painter.RectMinMax(new Vector2(x - 0.08f, y + 0.04f), new Vector2(x - 0.03f, y + 0.3f), Color.Hex(0x555C66));
    }

    static void Crates(Painter painter, float x)
    {
        Crate(painter, new Vector2(x - 0.3f, Foot), 0.55f);
        Crate(painter, new Vector2(x + 0.3f, Foot), 0.5f);
        // The upper crate starts at 0.55, the height of the left crate, and rests on that one; the
        // right crate is only 0.5 high. Changing the left size means changing this offset too.
        Crate(painter, new Vector2(x - 0.05f, Foot + 0.55f), 0.45f);
    }

    static void Crate(Painter painter, Vector2 foot, float size)
    {
        var wood = Color.Hex(0xB07C4F);
        var dark = Color.Hex(0x7A5234);
        // The foot is the middle of the bottom edge, so the crate extends half its size to each
        // side and its full size upwards.
        var min = foot - new Vector2(size / 2, 0);
        var max = foot + new Vector2(size / 2, size);
        Shapes.OutlinedRect(painter, min, max, wood, Palette.Ink, Outline);
        Shapes.Frame(painter, min, max, 0.06f, dark);
        painter.Line(min + new Vector2(0.06f, 0.06f), max - new Vector2(0.06f, 0.06f), 0.05f, dark);
    }

    static void Bags(Painter painter, float x)
    {
        var bag = Color.Hex(0x24212E);
        // The bags overlap, as their centres are 0.35 apart and their radii add up to 0.45. Inking
        // both first leaves one outline around the pair, and the slightly lighter fill of the
        // second bag tells them apart.
        painter.Circle(new Vector2(x, Foot + 0.22f), 0.25f + Outline, Palette.Ink);
        painter.Circle(new Vector2(x + 0.35f, Foot + 0.18f), 0.2f + Outline, Palette.Ink);
        painter.Circle(new Vector2(x, Foot + 0.22f), 0.25f, bag);
        painter.Circle(new Vector2(x + 0.35f, Foot + 0.18f), 0.2f, Palette.Lighten(bag, 0.08f));
        painter.Circle(new Vector2(x - 0.08f, Foot + 0.32f), 0.06f, Palette.Lighten(bag, 0.3f));
    }

    static void HazardPost(Painter painter, float x, Color paint)
    {
        var y = StreetLayout.KerbTop + 0.08f;
        // The ink rectangle is larger than the striped one by Outline on each side, and that
        // margin remains as the border.
        painter.RectMinMax(new Vector2(x - 0.1f - Outline, y - Outline), new Vector2(x + 0.1f + Outline, y + 0.7f + Outline), Palette.Ink);
        Shapes.Stripes(painter, new Vector2(x - 0.1f, y), new Vector2(x + 0.1f, y + 0.7f), 0.08f, 1f, Palette.Ink, paint);
    }

    static void Reflections(Painter painter, StreetTheme theme)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 43);
        for (var i = 0; i < 9; i++)
        {
            // One streak in each ninth of the width, kept 20 percent away from the slot's ends, so
            // the streaks look random without bunching up.
            var x = StreetLayout.Left + (i + rng.Range(0.2f, 0.8f)) * StreetLayout.Width / 9;
            var c = theme.Accent(rng.Range(0, 3));
            var w = rng.Range(0.08f, 0.2f);
            SoftStreak(painter, x, w, c, 0.2f);
        }
    }

    static void Puddles(Painter painter, StreetTheme theme)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 47);
        var sheen = Palette.Mix(theme.skyLow, theme.road, 0.45f);
        for (var i = 0; i < 5; i++)
        {
            var p = new Vector2(StreetLayout.Left + (i + rng.Range(0.2f, 0.8f)) * StreetLayout.Width / 5, rng.Range(-4.95f, -4.3f));
            var w = rng.Range(0.5f, 1.0f);
            painter.Ellipse(p, new Vector2(w, 0.08f), 0, sheen.WithAlpha(0.55f));
            // The highlight spans from -0.7w to 0.3w around the puddle's centre, so it stays
            // inside the puddle and sits left of the middle.
            painter.Ellipse(p + new Vector2(-w * 0.2f, 0.02f), new Vector2(w * 0.5f, 0.025f), 0, Palette.Lighten(sheen, 0.4f).WithAlpha(0.5f));
        }
        // GradientRect takes the upper colour first: the wet sheen is strongest just below the
        // kerb and gone at -4.95.
        painter.GradientRect(new Vector2(StreetLayout.Left, -4.95f), new Vector2(StreetLayout.Right, StreetLayout.KerbBottom), Color.white.WithAlpha(0.06f), Color.white.WithAlpha(0f));
        // Starts at -4.08 and repeats at 1.92, the head positions of the two lamps that Paint sets
        // at -4.5 and 1.5 for this mood.
        for (var x = -4.5f + 0.42f; x < 6f; x += 6f)
            SoftStreak(painter, x, 0.25f, theme.lamp, 0.2f);
    }

    static void Debris(Painter painter, StreetTheme theme)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 53);
        for (var i = 0; i < 9; i++)
        {
            var p = new Vector2(rng.Range(StreetLayout.Left, StreetLayout.Right), rng.Range(StreetLayout.KerbTop + 0.1f, Foot + 0.1f));
            var s = rng.Range(0.06f, 0.16f);
            // Rubble takes the wall colours in turn, mixed with the sidewalk's colour so that the
            // pieces look dusty and lie back.
            var c = Palette.Mix(theme.Wall(i), theme.walk, 0.4f);
            painter.Polygon([p + new Vector2(-s, 0), p + new Vector2(s * 0.8f, -s * 0.1f), p + new Vector2(s * 0.5f, s * 0.7f), p + new Vector2(-s * 0.6f, s * 0.6f)], c);
        }
        var scorch = Color.Hex(0x0A0506, 0.35f);
        painter.Ellipse(new Vector2(-1.0f, -4.55f), new Vector2(1.1f, 0.16f), 0, scorch);
        painter.Ellipse(new Vector2(4.0f, -4.75f), new Vector2(0.8f, 0.12f), 0, scorch);
    }

    static void BurningBarrel(Painter painter, float x)
    {
        var drum = Color.Hex(0x5A4038);
        // The glow lies behind the drum, and the flames come last, starting 0.04 below the rim so
        // that they cover its edge. Their own glow is switched off because this one already lights
        // the barrel.
        SkyLayer.Glow(painter, new Vector2(x, Foot + 0.9f), 0.2f, 1.4f, Palette.InfernoFire, 0.6f);
        Shapes.OutlinedRect(painter, new Vector2(x - 0.24f, Foot), new Vector2(x + 0.24f, Foot + 0.66f), drum, Palette.Ink, Outline);
        painter.RectMinMax(new Vector2(x - 0.25f, Foot + 0.2f), new Vector2(x + 0.25f, Foot + 0.25f), Palette.Darken(drum, 0.35f));
        painter.RectMinMax(new Vector2(x - 0.25f, Foot + 0.44f), new Vector2(x + 0.25f, Foot + 0.49f), Palette.Darken(drum, 0.35f));
        painter.RectMinMax(new Vector2(x - 0.2f, Foot + 0.04f), new Vector2(x - 0.12f, Foot + 0.62f), Palette.Lighten(drum, 0.18f));
        Flames.Cluster(painter, new Vector2(x, Foot + 0.62f), 0.5f, 0.75f, 77, glow: false);
    }

    /// <summary>A light's reflection on the wet road: nested strips, so its sides fade instead of ending hard.</summary>
    static void SoftStreak(Painter painter, float x, float halfWidth, Color color, float strength)
    {
        // The middle quarter lies under four strips and the outermost under one. With a strength
        // of 0.2 each strip has alpha 0.06 at the kerb and 0.01 at the bottom, so the stacked
        // middle reaches about 0.22 at the kerb while the sides stay at 0.06. Changing the number
        // of strips therefore changes the brightness as well as the smoothness.
        for (var k = 1; k <= 4; k++)
        {
            var w = halfWidth * k / 4f;
            painter.GradientRect(new Vector2(x - w, StreetLayout.Bottom), new Vector2(x + w, StreetLayout.KerbBottom),
                color.WithAlpha(strength * 0.3f), color.WithAlpha(strength * 0.05f));
        }
    }
}
