/*
 * Computes each particle's place from its four fixed random numbers and the time passed in, so
 * nothing is stored between frames and the same time gives the same picture. For picks the kind
 * and number of particles from the theme, or returns null for still air, which callers must
 * handle. Draw then hands over to the one routine that fits the mood. Those routines turn time
 * into a repeating 0 to 1 progress with Frac and keep horizontal positions inside the scene with
 * Wrap.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// What moves in front of a baked street: rain in the industrial district, embers over the
/// burning city. Drawn live every frame, wrapped within the scene's width so tiles still match.
/// </summary>
internal sealed class WeatherOverlay
{
    /// <summary>
    /// Only the four moods that For constructs get here, and Draw relies on that.
    /// </summary>
    readonly StreetMood mood;
    /// <summary>
    /// Each routine reads the components its own way, as start position, speed, size or phase, and
    /// treats them as fractions from 0 to 1.
    /// </summary>
    readonly Vector4[] motes;

    /// <summary>
    /// Arguments are evaluated left to right, so the draws fill X, Y, Z, W in turn; reordering or
    /// adding a draw rearranges the particles for every seed.
    /// </summary>
    WeatherOverlay(StreetMood mood, int count, int seed)
    {
        this.mood = mood;
        var rng = SeededRandom.Scrambled(seed);
        motes = new Vector4[count];
        for (var i = 0; i < count; i++) motes[i] = new Vector4(rng.Next(), rng.Next(), rng.Next(), rng.Next());
    }

    /// <summary>The overlay of a street, or null when its air is still.</summary>
    public static WeatherOverlay? For(StreetTheme theme) => theme.mood switch
    {
        StreetMood.Industrial => new WeatherOverlay(StreetMood.Industrial, 90, theme.seed),
        StreetMood.Inferno => new WeatherOverlay(StreetMood.Inferno, 36, theme.seed),
        StreetMood.Snow => new WeatherOverlay(StreetMood.Snow, 70, theme.seed),
        StreetMood.Desert => new WeatherOverlay(StreetMood.Desert, 24, theme.seed),
        _ => null,
    };

    public void Draw(Painter painter, float time)
    {
        // Embers is the fallback, so a mood newly added to For needs a branch here too, or it
        // shows embers.
        if (mood == StreetMood.Industrial) Rain(painter, time);
        else if (mood == StreetMood.Snow) Snowfall(painter, time);
        else if (mood == StreetMood.Desert) Dust(painter, time);
        else Embers(painter, time);
    }

    /// <summary>
    /// Brings x into -6 up to but not including 6 by whole widths: -7 becomes 5, and 6 becomes -6.
    /// </summary>
    static float Wrap(float x) => x - StreetLayout.Width * MathF.Floor((x - StreetLayout.Left) / StreetLayout.Width);

    /// <summary>
    /// Floor rather than truncation keeps negative input in range: -0.25 gives 0.75.
    /// </summary>
    static float Frac(float x) => x - MathF.Floor(x);

    void Rain(Painter painter, float time)
    {
        var drop = Palette.RainDrop;
        var slant = new Vector2(-0.09f, -0.42f);
        foreach (var m in motes)
        {
            var speed = 9f + m.Z * 4f;
            var fall = Frac(m.Y + time * speed / StreetLayout.Height);
            var y = StreetLayout.Top - fall * StreetLayout.Height;
            // Drifting 2.1 left over a fall of 10 matches the slant of 0.09 to 0.42, so drops
            // travel along their own streaks.
            var x = Wrap(StreetLayout.Left + m.X * StreetLayout.Width - fall * 2.1f);
            var top = new Vector2(x, y);
            var len = 0.7f + m.W * 0.6f;
            painter.Line(top, top + slant * len, 0.014f + m.W * 0.01f, drop.WithAlpha(0.22f + m.Z * 0.25f));
        }
        // Splashes reuse the first 14 motes, so rain needs at least that many.
        for (var i = 0; i < 14; i++)
        {
            var m = motes[i];
            var t = Frac(m.W + time * 1.7f + i * 0.37f);
            // The floor counts the splash's finished cycles from the same sum as t, so it moves to
            // a new spot just as t restarts, when the old ring has faded out.
            var at = new Vector2(StreetLayout.Left + Frac(m.X + MathF.Floor(time * 1.7f + m.W + i * 0.37f) * 0.618f) * StreetLayout.Width, -4.3f - m.Y * 0.65f);
            painter.Ellipse(at, new Vector2(0.05f + t * 0.16f, 0.015f + t * 0.03f), 0, drop.WithAlpha(0.45f * (1 - t)));
        }
    }

    /// <summary>Flakes drifting down and swaying, the near ones bigger and quicker.</summary>
    void Snowfall(Painter painter, float time)
    {
        foreach (var m in motes)
        {
            // One number drives speed, size and opacity, which gives depth: the nearest flakes
            // fall 1.1 units a second, the farthest 0.5.
            var near = m.Z;
            var fall = Frac(m.Y + time * (0.05f + near * 0.06f));
            var y = StreetLayout.Top - fall * StreetLayout.Height;
            var x = Wrap(StreetLayout.Left + m.X * StreetLayout.Width + MathF.Sin(time * (0.8f + m.W) + m.X * 30f) * 0.3f - fall * 1.2f);
            painter.Circle(new Vector2(x, y), 0.025f + near * 0.035f, Color.Hex(0xFFFFFF, 0.55f + near * 0.4f));
        }
    }

    /// <summary>Grains of sand blown along the street low down.</summary>
    void Dust(Painter painter, float time)
    {
        foreach (var m in motes)
        {
            var run = Frac(m.X + time * (0.12f + m.Z * 0.1f));
            var x = Wrap(StreetLayout.Left + run * StreetLayout.Width);
            var y = -4.9f + m.Y * 2.2f + MathF.Sin(time * 2f + m.W * 20f) * 0.08f;
            // Grains move right, so the streak trails to the left of its head.
            painter.Capsule(new Vector2(x, y), new Vector2(x - 0.25f - m.W * 0.3f, y), 0.012f + m.W * 0.012f, Color.Hex(0xF0C890, 0.25f + m.Z * 0.3f));
        }
    }

    void Embers(Painter painter, float time)
    {
        const float Low = -3.6f, High = 3.5f;
        foreach (var m in motes)
        {
            var rise = Frac(m.Y + time * (0.08f + m.Z * 0.07f));
            var y = Low + rise * (High - Low);
            var x = Wrap(StreetLayout.Left + m.X * StreetLayout.Width + rise * 1.5f + MathF.Sin(time * (1.2f + m.W) + m.X * 20f) * 0.25f);
            var flicker = 0.55f + 0.45f * MathF.Sin(time * (7f + m.W * 6f) + m.Z * 30f);
            // Zero at both ends, which hides the jump from top back to bottom; at rise 1/6 it
            // peaks at about 0.83.
            var fade = MathF.Min(1, rise * 6) * (1 - rise);
            var r = 0.02f + m.W * 0.03f;
            var c = Color.Lerp(Palette.InfernoEmber, Palette.FireRed, m.Z);
            painter.Circle(new Vector2(x, y), r * 3.5f, c.WithAlpha(0.15f * fade * flicker));
            painter.Circle(new Vector2(x, y), r, Palette.Lighten(c, 0.3f).WithAlpha(fade * flicker));
        }
    }
}
