/*
 * Holds the themes and the painting code for four street moods: Snow, Boardwalk, Desert and Metro.
 * SkyLight, SkyWeather, Distance, Lot and Props each switch on the mood or plot kind and call
 * small painters for it; Plan feeds BuildingRow.Lay, and BuildingRow.Paint passes the resulting
 * plots back to Lot. Nothing is kept between calls: what looks random comes from generators seeded
 * by the theme, so repeated tiles match. Later shapes cover earlier ones, so the order of calls
 * inside a painter is part of the picture.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The four streets past level 50, one for each step of 24 levels in turn: a snowed-in old town
/// by day, a seaside boardwalk at noon, a desert town at dusk and an elevated metro line at
/// night. Each paints its own sky, distance, buildings and props on the shared street layout.
/// </summary>
internal static class OnwardStreets
{
    const float Ground = StreetLayout.GroundTop;
    const float L = StreetLayout.Left, R = StreetLayout.Right;
    const float Foot = StreetLayer.Footing;
    /// <summary>
    /// Rim width of the ink outlines. It is added once to a radius but twice to a full width or
    /// size, as in Lamp and Barrel, so the rim comes out equal on both sides.
    /// </summary>
    const float Outline = 0.025f;

    /// <summary>
    /// The seed, multiplied or offset differently in each painter, drives the random choices on
    /// this street, so changing it redraws hills, trees, clouds and houses together. The second
    /// wall colour is the pale one that Gable pairs with its timber beams, so the order of walls
    /// matters.
    /// </summary>
    public static readonly StreetTheme Snow = new()
    {
        mood = StreetMood.Snow, seed = 61,
        skyTop = Color.Hex(0x7FA6C9), skyMid = Color.Hex(0xB9D0E2), skyLow = Color.Hex(0xE8EEF2),
        far = Color.Hex(0x9DB0C2), farLit = Color.Hex(0xFFE2A8), haze = Color.Hex(0xE6ECF1),
        walls = [Color.Hex(0x9A4B3C), Color.Hex(0xC9B48E), Color.Hex(0x5E6F7E), Color.Hex(0xB66A4A)],
        glass = Color.Hex(0x6E8BA6), windowLit = Color.Hex(0xFFD68A), litShare = 0.35f,
        accents = [Color.Hex(0x2F6B4F), Color.Hex(0xB23A3A), Color.Hex(0xE0B23C)],
        walk = Color.Hex(0xC8D2DA), road = Color.Hex(0x6D7580), marking = Color.Hex(0xF4F7FA),
        lamp = Color.Hex(0xFFD68A), lampsOn = true, cloudTint = Color.Hex(0xEEF4FF), daylight = 0.85f,
    };

    /// <summary>
    /// Accents are picked by position: the first colours the pier's lifebuoy and one umbrella, the
    /// fourth the other umbrella. lampsOn is not read in this class; Lamp glows whenever it is
    /// called, and Props calls it on the other three streets.
    /// </summary>
    public static readonly StreetTheme Boardwalk = new()
    {
        mood = StreetMood.Boardwalk, seed = 67,
        skyTop = Color.Hex(0x1E78D2), skyMid = Color.Hex(0x4FA8EC), skyLow = Color.Hex(0xB8E4F7),
        far = Color.Hex(0x3F6E95), farLit = Color.Hex(0xFFFFFF), haze = Color.Hex(0xCDEBF6),
        walls = [Color.Hex(0xF2C14E), Color.Hex(0x53B3A8), Color.Hex(0xE8715A), Color.Hex(0xF4EEDC)],
        glass = Color.Hex(0x7FC8E8), windowLit = Color.Hex(0xFFF4C8), litShare = 0.02f,
        accents = [Color.Hex(0xE23F4F), Color.Hex(0x2C8ED6), Color.Hex(0xF29E1F), Color.Hex(0x3DAF6E)],
        walk = Color.Hex(0xC49A68), road = Color.Hex(0x8A8178), marking = Color.Hex(0xFFFFFF),
        lamp = Color.Hex(0xFFF0C0), lampsOn = false, cloudTint = Color.white, daylight = 1f,
    };

    public static readonly StreetTheme Desert = new()
    {
        mood = StreetMood.Desert, seed = 71,
        skyTop = Color.Hex(0x3B2A66), skyMid = Color.Hex(0xC0567A), skyLow = Color.Hex(0xF6A25A),
        far = Color.Hex(0x7A3B4E), farLit = Color.Hex(0xFFB062), haze = Color.Hex(0xE98A62),
        walls = [Color.Hex(0xC7834F), Color.Hex(0xD9A066), Color.Hex(0xA8623E)],
        glass = Color.Hex(0x3A2631), windowLit = Color.Hex(0xFFC06A), litShare = 0.4f,
        accents = [Color.Hex(0x2F8A8A), Color.Hex(0xD2452F), Color.Hex(0xE8C25A)],
        walk = Color.Hex(0xC98E5E), road = Color.Hex(0x9A6848), marking = Color.Hex(0xF0D2A0),
        lamp = Color.Hex(0xFFB35A), lampsOn = true, cloudTint = Color.Hex(0xF0A08A), daylight = 0.6f,
    };

    /// <summary>
    /// The first accent lights the station sign and the second stripes the train and the top of the
    /// booth, so their order matters. windowLit serves the train windows and the booth glass, while
    /// farLit colours the distant tenement windows.
    /// </summary>
    public static readonly StreetTheme Metro = new()
    {
        mood = StreetMood.Metro, seed = 79,
        skyTop = Color.Hex(0x071A1C), skyMid = Color.Hex(0x0F3234), skyLow = Color.Hex(0x2A5A4E),
        far = Color.Hex(0x0B2426), farLit = Color.Hex(0xB8FFB0), haze = Color.Hex(0x1F4A42),
        walls = [Color.Hex(0x4A5552), Color.Hex(0x3A4646), Color.Hex(0x5C5A50)],
        glass = Color.Hex(0x132A2A), windowLit = Color.Hex(0xCFFFD0), litShare = 0.4f,
        accents = [Color.Hex(0x38E07A), Color.Hex(0xF2D43A), Color.Hex(0xE0507A)],
        walk = Color.Hex(0x4E5857), road = Color.Hex(0x262C2E), marking = Color.Hex(0xD8E05A),
        lamp = Color.Hex(0xC8FFD8), lampsOn = true, cloudTint = Color.Hex(0x4A6A60), daylight = 0.3f,
    };

    // ---------------------------------------------------------------- sky

    /// <summary>The sun or the moon of a street past 50, painted once, in the middle tile.</summary>
    public static void SkyLight(Painter painter, StreetTheme theme)
    {
        // Each light is a glow with a solid disc of the same radius over it. Metro has no case, so
        // its sky gets no sun or moon.
        switch (theme.mood)
        {
            case StreetMood.Snow:
                SkyLayer.Glow(painter, new Vector2(-2.2f, 2.6f), 0.45f, 3.2f, Color.Hex(0xFFF6DC), 0.55f);
                painter.Circle(new Vector2(-2.2f, 2.6f), 0.45f, Color.Hex(0xFFF8E6));
                break;
            case StreetMood.Boardwalk:
                SkyLayer.Glow(painter, new Vector2(1.4f, 3.9f), 0.6f, 3.4f, Color.Hex(0xFFF7C0), 0.7f);
                painter.Circle(new Vector2(1.4f, 3.9f), 0.6f, Color.Hex(0xFFF3A0));
                break;
            case StreetMood.Desert:
                SkyLayer.Glow(painter, new Vector2(-1.2f, -0.6f), 1.4f, 5.2f, Color.Hex(0xFF9A48), 0.7f);
                painter.Circle(new Vector2(-1.2f, -0.6f), 1.4f, Color.Hex(0xFFB25A));
                // Four bars in the low sky colour cut across the sun. They run from y = -0.95 to
                // 0.15 and reach 1.5 either side of the centre at -1.2, just past the 1.4 radius,
                // so no bright edge is left beside them.
                for (var i = 0; i < 4; i++)
                    painter.RectMinMax(new Vector2(-2.7f, -0.95f + i * 0.34f), new Vector2(0.3f, -0.87f + i * 0.34f), theme.skyLow.WithAlpha(0.55f));
                break;
        }
    }

    /// <summary>What hangs in the sky of a street past 50 in every tile: clouds, stars, gulls and glow.</summary>
    public static void SkyWeather(Painter painter, StreetTheme theme)
    {
        // The seeds depend only on the theme and fixed numbers, so a cloud cut by one edge of a
        // tile is completed by the copy next door. On Metro the clouds come last and hide the
        // stars behind them.
        switch (theme.mood)
        {
            case StreetMood.Snow:
                Puffs(painter, theme, Color.Hex(0xF2F6FA, 0.8f), 3.9f, 5, 0.9f);
                break;
            case StreetMood.Boardwalk:
                Puffs(painter, theme, Color.Hex(0xFFFFFF, 0.95f), 2.6f, 4, 1.1f);
                Gulls(painter, theme);
                break;
            case StreetMood.Desert:
                painter.GradientRect(new Vector2(L, Ground), new Vector2(R, 0.6f), Color.Hex(0xFFC070, 0), Color.Hex(0xFFC070, 0.55f));
                Stars(painter, theme, 24, 2.6f);
                break;
            case StreetMood.Metro:
                Stars(painter, theme, 14, 2.4f);
                // The city's glow on a low overcast.
                painter.GradientRect(new Vector2(L, Ground), new Vector2(R, 1.8f), Color.Hex(0x5AA070, 0), Color.Hex(0x5AA070, 0.3f));
                Puffs(painter, theme, Color.Hex(0x1E3A38, 0.9f), 3.6f, 5, 1.0f);
                break;
        }
    }

    static void Puffs(Painter painter, StreetTheme theme, Color color, float y, int count, float scale)
    {
        // The height goes into the seed, so two bands at different heights on one street would not
        // share a pattern; Snow at 3.9 gives 61 * 5 + 39 = 344.
        var rng = SeededRandom.Scrambled(theme.seed * 5 + (int)(y * 10));
        var step = StreetLayout.Width / count;
        for (var i = 0; i < count; i++)
        {
            // One cloud per slot, placed in the middle half of it. With 5 clouds on a 12-wide
            // period the slot is 2.4, so neighbouring centres stay at least 1.2 apart.
            var x = L + (i + rng.Range(0.25f, 0.75f)) * step;
            var cy = y + rng.Range(-0.4f, 0.4f);
            var w = rng.Range(0.6f, 1.0f) * scale;
            painter.Ellipse(new Vector2(x, cy), new Vector2(w * 1.3f, w * 0.32f), 0, color);
            painter.Circle(new Vector2(x - w * 0.4f, cy + w * 0.15f), w * 0.38f, color);
            painter.Circle(new Vector2(x + w * 0.25f, cy + w * 0.25f), w * 0.48f, color);
        }
    }

    static void Gulls(Painter painter, StreetTheme theme)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 11);
        var ink = Color.Hex(0x2A3A4A);
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector2(rng.Range(L, R), rng.Range(1.2f, 3.2f));
            var s = rng.Range(0.08f, 0.14f);
            painter.Line(at, at + new Vector2(-s, s * 0.6f), 0.02f, ink);
            painter.Line(at, at + new Vector2(s, s * 0.6f), 0.02f, ink);
        }
    }

    /// <summary>
    /// lowest keeps the stars out of the glow near the ground: Desert passes 2.6 over a glow ending
    /// at 0.6, Metro 2.4 over one ending at 1.8.
    /// </summary>
    static void Stars(Painter painter, StreetTheme theme, int count, float lowest)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 13);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(rng.Range(L, R), rng.Range(lowest, StreetLayout.Top));
            painter.Circle(p, rng.Range(0.012f, 0.03f), Color.Hex(0xFFF6E0, rng.Range(0.4f, 0.9f)));
        }
    }

    // ---------------------------------------------------------------- distance

    /// <param name="landmarks">False for the tiles beside the middle one: the church, the sail and the fair show once.</param>
    public static void Distance(Painter painter, StreetTheme theme, bool landmarks = true)
    {
        // Snow and Boardwalk have one-off landmarks and honour the flag. The desert and the
        // viaduct paint the same thing in each tile, so their shapes may run over an edge and be
        // finished by the next copy.
        switch (theme.mood)
        {
            case StreetMood.Snow: SnowHills(painter, theme, landmarks); break;
            case StreetMood.Boardwalk: SeaAndFair(painter, theme, landmarks); break;
            case StreetMood.Desert: Mesas(painter, theme); break;
            case StreetMood.Metro: Viaduct(painter, theme); break;
        }
    }

    static void SnowHills(Painter painter, StreetTheme theme, bool landmarks)
    {
        Ridge(painter, theme.seed, Palette.Mix(theme.far, theme.haze, 0.4f), 0.4f, 0.7f, 6);
        Ridge(painter, theme.seed + 1, theme.far, -0.9f, 0.6f, 8);
        var rng = SeededRandom.Scrambled(theme.seed * 19);
        var pine = Color.Hex(0x4D6478);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(L, R);
            var y = rng.Range(-2.6f, -1.4f);
            var h = rng.Range(0.35f, 0.7f);
            painter.Polygon([new(x - h * 0.32f, y), new(x + h * 0.32f, y), new(x, y + h)], pine);
            // The white cap starts at 0.55 of the height, where the tree is 0.144h wide to each
            // side; at 0.16h the snow hangs slightly over the branches.
            painter.Polygon([new(x - h * 0.16f, y + h * 0.55f), new(x + h * 0.16f, y + h * 0.55f), new(x, y + h)], Color.Hex(0xF4F8FB));
        }
        SkylineLayer.Haze(painter, theme, -0.4f, 0.6f);
        // Haze goes on before this return because all tiles need it; the church is painted after
        // it and so stays crisp.
        if (!landmarks) return;
        // A church on the hill: the one spire of the valley.
        var c = new Vector2(2.6f, -1.1f);
        painter.RectMinMax(c + new Vector2(-0.5f, 0), c + new Vector2(0.2f, 0.55f), Color.Hex(0x8797A8));
        painter.RectMinMax(c + new Vector2(0.2f, 0), c + new Vector2(0.5f, 1.1f), Color.Hex(0x8797A8));
        painter.Polygon([c + new Vector2(0.15f, 1.1f), c + new Vector2(0.55f, 1.1f), c + new Vector2(0.35f, 1.9f)], Color.Hex(0x6F8092));
        painter.Polygon([c + new Vector2(-0.55f, 0.55f), c + new Vector2(0.25f, 0.55f), c + new Vector2(-0.15f, 0.85f)], Color.Hex(0xF4F8FB));
        painter.Circle(c + new Vector2(0.35f, 0.8f), 0.07f, theme.farLit);
    }

    /// <summary>
    /// Fills a hill outline down to Ground. Between the two ends, odd points are peaks and even
    /// ones dips, each at least 0.2 of wobble away from height: with height -0.9 and wobble 0.6,
    /// peaks lie between -0.78 and -0.3 and dips between -1.5 and -1.02. bumps must be at least 1,
    /// as the spacing divides by it, and small, as the points live on the stack.
    /// </summary>
    static void Ridge(Painter painter, int seed, Color color, float height, float wobble, int bumps)
    {
        var rng = SeededRandom.Scrambled(seed * 23);
        // Two ground corners plus bumps * 2 + 1 outline points: 15 for 6 bumps.
        Span<Vector2> pts = stackalloc Vector2[bumps * 2 + 3];
        var n = 0;
        pts[n++] = new Vector2(L, Ground);
        var y0 = height + rng.Range(-wobble, wobble) * 0.5f;
        for (var i = 0; i <= bumps * 2; i++)
        {
            var x = L + i * StreetLayout.Width / (bumps * 2);
            // Both ends meet at one height, so tiled copies join.
            var y = i == 0 || i == bumps * 2 ? y0 : height + (i % 2 == 1 ? rng.Range(0.2f, 1f) : rng.Range(-1f, -0.2f)) * wobble;
            pts[n++] = new Vector2(x, y);
        }
        pts[n++] = new Vector2(R, Ground);
        // Pairs up outline points only: with 15 entries i runs from 1 to 12, so i + 1 stops at 13
        // and the corners at 0 and 14 stay out.
        for (var i = 1; i < n - 2; i++)
            painter.Quad(new Vector2(pts[i].X, Ground), new Vector2(pts[i + 1].X, Ground), pts[i + 1], pts[i], color);
    }

    static void SeaAndFair(Painter painter, StreetTheme theme, bool landmarks)
    {
        // The sea fills the view below the horizon, with glints of the sun.
        painter.GradientRect(new Vector2(L, Ground), new Vector2(R, -0.7f), Color.Hex(0x2D86C4), Color.Hex(0x1E5F9A));
        painter.RectMinMax(new Vector2(L, -0.74f), new Vector2(R, -0.68f), Color.Hex(0xD6F0FA));
        var rng = SeededRandom.Scrambled(theme.seed * 17);
        for (var i = 0; i < 30; i++)
        {
            var p = new Vector2(rng.Range(L, R), rng.Range(-3.0f, -0.9f));
            painter.Capsule(p, p + new Vector2(rng.Range(0.1f, 0.35f), 0), 0.012f, Color.Hex(0xFFFFFF, 0.55f));
        }
        // What follows shows in the middle tile alone, so it has to fit inside one period: a part
        // past the edge would not come back in on the other side.
        if (!landmarks) return;
        // A sail on the water.
        var boat = new Vector2(-3.6f, -1.2f);
        painter.Polygon([boat + new Vector2(-0.3f, 0), boat + new Vector2(0.3f, 0), boat + new Vector2(0.2f, -0.1f), boat + new Vector2(-0.22f, -0.1f)], Color.Hex(0xF4EEDC));
        painter.Polygon([boat + new Vector2(0, 0.02f), boat + new Vector2(0, 0.6f), boat + new Vector2(0.26f, 0.04f)], Color.white);
        // The fair on the pier: a Ferris wheel and the ribbon of a roller coaster.
        var wheel = new Vector2(1.8f, 0.2f);
        var steel = Color.Hex(0xE9EEF2);
        painter.Line(wheel, wheel + new Vector2(-0.7f, -1.7f), 0.05f, steel);
        painter.Line(wheel, wheel + new Vector2(0.7f, -1.7f), 0.05f, steel);
        painter.Ring(wheel, 1.35f, 0.05f, steel);
        painter.Ring(wheel, 1.2f, 0.025f, steel);
        for (var i = 0; i < 12; i++)
        {
            var d = Shapes.Direction(i * 30f);
            painter.Line(wheel, wheel + d * 1.35f, 0.02f, steel);
            // The cabin is centred 0.12 below the end of its spoke, so it hangs upright instead of
            // turning with the wheel. i reaches 11 while the theme lists four accents, so Accent
            // is asked for indices past the list.
            painter.RoundedRect(wheel + d * 1.35f - new Vector2(0, 0.12f), new Vector2(0.16f, 0.16f), 0.04f, theme.Accent(i));
        }
        var track = Color.Hex(0xF4EEDC);
        var prev = new Vector2(-1.8f, -1.4f);
        for (var i = 1; i <= 24; i++)
        {
            var x = -1.8f - i * 0.13f;
            // The absolute sine makes rounded crests with sharp dips, and 0.02 * i lifts the whole
            // track as it runs left. It goes from -1.4 at the start to about -0.03 at the 24th
            // point, 3.12 further left.
            var y = -1.4f + 0.9f * MathF.Abs(MathF.Sin(i * 0.32f)) + 0.02f * i;
            var q = new Vector2(x, y);
            painter.Line(prev, q, 0.04f, track);
            if (i % 3 == 0) painter.Line(q, new Vector2(x, Ground), 0.02f, track.WithAlpha(0.8f));
            prev = q;
        }
    }

    static void Mesas(Painter painter, StreetTheme theme)
    {
        // The back pair is blended towards the haze and painted first, so the darker mesas, the
        // butte and the cacti stand in front of it.
        var back = Palette.Mix(theme.far, theme.haze, 0.45f);
        Mesa(painter, -5.2f, -2.8f, 0.2f, back);
        Mesa(painter, 2.4f, 5.4f, -0.2f, back);
        Mesa(painter, -1.6f, 0.7f, -0.9f, theme.far);
        // This one runs past the right edge: its foot ends at 7.0, and the neighbouring copy
        // brings the rest in at the left.
        Mesa(painter, 4.6f, 6.6f, -1.2f, theme.far);
        // A lone butte and saguaro silhouettes against the glow.
        painter.RectMinMax(new Vector2(-3.6f, Ground), new Vector2(-3.3f, 0.6f), theme.far);
        var cactus = Palette.Darken(theme.far, 0.25f);
        foreach (var x in (ReadOnlySpan<float>)[-4.4f, -0.3f, 3.1f])
        {
            painter.Capsule(new Vector2(x, Ground), new Vector2(x, -1.5f), 0.09f, cactus);
            painter.Capsule(new Vector2(x - 0.22f, -2.3f), new Vector2(x - 0.22f, -1.8f), 0.06f, cactus);
            painter.Capsule(new Vector2(x - 0.22f, -2.3f), new Vector2(x, -2.3f), 0.06f, cactus);
            painter.Capsule(new Vector2(x + 0.2f, -2.0f), new Vector2(x + 0.2f, -1.6f), 0.055f, cactus);
            painter.Capsule(new Vector2(x + 0.2f, -2.0f), new Vector2(x, -2.0f), 0.055f, cactus);
        }
        SkylineLayer.Haze(painter, theme, -1.2f, 0.45f);
    }

    /// <summary>
    /// x0 and x1 bound the top; the foot spreads a fifth of that width further on each side, so
    /// -5.2 to -2.8 stands on -5.68 to -2.32. The light band near the top is inset 5 percent so
    /// that it stays on the rock.
    /// </summary>
    static void Mesa(Painter painter, float x0, float x1, float top, Color color)
    {
        var w = x1 - x0;
        painter.Polygon([new(x0 - w * 0.2f, Ground), new(x1 + w * 0.2f, Ground), new(x1, top), new(x1 - w * 0.1f, top + 0.12f), new(x0 + w * 0.1f, top + 0.1f), new(x0, top)], color);
        painter.RectMinMax(new Vector2(x0 + w * 0.05f, top - 0.25f), new Vector2(x1 - w * 0.05f, top - 0.18f), Palette.Lighten(color, 0.1f));
    }

    static void Viaduct(Painter painter, StreetTheme theme)
    {
        // Tenement blocks behind, their windows lit green-white.
        var rng = SeededRandom.Scrambled(theme.seed * 17);
        for (var i = 0; i < 9; i++)
        {
            // Nine slots of about 1.33 hold blocks 1.0 to 1.5 wide, so some can overlap and some
            // leave a gap. The last can reach 6.27, past the edge, and the next tile completes it.
            var x0 = L + i * StreetLayout.Width / 9 + rng.Range(-0.1f, 0.1f);
            var x1 = x0 + rng.Range(1.0f, 1.5f);
            var top = rng.Range(0.3f, 2.6f);
            painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, top), Palette.Mix(theme.far, theme.skyMid, 0.3f));
            // One generator serves all blocks, and the window loops draw from it once per pane, so
            // changing the grid or a block's height also changes the blocks after it.
            for (var y = top - 0.25f; y > -1.0f; y -= 0.26f)
                for (var x = x0 + 0.1f; x < x1 - 0.1f; x += 0.2f)
                    if (rng.Chance(0.3f)) painter.RectMinMax(new Vector2(x, y - 0.08f), new Vector2(x + 0.1f, y + 0.04f), theme.farLit.WithAlpha(0.5f));
        }
        // The elevated line on its girders, a lit train crossing it.
        const float deck = -0.55f;
        var iron = Color.Hex(0x0A1516);
        painter.RectMinMax(new Vector2(L, deck - 0.28f), new Vector2(R, deck), iron);
        // The 1.5 spacing divides the 12-wide period into eight bays, so the girders carry on
        // evenly across tiles. Each brace ends at x + 1.55, the left side of the next post,
        // including the first one of the next tile.
        for (var x = L; x < R; x += 1.5f)
        {
            painter.RectMinMax(new Vector2(x + 0.05f, Ground), new Vector2(x + 0.25f, deck - 0.28f), iron);
            painter.Line(new Vector2(x + 0.25f, deck - 0.3f), new Vector2(x + 1.55f, Ground + 0.4f), 0.04f, iron);
            painter.Line(new Vector2(x + 1.55f, deck - 0.3f), new Vector2(x + 0.25f, Ground + 0.4f), 0.04f, iron);
        }
        var car = Color.Hex(0x2C4A4A);
        for (var i = 0; i < 3; i++)
        {
            var x0 = -3.4f + i * 2.1f;
            painter.RoundedRect(new Vector2(x0 + 1f, deck + 0.36f), new Vector2(2.0f, 0.66f), 0.1f, car);
            painter.RectMinMax(new Vector2(x0 + 0.1f, deck + 0.08f), new Vector2(x0 + 1.9f, deck + 0.14f), theme.Accent(1));
            for (var w = 0; w < 5; w++)
            {
                var wx = x0 + 0.2f + w * 0.35f;
                SkyLayer.Glow(painter, new Vector2(wx + 0.1f, deck + 0.42f), 0.05f, 0.25f, theme.windowLit, 0.4f);
                painter.RectMinMax(new Vector2(wx, deck + 0.3f), new Vector2(wx + 0.22f, deck + 0.56f), theme.windowLit);
            }
        }
        painter.Line(new Vector2(L, deck + 0.9f), new Vector2(R, deck + 0.9f), 0.015f, iron);
        SkylineLayer.Haze(painter, theme, -0.6f, 0.5f);
    }

    // ---------------------------------------------------------------- the mid row

    public static (LotKind kind, float minW, float maxW, float minTop, float maxTop)[] Plan(StreetMood mood) => mood switch
    {
        StreetMood.Snow => [(LotKind.Gable, 2.2f, 2.9f, -0.6f, 0.6f)],
        StreetMood.Boardwalk => [(LotKind.Kiosk, 1.8f, 2.4f, -1.3f, -1.0f), (LotKind.Kiosk, 2.0f, 2.6f, -1.2f, -0.8f), (LotKind.Pier, 1.6f, 2.0f, -1.3f, -1.3f)],
        StreetMood.Desert => [(LotKind.Adobe, 2.2f, 3.0f, -1.2f, -0.4f), (LotKind.Saloon, 2.4f, 3.0f, -0.7f, -0.1f)],
        _ => [(LotKind.Tenement, 2.4f, 3.2f, -0.4f, 0.9f), (LotKind.Station, 2.2f, 2.6f, -1.3f, -1.1f)],
    };

    /// <summary>
    /// Receives the plots that BuildingRow.Paint has no case for. The generator comes by reference,
    /// so what a painter draws moves it on for the helpers it calls. A kind without a case here
    /// leaves its plot empty.
    /// </summary>
    public static void Lot(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        switch (lot.kind)
        {
            case LotKind.Gable: Gable(painter, theme, lot, ref rng); break;
            case LotKind.Kiosk: Kiosk(painter, theme, lot, ref rng); break;
            case LotKind.Pier: Pier(painter, theme, lot); break;
            case LotKind.Adobe: Adobe(painter, theme, lot, ref rng, saloon: false); break;
            case LotKind.Saloon: Adobe(painter, theme, lot, ref rng, saloon: true); break;
            case LotKind.Tenement: Tenement(painter, theme, lot, ref rng); break;
            case LotKind.Station: Station(painter, theme, lot); break;
        }
    }

    /// <summary>
    /// Shared by the roofs, the lamp caps, the snow piles and the snowman, so snow on the street
    /// has one white.
    /// </summary>
    static readonly Color SnowWhite = Color.Hex(0xF6F9FC);
    static readonly Color SnowShade = Color.Hex(0xC9D6E2);

    /// <summary>A town house with a steep gable under thick snow, warm windows and a green door.</summary>
    static void Gable(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        // The inset of 0.05 on each side leaves a gap of 0.1 between houses. The eaves reach 0.2
        // beyond the walls, so they lap into the neighbouring plot; the plot to the right is
        // painted later and covers what it overlaps.
        var x0 = lot.x + 0.05f;
        var x1 = lot.right - 0.05f;
        var mid = (x0 + x1) / 2;
        var apex = lot.top + 1.0f;
        var roof = Palette.Darken(wall, 0.45f);
        // Chimney with smoke.
        var cx = x0 + (x1 - x0) * 0.72f;
        // The chimney is painted before the wall and roof, which hide its foot. On a 2.5 wide plot
        // the roof is about 0.61 above lot.top at the chimney's left side, so the shaft from 0.3
        // to 0.95 stands out by roughly a third of a unit.
        painter.RectMinMax(new Vector2(cx, lot.top + 0.3f), new Vector2(cx + 0.22f, lot.top + 0.95f), Palette.Darken(wall, 0.25f));
        painter.RectMinMax(new Vector2(cx - 0.03f, lot.top + 0.92f), new Vector2(cx + 0.25f, lot.top + 1.0f), SnowWhite);
        for (var i = 0; i < 3; i++) painter.Circle(new Vector2(cx + 0.12f + i * 0.14f, lot.top + 1.15f + i * 0.22f), 0.1f + i * 0.05f, Color.Hex(0xE8EEF4, 0.55f - i * 0.12f));
        Facade.Wall(painter, theme, x0, x1, lot.top, wall, cornice: false);
        painter.Polygon([new(x0 - 0.15f, lot.top), new(x1 + 0.15f, lot.top), new(mid, apex)], roof);
        // One outline for both roof slopes: the points go along the lower edge from the left eave
        // over the ridge to the right, then back along the upper edge. At the ridge the band is
        // 0.2 thick, from apex - 0.1 to apex + 0.1.
        painter.Polygon([new(x0 - 0.2f, lot.top - 0.02f), new(x0 + 0.05f, lot.top + 0.12f), new(mid, apex - 0.1f), new(x1 - 0.05f, lot.top + 0.12f), new(x1 + 0.2f, lot.top - 0.02f), new(x1 + 0.1f, lot.top + 0.12f), new(mid, apex + 0.1f), new(x0 - 0.1f, lot.top + 0.12f)], SnowWhite);
        painter.Circle(new Vector2(mid, lot.top + 0.45f), 0.16f, Palette.Darken(wall, 0.3f));
        painter.Circle(new Vector2(mid, lot.top + 0.45f), 0.11f, rng.Chance(0.6f) ? theme.windowLit : theme.glass);
        // Half-timbering on the pale plaster houses.
        if (lot.variant % 4 == 1)
        {
            // Variants 1 and 5 land here. The beams go on before the windows so that panes and
            // frames cover them.
            var beam = Color.Hex(0x5A3A28);
            for (var x = x0 + 0.4f; x < x1 - 0.2f; x += 0.7f)
                painter.Line(new Vector2(x, StreetLayout.ShopTop), new Vector2(x, lot.top), 0.05f, beam);
            painter.Line(new Vector2(x0, (StreetLayout.ShopTop + lot.top) / 2), new Vector2(x1, (StreetLayout.ShopTop + lot.top) / 2), 0.05f, beam);
        }
        Facade.Windows(painter, theme, ref rng, x0, x1, StreetLayout.ShopTop + 0.25f, lot.top, Palette.Lighten(wall, 0.5f), 0.38f, 0.48f);
        // Snow on every sill, then the ground floor: a door and a shop window with a garland.
        var door = theme.Accent(lot.variant);
        painter.RectMinMax(new Vector2(x0 + 0.2f, Ground), new Vector2(x0 + 0.7f, Ground + 0.95f), Palette.Darken(door, 0.3f));
        painter.RectMinMax(new Vector2(x0 + 0.25f, Ground), new Vector2(x0 + 0.65f, Ground + 0.9f), door);
        painter.Circle(new Vector2(x0 + 0.58f, Ground + 0.45f), 0.03f, Palette.CoinShade);
        // The window takes what the door leaves. The narrowest plot Lay makes is 1.4, so the walls
        // are 1.3 apart and 0.1 remains for the glass; a larger margin here would turn the
        // rectangle inside out.
        var win0 = new Vector2(x0 + 0.95f, Ground + 0.3f);
        var win1 = new Vector2(x1 - 0.25f, Ground + 0.95f);
        painter.RectMinMax(win0 - new Vector2(0.05f), win1 + new Vector2(0.05f), Palette.Darken(wall, 0.35f));
        painter.GradientRect(win0, win1, Palette.Lighten(theme.windowLit, 0.2f), Palette.Darken(theme.windowLit, 0.2f));
        // The lights follow a sine of x. Their colour index also comes from x and is negative on
        // the left half of the street: x = -3 asks Accent for -21.
        for (var x = win0.X; x < win1.X; x += 0.18f)
            painter.Circle(new Vector2(x, win1.Y + 0.06f + 0.04f * MathF.Sin(x * 9)), 0.045f, theme.Accent((int)(x * 7)));
        painter.RectMinMax(new Vector2(x0 - 0.02f, Ground), new Vector2(x1 + 0.02f, Ground + 0.14f), SnowWhite);
    }

    /// <summary>A beach kiosk on stilts: a bright board front, a striped awning and a sign on top.</summary>
    static void Kiosk(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x + 0.1f;
        var x1 = lot.right - 0.1f;
        var top = lot.top + 0.3f;
        var dark = Palette.Darken(wall, 0.35f);
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, top), wall);
        for (var x = x0 + 0.16f; x < x1; x += 0.2f) painter.Line(new Vector2(x, Ground), new Vector2(x, top), 0.012f, Palette.Darken(wall, 0.12f));
        painter.RectMinMax(new Vector2(x1 - 0.06f, Ground), new Vector2(x1, top), dark);
        painter.Polygon([new(x0 - 0.2f, top), new(x1 + 0.2f, top), new((x0 + x1) / 2, top + 0.55f)], Palette.Lighten(wall, 0.3f));
        painter.Line(new Vector2(x0 - 0.2f, top), new Vector2(x1 + 0.2f, top), 0.05f, dark);
        // The serving hatch under its awning.
        var hatch0 = new Vector2(x0 + 0.25f, Ground + 0.7f);
        // The opening exists only while the front is taller than 1.15, the 0.7 below and the 0.45
        // above it; raising Ground or lowering the roof range in Plan can close it.
        var hatch1 = new Vector2(x1 - 0.25f, top - 0.45f);
        painter.RectMinMax(hatch0, hatch1, Palette.Darken(theme.glass, 0.4f));
        painter.RectMinMax(new Vector2(hatch0.X - 0.1f, hatch0.Y - 0.08f), new Vector2(hatch1.X + 0.1f, hatch0.Y), dark);
        Facade.Awning(painter, hatch0.X - 0.1f, hatch1.X + 0.1f, hatch1.Y + 0.02f, 0.3f, theme.Accent(lot.variant + 1), Palette.Paper);
        // An ice cream cone or a lifebuoy painted beside the hatch.
        if (lot.variant % 2 == 0)
        {
            var c = new Vector2(hatch1.X - 0.2f, hatch0.Y - 0.4f);
            painter.Polygon([c + new Vector2(-0.12f, 0.1f), c + new Vector2(0.12f, 0.1f), c + new Vector2(0, -0.25f)], Color.Hex(0xD9A05A));
            painter.Circle(c + new Vector2(0, 0.18f), 0.14f, Color.Hex(0xF6B6C8));
        }
        else
        {
            var c = new Vector2(hatch0.X + 0.25f, hatch0.Y - 0.38f);
            painter.Ring(c, 0.18f, 0.09f, Color.Hex(0xF4F4F4));
            for (var i = 0; i < 4; i++) Shapes.Arc(painter, c, 0.18f, 0.09f, i * 90f, i * 90f + 40f, Color.Hex(0xE23F4F));
        }
        var sign0 = new Vector2(x0 + 0.2f, top + 0.6f);
        var sign1 = new Vector2(x1 - 0.2f, top + 0.95f);
        painter.Line(new Vector2(sign0.X + 0.2f, top + 0.3f), new Vector2(sign0.X + 0.2f, sign0.Y), 0.03f, dark);
        painter.Line(new Vector2(sign1.X - 0.2f, top + 0.3f), new Vector2(sign1.X - 0.2f, sign0.Y), 0.03f, dark);
        painter.RectMinMax(sign0 - new Vector2(0.03f), sign1 + new Vector2(0.03f), dark);
        painter.RectMinMax(sign0, sign1, theme.Accent(lot.variant));
        Facade.Lettering(painter, ref rng, sign0, sign1, Palette.Paper);
        // Stilts and the plank deck at its foot.
        painter.RectMinMax(new Vector2(x0 - 0.05f, Ground), new Vector2(x1 + 0.05f, Ground + 0.18f), Color.Hex(0x8A6440));
    }

    /// <summary>A gap onto the sea: a railing with a lifebuoy, and a telescope on a post.</summary>
    static void Pier(Painter painter, StreetTheme theme, BuildingLot lot)
    {
        // No wall is painted, so what lies behind the row stays visible. The rails run the full
        // plot width without an inset to meet the neighbours, and lot.top is not read, so the
        // height range in Plan does not alter the drawing.
        var rail = Color.Hex(0xF4F4F4);
        var y = Ground + 0.55f;
        painter.Line(new Vector2(lot.x, y), new Vector2(lot.right, y), 0.05f, rail);
        painter.Line(new Vector2(lot.x, y - 0.25f), new Vector2(lot.right, y - 0.25f), 0.035f, rail);
        for (var x = lot.x + 0.2f; x < lot.right; x += 0.45f) painter.Line(new Vector2(x, Ground), new Vector2(x, y), 0.04f, rail);
        var c = new Vector2(lot.x + lot.width * 0.35f, y - 0.1f);
        painter.Ring(c, 0.2f, 0.09f, rail);
        for (var i = 0; i < 4; i++) Shapes.Arc(painter, c, 0.2f, 0.09f, i * 90f + 20f, i * 90f + 60f, theme.Accent(0));
        var t = new Vector2(lot.x + lot.width * 0.75f, Ground);
        painter.Line(t, t + new Vector2(0, 0.75f), 0.05f, Color.Hex(0x3A4A5A));
        painter.Capsule(t + new Vector2(-0.15f, 0.8f), t + new Vector2(0.2f, 0.92f), 0.07f, Color.Hex(0x3A4A5A));
    }

    /// <summary>An adobe house with beams through its wall; the saloon has a tall false front and swing doors.</summary>
    static void Adobe(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng, bool saloon)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x + 0.05f;
        var x1 = lot.right - 0.05f;
        var top = lot.top;
        var dark = Palette.Darken(wall, 0.4f);
        // The saloon branch paints a complete building and returns; its front is always wood, so
        // the wall colour picked above counts only for the adobe house.
        if (saloon)
        {
            var wood = Color.Hex(0x8A5A36);
            painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, top + 0.6f), wood);
            painter.Polygon([new(x0 + 0.3f, top + 0.6f), new(x1 - 0.3f, top + 0.6f), new((x0 + x1) / 2, top + 0.95f)], wood);
            for (var x = x0 + 0.12f; x < x1; x += 0.18f) painter.Line(new Vector2(x, Ground), new Vector2(x, top + 0.6f), 0.012f, Palette.Darken(wood, 0.2f));
            var sign0 = new Vector2(x0 + 0.25f, top + 0.1f);
            var sign1 = new Vector2(x1 - 0.25f, top + 0.5f);
            painter.RectMinMax(sign0 - new Vector2(0.04f), sign1 + new Vector2(0.04f), Palette.Darken(wood, 0.4f));
            painter.RectMinMax(sign0, sign1, Color.Hex(0xE8D2A0));
            Facade.Lettering(painter, ref rng, sign0, sign1, Color.Hex(0x6A2A1A));
            // Balcony with posts, lit windows behind it.
            painter.RectMinMax(new Vector2(x0 - 0.1f, StreetLayout.ShopTop), new Vector2(x1 + 0.1f, StreetLayout.ShopTop + 0.08f), Palette.Darken(wood, 0.35f));
            // Five posts at quarter steps. Adding a quarter four times may land just past x1, and
            // the 0.01 keeps the last post from being lost.
            for (var x = x0; x <= x1 + 0.01f; x += (x1 - x0) / 4) painter.Line(new Vector2(x, Ground), new Vector2(x, StreetLayout.ShopTop), 0.05f, Palette.Darken(wood, 0.35f));
            // The windows stop at top, below the sign that starts at top + 0.1. Lettering is
            // handed the generator first, so swapping the two calls can change both.
            Facade.Windows(painter, theme, ref rng, x0 + 0.1f, x1 - 0.1f, StreetLayout.ShopTop + 0.15f, top, Palette.Darken(wood, 0.4f), 0.36f, 0.45f);
            var d = new Vector2((x0 + x1) / 2, Ground + 0.35f);
            // Lit opening first, 1.1 high, then two leaves that cover only the part from 0.35 to
            // 0.8 with a gap of 0.06 between them, so light shows above, below and in the middle.
            painter.RectMinMax(d + new Vector2(-0.35f, -0.35f), d + new Vector2(0.35f, 0.75f), Palette.Darken(theme.windowLit, 0.3f));
            painter.RectMinMax(d + new Vector2(-0.32f, 0.0f), d + new Vector2(-0.03f, 0.45f), Palette.Darken(wood, 0.15f));
            painter.RectMinMax(d + new Vector2(0.03f, 0.0f), d + new Vector2(0.32f, 0.45f), Palette.Darken(wood, 0.15f));
            return;
        }
        // Rounded adobe walls with a parapet, wooden vigas, a turquoise door and a strung chile ristra.
        painter.RoundedRect(new Vector2((x0 + x1) / 2, (Ground + top) / 2), new Vector2(x1 - x0, top - Ground), 0.12f, wall);
        painter.RectMinMax(new Vector2(x1 - 0.08f, Ground), new Vector2(x1, top - 0.1f), Palette.Darken(wall, 0.2f));
        painter.RoundedRect(new Vector2(x0 + (x1 - x0) * 0.3f, top + 0.12f), new Vector2((x1 - x0) * 0.45f, 0.3f), 0.1f, wall);
        for (var x = x0 + 0.25f; x < x1 - 0.1f; x += 0.42f)
        {
            painter.Capsule(new Vector2(x, top - 0.25f), new Vector2(x + 0.14f, top - 0.28f), 0.05f, Color.Hex(0x5A3A22));
        }
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, Ground + 0.12f), Palette.Darken(wall, 0.25f));
        var door0 = new Vector2(x0 + 0.3f, Ground);
        painter.RoundedRect(door0 + new Vector2(0.25f, 0.5f), new Vector2(0.55f, 1.0f), 0.2f, dark);
        painter.RoundedRect(door0 + new Vector2(0.25f, 0.48f), new Vector2(0.45f, 0.92f), 0.18f, theme.Accent(0));
        // The count is an estimate and the break below is the real limit. Walls 2.4 apart give
        // (int)(1.2 / 0.65) + 1 = 2 windows, at 1.05 and 1.70, both under the limit of 2.1. Walls
        // 1.3 apart give one at 1.05, over the limit of 1.0, so none is painted.
        for (var i = 0; i < (int)((x1 - x0 - 1.2f) / 0.65f) + 1; i++)
        {
            var w = new Vector2(x0 + 1.05f + i * 0.65f, Ground + 0.8f);
            if (w.X > x1 - 0.3f) break;
            painter.RectMinMax(w - new Vector2(0.2f, 0.25f), w + new Vector2(0.2f, 0.25f), dark);
            painter.RectMinMax(w - new Vector2(0.15f, 0.2f), w + new Vector2(0.15f, 0.2f), rng.Chance(theme.litShare) ? theme.windowLit : theme.glass);
        }
        // Comes after the windows because it hangs over them: it is centred at x0 + 1.0, and the
        // first frame begins at x0 + 0.85. The links are 0.14 tall at steps of 0.1, so they join
        // up.
        var r = new Vector2(door0.X + 0.7f, Ground + 1.3f);
        for (var i = 0; i < 5; i++) painter.Ellipse(r - new Vector2(0, i * 0.1f), new Vector2(0.05f, 0.07f), 0, Color.Hex(0xC82A1E));
    }

    /// <summary>A concrete tenement: fire escapes, graffiti and a shuttered shop under a buzzing strip light.</summary>
    static void Tenement(Painter painter, StreetTheme theme, BuildingLot lot, ref SeededRandom rng)
    {
        var wall = theme.Wall(lot.variant);
        var x0 = lot.x;
        var x1 = lot.right;
        Facade.Roof(painter, theme, ref rng, x0 + 0.2f, x1 - 0.2f, lot.top + 0.05f, wall, lot.variant + 3);
        Facade.Wall(painter, theme, x0, x1, lot.top, wall);
        var frame = Palette.Darken(wall, 0.3f);
        Facade.Windows(painter, theme, ref rng, x0, x1, StreetLayout.ShopTop + 0.3f, lot.top, frame);
        // Fire escape: landings and a ladder.
        var iron = Color.Hex(0x141A1A);
        var ex = x0 + (x1 - x0) * 0.55f;
        // The landings are 0.89 apart and each ladder climbs exactly 0.89, so it ends at the
        // height of the next landing; change both numbers together.
        for (var y = StreetLayout.ShopTop + 0.35f; y < lot.top - 0.3f; y += 0.89f)
        {
            painter.RectMinMax(new Vector2(ex - 0.55f, y), new Vector2(ex + 0.55f, y + 0.04f), iron);
            painter.Line(new Vector2(ex - 0.55f, y + 0.3f), new Vector2(ex + 0.55f, y + 0.3f), 0.02f, iron);
            // Six balusters at 0.22 across 1.1; the limit of 0.56 instead of 0.55 keeps the last
            // one despite rounding.
            for (var x = ex - 0.55f; x <= ex + 0.56f; x += 0.22f) painter.Line(new Vector2(x, y), new Vector2(x, y + 0.3f), 0.012f, iron);
            painter.Line(new Vector2(ex + 0.4f, y), new Vector2(ex - 0.2f, y + 0.89f), 0.025f, iron);
        }
        // The shop: a rolled-down shutter with graffiti, lit by a green-white strip.
        var s0 = new Vector2(x0 + 0.15f, Ground);
        var s1 = new Vector2(x1 - 0.15f, StreetLayout.ShopTop - 0.2f);
        painter.RectMinMax(s0, s1, Color.Hex(0x6A706C));
        for (var y = s0.Y + 0.08f; y < s1.Y; y += 0.1f) painter.Line(new Vector2(s0.X, y), new Vector2(s1.X, y), 0.015f, Color.Hex(0x4E5450));
        var tag = theme.Accent(lot.variant);
        var g = new Vector2(s0.X + (s1.X - s0.X) * rng.Range(0.2f, 0.5f), Ground + 0.5f);
        for (var i = 0; i < 5; i++)
        {
            var a = g + new Vector2(i * 0.22f, MathF.Sin(i * 1.7f) * 0.15f);
            painter.Capsule(a, a + new Vector2(0.15f, 0.25f), 0.045f, tag.WithAlpha(0.85f));
        }
        painter.Circle(g + new Vector2(1.2f, 0.15f), 0.16f, theme.Accent(lot.variant + 1).WithAlpha(0.8f));
        SkyLayer.Glow(painter, new Vector2((s0.X + s1.X) / 2, s1.Y + 0.08f), 0.05f, 0.9f, theme.lamp, 0.5f);
        painter.RectMinMax(new Vector2(s0.X + 0.2f, s1.Y + 0.04f), new Vector2(s1.X - 0.2f, s1.Y + 0.12f), theme.lamp);
    }

    /// <summary>The metro entrance: a railed stairway down, a lit sign and a glowing map board.</summary>
    static void Station(Painter painter, StreetTheme theme, BuildingLot lot)
    {
        // Drawn the same on each plot apart from position and width: it takes no generator and
        // does not read lot.top or the variant.
        var x0 = lot.x + 0.2f;
        var x1 = lot.right - 0.2f;
        var rail = Color.Hex(0x2A6A4A);
        painter.RectMinMax(new Vector2(x0, Ground), new Vector2(x1, Ground + 0.3f), Color.Hex(0x0A1414));
        // Each step is 0.06 higher and 0.1 shorter at both ends than the one before, which gives
        // the stairwell its depth.
        for (var i = 0; i < 4; i++) painter.Line(new Vector2(x0 + 0.1f + i * 0.1f, Ground + 0.06f * i), new Vector2(x1 - 0.1f - i * 0.1f, Ground + 0.06f * i), 0.03f, Color.Hex(0x2A3232));
        painter.Line(new Vector2(x0, Ground + 0.3f), new Vector2(x0, Ground + 0.9f), 0.05f, rail);
        painter.Line(new Vector2(x1, Ground + 0.3f), new Vector2(x1, Ground + 0.9f), 0.05f, rail);
        painter.Line(new Vector2(x0, Ground + 0.9f), new Vector2(x1, Ground + 0.9f), 0.05f, rail);
        var c = new Vector2((x0 + x1) / 2, Ground + 1.55f);
        painter.Line(new Vector2(c.X, Ground + 0.9f), c - new Vector2(0, 0.3f), 0.05f, rail);
        SkyLayer.Glow(painter, c, 0.3f, 1.1f, theme.Accent(0), 0.5f);
        painter.Circle(c, 0.3f, Color.Hex(0x103020));
        painter.Ring(c, 0.3f, 0.05f, theme.Accent(0));
        // Two upright bars and the two slanting pieces below meet in the middle of the disc and
        // form an M.
        painter.RectMinMax(c + new Vector2(-0.14f, -0.14f), c + new Vector2(-0.06f, 0.14f), theme.Accent(0));
        painter.RectMinMax(c + new Vector2(0.06f, -0.14f), c + new Vector2(0.14f, 0.14f), theme.Accent(0));
        painter.Polygon([c + new Vector2(-0.1f, 0.14f), c + new Vector2(-0.06f, 0.14f), c + new Vector2(0.02f, 0f), c + new Vector2(-0.02f, -0.05f)], theme.Accent(0));
        painter.Polygon([c + new Vector2(0.1f, 0.14f), c + new Vector2(0.06f, 0.14f), c + new Vector2(-0.02f, 0f), c + new Vector2(0.02f, -0.05f)], theme.Accent(0));
    }

    // ---------------------------------------------------------------- props on the sidewalk

    public static void Props(Painter painter, StreetTheme theme)
    {
        // Everything here stands at a fixed x with no random draws. Lamps at -4.5 and 1.5 are 6
        // apart, half the period, so the next one in the following tile, at 7.5, keeps the same
        // spacing. A prop later in a case covers an earlier one where they overlap.
        switch (theme.mood)
        {
            case StreetMood.Snow:
                Lamp(painter, theme, -4.5f);
                Lamp(painter, theme, 1.5f);
                SnowPile(painter, -2.8f, 0.7f);
                SnowPile(painter, 3.2f, 0.9f);
                Snowman(painter, 4.6f);
                break;
            case StreetMood.Boardwalk:
                Palm(painter, -4.2f);
                Palm(painter, 1.9f);
                Umbrella(painter, -1.3f, theme.Accent(0));
                Umbrella(painter, 4.4f, theme.Accent(3));
                break;
            case StreetMood.Desert:
                Lamp(painter, theme, 1.5f);
                Cactus(painter, -4.3f);
                Barrel(painter, -1.6f);
                Wheel(painter, 3.6f);
                break;
            case StreetMood.Metro:
                Lamp(painter, theme, -4.5f);
                Lamp(painter, theme, 1.5f);
                Booth(painter, theme, -2.4f);
                Steam(painter, 3.8f);
                break;
        }
    }

    /// <summary>
    /// Works from the back forwards: light on the ground, glow, ink post, post, head and glass. The
    /// head is at a fixed height of -1.0 and not measured from Foot, so moving the footing alters
    /// the length of the post.
    /// </summary>
    static void Lamp(Painter painter, StreetTheme theme, float x)
    {
        var head = new Vector2(x, -1.0f);
        painter.Ellipse(new Vector2(x, Foot - 0.05f), new Vector2(0.8f, 0.14f), 0, theme.lamp.WithAlpha(0.16f));
        SkyLayer.Glow(painter, head, 0.08f, 0.9f, theme.lamp, 0.7f);
        painter.Line(new Vector2(x, Foot), head, 0.07f + Outline * 2, Palette.Ink);
        painter.Line(new Vector2(x, Foot), head, 0.07f, Color.Hex(0x2E3440));
        Shapes.Outlined(painter, [head + new Vector2(-0.16f, -0.05f), head + new Vector2(0.16f, -0.05f), head + new Vector2(0.1f, 0.26f), head + new Vector2(-0.1f, 0.26f)], Color.Hex(0x2E3440), Palette.Ink, Outline);
        painter.RectMinMax(head + new Vector2(-0.1f, -0.02f), head + new Vector2(0.1f, 0.2f), Palette.Lighten(theme.lamp, 0.4f));
        if (theme.mood == StreetMood.Snow) painter.Ellipse(head + new Vector2(0, 0.3f), new Vector2(0.18f, 0.05f), 0, SnowWhite);
    }

    /// <summary>
    /// Three stacked ellipses: the ink one is larger by Outline all round, and the white one is
    /// smaller and shifted up and left, which leaves the shaded colour showing as a shadow at the
    /// lower right.
    /// </summary>
    static void SnowPile(Painter painter, float x, float w)
    {
        painter.Ellipse(new Vector2(x, Foot + 0.05f), new Vector2(w + Outline, 0.2f + Outline), 0, Palette.Ink);
        painter.Ellipse(new Vector2(x, Foot + 0.05f), new Vector2(w, 0.2f), 0, SnowShade);
        painter.Ellipse(new Vector2(x - w * 0.15f, Foot + 0.1f), new Vector2(w * 0.7f, 0.13f), 0, SnowWhite);
    }

    static void Snowman(Painter painter, float x)
    {
        var y = Foot;
        // Bottom to top, so each ball's ink rim lies over the one beneath. The balls overlap a
        // little, the lowest ending at 0.52 and the next starting at 0.46; keep that when changing
        // a radius, or they come apart.
        foreach (var (dy, r) in (ReadOnlySpan<(float, float)>)[(0.25f, 0.27f), (0.66f, 0.2f), (0.98f, 0.14f)])
        {
            painter.Circle(new Vector2(x, y + dy), r + Outline, Palette.Ink);
            painter.Circle(new Vector2(x, y + dy), r, SnowWhite);
        }
        painter.Polygon([new(x + 0.05f, y + 0.98f), new(x + 0.05f, y + 1.02f), new(x + 0.24f, y + 0.99f)], Color.Hex(0xE8802A));
        painter.RectMinMax(new Vector2(x - 0.13f, y + 1.09f), new Vector2(x + 0.13f, y + 1.13f), Palette.Ink);
        painter.RectMinMax(new Vector2(x - 0.09f, y + 1.12f), new Vector2(x + 0.09f, y + 1.3f), Palette.Ink);
        painter.Line(new Vector2(x - 0.15f, y + 0.8f), new Vector2(x + 0.1f, y + 0.78f), 0.05f, Color.Hex(0xB23A3A));
    }

    static void Palm(Painter painter, float x)
    {
        var trunk = Color.Hex(0x8A6440);
        var top = new Vector2(x + 0.35f, -0.6f);
        for (var i = 0; i < 10; i++)
        {
            // Ten pieces with the bark colour alternating. Each piece inks itself before its bark,
            // so its rim crosses the end of the piece below and reads as a ring. The radius
            // shrinks from 0.1 to 0.064.
            var a = Vector2.Lerp(new Vector2(x, Foot), top, i / 10f);
            var b = Vector2.Lerp(new Vector2(x, Foot), top, (i + 1) / 10f);
            painter.Capsule(a, b, 0.1f - i * 0.004f + Outline, Palette.Ink);
            painter.Capsule(a, b, 0.1f - i * 0.004f, i % 2 == 0 ? trunk : Palette.Darken(trunk, 0.15f));
        }
        var leaf = Color.Hex(0x3DA050);
        foreach (var deg in (ReadOnlySpan<float>)[20f, 60f, 110f, 160f, 200f, -20f])
        {
            var d = Shapes.Direction(deg);
            // The tip drops by 0.35 while the middle rises by 0.1, so a frond arches whichever way
            // it points.
            var tip = top + d * 1.0f + new Vector2(0, -0.35f);
            var mid = top + d * 0.55f + new Vector2(0, 0.1f);
            painter.Polygon([top, mid + new Vector2(0, 0.1f), tip, mid - new Vector2(0, 0.08f)], Palette.Ink);
            painter.Polygon([top, mid + new Vector2(0, 0.07f), tip, mid - new Vector2(0, 0.05f)], leaf);
        }
        // Covers the point where the fronds meet, so it has to be last.
        painter.Circle(top, 0.1f, Color.Hex(0x6A4A2A));
    }

    static void Umbrella(Painter painter, float x, Color color)
    {
        var top = new Vector2(x, Foot + 1.5f);
        painter.Line(new Vector2(x, Foot), top, 0.04f, Palette.Ink);
        painter.Polygon([top + new Vector2(-0.75f, -0.3f), top + new Vector2(0.75f, -0.3f), top + new Vector2(0, 0.12f)], Palette.Ink);
        painter.Polygon([top + new Vector2(-0.7f, -0.27f), top + new Vector2(0.7f, -0.27f), top + new Vector2(0, 0.08f)], color);
        painter.Polygon([top + new Vector2(-0.25f, -0.27f), top + new Vector2(0.25f, -0.27f), top + new Vector2(0, 0.08f)], Palette.Paper);
        painter.Ellipse(new Vector2(x + 0.45f, Foot + 0.08f), new Vector2(0.16f, 0.14f), 0, Color.Hex(0xFFFFFF));
        painter.Ellipse(new Vector2(x + 0.45f, Foot + 0.08f), new Vector2(0.16f, 0.05f), 0, Color.Hex(0xE23F4F));
    }

    static void Cactus(Painter painter, float x)
    {
        var green = Color.Hex(0x4E8A4A);
        // Rim and fill are painted per limb, so the rim of a limb added later shows where it
        // crosses the trunk. Painting the trunk after the arms would hide the joins.
        void Arm(Vector2 a, Vector2 b, float r)
        {
            painter.Capsule(a, b, r + Outline, Palette.Ink);
            painter.Capsule(a, b, r, green);
        }
        Arm(new Vector2(x, Foot), new Vector2(x, Foot + 1.6f), 0.16f);
        Arm(new Vector2(x - 0.35f, Foot + 0.7f), new Vector2(x - 0.35f, Foot + 1.2f), 0.1f);
        Arm(new Vector2(x - 0.35f, Foot + 0.7f), new Vector2(x, Foot + 0.7f), 0.1f);
        Arm(new Vector2(x + 0.32f, Foot + 0.95f), new Vector2(x + 0.32f, Foot + 1.35f), 0.09f);
        Arm(new Vector2(x + 0.32f, Foot + 0.95f), new Vector2(x, Foot + 0.95f), 0.09f);
        painter.Line(new Vector2(x - 0.05f, Foot + 0.1f), new Vector2(x - 0.05f, Foot + 1.6f), 0.02f, Palette.Darken(green, 0.25f));
        // The trunk's round end reaches 1.6 + 0.16 = 1.76, so at 1.78 the flower sits on its tip.
        painter.Circle(new Vector2(x, Foot + 1.78f), 0.06f, Color.Hex(0xF25A8A));
    }

    static void Barrel(Painter painter, float x)
    {
        var wood = Color.Hex(0x8A5A36);
        // The sizes are full widths, hence Outline * 2, and a centre at half the height of 0.76
        // puts the bottom of the wood on Foot.
        painter.RoundedRect(new Vector2(x, Foot + 0.38f), new Vector2(0.6f + Outline * 2, 0.76f + Outline * 2), 0.14f, Palette.Ink);
        painter.RoundedRect(new Vector2(x, Foot + 0.38f), new Vector2(0.6f, 0.76f), 0.12f, wood);
        foreach (var y in (ReadOnlySpan<float>)[0.14f, 0.62f]) painter.RectMinMax(new Vector2(x - 0.3f, Foot + y), new Vector2(x + 0.3f, Foot + y + 0.06f), Palette.MetalMid);
    }

    static void Wheel(Painter painter, float x)
    {
        var c = new Vector2(x, Foot + 0.5f);
        var wood = Color.Hex(0x6A4426);
        painter.Ring(c, 0.5f, 0.1f + Outline * 2, Palette.Ink);
        painter.Ring(c, 0.5f, 0.1f, wood);
        // The spokes stop at 0.48, just short of the 0.5 ring radius, and the 15 degree turn keeps
        // any of them from lying level or upright.
        for (var i = 0; i < 6; i++) painter.Line(c, c + Shapes.Direction(i * 60f + 15f) * 0.48f, 0.04f, wood);
        painter.Circle(c, 0.08f, Palette.Darken(wood, 0.3f));
    }

    static void Booth(Painter painter, StreetTheme theme, float x)
    {
        var body = Color.Hex(0x2A6A4A);
        var min = new Vector2(x - 0.32f, Foot);
        var max = new Vector2(x + 0.32f, Foot + 1.9f);
        Shapes.OutlinedRect(painter, min, max, body, Palette.Ink, Outline);
        painter.GradientRect(min + new Vector2(0.07f, 0.3f), max - new Vector2(0.07f, 0.3f), Palette.Lighten(theme.windowLit, 0.1f), Palette.Darken(theme.windowLit, 0.4f));
        painter.RectMinMax(new Vector2(min.X, max.Y - 0.25f), max, theme.Accent(1));
        painter.RectMinMax(new Vector2(x - 0.08f, Foot + 0.9f), new Vector2(x + 0.08f, Foot + 1.2f), Palette.Ink);
    }

    static void Steam(Painter painter, float x)
    {
        painter.RectMinMax(new Vector2(x - 0.4f, Foot - 0.06f), new Vector2(x + 0.4f, Foot + 0.02f), Palette.Ink);
        // Puffs rise by 0.3, widen from 0.2 to 0.48 and fade from 0.3 to 0.1. A seventh would have
        // no opacity left, so a taller plume needs a slower fade.
        for (var i = 0; i < 5; i++)
            painter.Circle(new Vector2(x + MathF.Sin(i * 1.3f) * 0.15f, Foot + 0.25f + i * 0.3f), 0.2f + i * 0.07f, Color.Hex(0xD8E8E0, 0.3f - i * 0.05f));
    }
}
