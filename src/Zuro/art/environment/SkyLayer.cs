using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The sky: a gradient, the sun or moon with its glow, and the mood's weather high up.</summary>
internal sealed class SkyLayer : ISceneLayer
{
    /// <summary>
    /// Height where the two sky gradients meet. Both use the middle colour there, so the join shows
    /// no seam wherever it is moved.
    /// </summary>
    const float MidAt = 1.2f;

    /// <summary>Where the sun or the moon stands in the middle tile, the only one that has it.</summary>
    const float SunX = 1.9f;
    readonly StreetTheme theme;

    public SkyLayer(StreetTheme theme) => this.theme = theme;

    public void Paint(Painter painter)
    {
        PaintBase(painter);
        PaintWeather(painter);
    }

    /// <summary>The gradient alone, the sky behind the sun or the moon.</summary>
    public void PaintBase(Painter painter)
    {
        const float l = StreetLayout.Left, r = StreetLayout.Right;
        painter.GradientRect(new Vector2(l, MidAt), new Vector2(r, StreetLayout.Top), theme.skyTop, theme.skyMid);
        painter.GradientRect(new Vector2(l, StreetLayout.GroundTop), new Vector2(r, MidAt), theme.skyMid, theme.skyLow);
    }

    /// <summary>What hangs in front of the sun or the moon: streaks, stars, haze and cloud banks.</summary>
    public void PaintWeather(Painter painter)
    {
        const float l = StreetLayout.Left, r = StreetLayout.Right;
        switch (theme.mood)
        {
            case StreetMood.Downtown:
                Streaks(painter, Color.white.WithAlpha(0.35f), 2.4f, 4.4f, 5);
                break;
            case StreetMood.Docks:
                painter.GradientRect(new Vector2(l, -1.5f), new Vector2(r, 0.8f), Palette.DocksSkyLow.WithAlpha(0), Palette.DocksSkyLow.WithAlpha(0.7f));
                Streaks(painter, Color.Hex(0xB0577A, 0.55f), 1.0f, 3.8f, 6);
                Streaks(painter, Color.Hex(0xFFB38A, 0.35f), 0.2f, 1.4f, 3);
                break;
            case StreetMood.NightMarket:
                Stars(painter, 46, 0.2f);
                painter.GradientRect(new Vector2(l, StreetLayout.GroundTop), new Vector2(r, 0.5f), Palette.NeonPink.WithAlpha(0), Palette.NeonPink.WithAlpha(0.22f));
                break;
            case StreetMood.Industrial:
                CloudBank(painter, Color.Hex(0x4A5560), Color.Hex(0x3A444E), Color.Hex(0x56616B), 4.1f, 4);
                CloudBank(painter, Color.Hex(0x65717A), Color.Hex(0x535E67), Color.Hex(0x717D85), 2.5f, 5);
                break;
            case StreetMood.Inferno:
                painter.GradientRect(new Vector2(l, StreetLayout.GroundTop), new Vector2(r, 0.2f), Palette.InfernoFire.WithAlpha(0), Palette.InfernoFire.WithAlpha(0.45f));
                CloudBank(painter, Color.Hex(0x35121A), Color.Hex(0x7A2420), Color.Hex(0x42161C), 4.0f, 4);
                CloudBank(painter, Color.Hex(0x4A1A1C), Color.Hex(0xA43A24), Color.Hex(0x5A2020), 2.0f, 5);
                break;
            default:
                OnwardStreets.SkyWeather(painter, theme);
                break;
        }
    }

    /// <summary>
    /// The sun or the moon with its glow, painted once in the middle tile after the sky: the
    /// inferno's sun goes behind its cloud banks, the others stand in the clear sky.
    /// </summary>
    public void PaintLight(Painter painter)
    {
        switch (theme.mood)
        {
            case StreetMood.Downtown:
                LightGlow(painter, new Vector2(SunX, 3.6f), 0.55f, 2.8f, Palette.DowntownSun, 0.6f);
                painter.Circle(new Vector2(SunX, 3.6f), 0.55f, Palette.DowntownSun);
                break;
            case StreetMood.Docks:
                var sunX = DockDistance.SunX(theme);
                LightGlow(painter, new Vector2(sunX, -1.7f), 1.0f, 4.5f, Palette.DocksSun, 0.6f);
                painter.Circle(new Vector2(sunX, -1.7f), 1.0f, Palette.DocksSun);
                break;
            case StreetMood.NightMarket:
                Moon(painter, new Vector2(-SunX, 3.6f), 0.5f);
                break;
            case StreetMood.Inferno:
                LightGlow(painter, new Vector2(SunX, 2.5f), 1.1f, 3.2f, Color.Hex(0xFF6A3A), 0.45f);
                painter.Circle(new Vector2(SunX, 2.5f), 1.1f, Color.Hex(0xE8553A));
                painter.Circle(new Vector2(SunX + 0.12f, 2.62f), 0.88f, Color.Hex(0xF06A45));
                break;
            default:
                OnwardStreets.SkyLight(painter, theme);
                break;
        }
    }

    /// <summary>
    /// The glow of the sun or the moon, kept inside the middle tile: beyond its top lies plain
    /// sky and beside it tiles with no light, so a glow reaching past would end in a hard edge.
    /// </summary>
    static void LightGlow(Painter painter, Vector2 at, float inner, float outer, Color color, float strength)
    {
        var room = MathF.Min(StreetLayout.Top - at.Y, StreetLayout.Right - MathF.Abs(at.X)) - 0.05f;
        Glow(painter, at, inner, MathF.Max(inner, MathF.Min(outer, room)), color, strength);
    }

    /// <summary>Soft light around a disc: rings of falling alpha.</summary>
    internal static void Glow(Painter painter, Vector2 at, float inner, float outer, Color color, float strength)
    {
        const int Steps = 20;
        // These are full discs, not hollow rings, so their faint alphas add up towards the middle.
        // With a strength of 0.6 a single disc goes from 0.008 at the outer edge to about 0.099 at
        // the smallest. The caller paints the solid body afterwards to cover the centre.
        for (var i = Steps; i >= 1; i--)
        {
            var t = i / (float)Steps;
            var radius = inner + (outer - inner) * t;
            painter.Circle(at, radius, color.WithAlpha(strength * 0.16f * (1 - t) + 0.008f));
        }
    }

    /// <summary>Thin horizontal cloud streaks.</summary>
    void Streaks(Painter painter, Color color, float low, float high, int count)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 7 + count);
        for (var i = 0; i < count; i++)
        {
            // Each streak's centre keeps to the inner 80% of its own slot, which spreads them out
            // without an even rhythm.
            var x = StreetLayout.Left + (i + rng.Range(0.1f, 0.9f)) * StreetLayout.Width / count;
            var y = rng.Range(low, high);
            var len = rng.Range(1.2f, 2.6f);
            var thick = rng.Range(0.05f, 0.11f);
            painter.Capsule(new Vector2(x - len / 2, y), new Vector2(x + len / 2, y), thick, color);
            // A shorter, thinner second stroke, 55% of the length and a little higher, breaks up
            // the plain bar shape.
            painter.Capsule(new Vector2(x - len * 0.2f, y + thick * 1.3f), new Vector2(x + len * 0.35f, y + thick * 1.3f), thick * 0.8f, color);
        }
    }

    void Stars(Painter painter, int count, float lowest)
    {
        var rng = SeededRandom.Scrambled(theme.seed * 13);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(rng.Range(StreetLayout.Left, StreetLayout.Right), rng.Range(lowest, StreetLayout.Top));
            var size = rng.Range(0.012f, 0.035f);
            painter.Circle(p, size, Color.Hex(0xFFF6E0, rng.Range(0.35f, 0.95f)));
            // Only the largest stars get a halo: sizes run from 0.012 to 0.035, so roughly a fifth
            // pass 0.03.
            if (size > 0.03f) painter.Circle(p, size * 3, Color.Hex(0xFFF6E0, 0.08f));
        }
    }

    static void Moon(Painter painter, Vector2 at, float radius)
    {
        LightGlow(painter, at, radius, radius * 4, Palette.NeonMoon, 0.35f);
        painter.Circle(at, radius, Palette.NeonMoon);
        var crater = Palette.Darken(Palette.NeonMoon, 0.1f);
        painter.Circle(at + new Vector2(-0.16f, 0.12f), radius * 0.22f, crater);
        painter.Circle(at + new Vector2(0.18f, -0.1f), radius * 0.16f, crater);
        painter.Circle(at + new Vector2(0.02f, -0.26f), radius * 0.1f, crater);
    }

    /// <summary>A band of heavy clouds spread evenly over the period.</summary>
    void CloudBank(Painter painter, Color body, Color shade, Color light, float y, int count)
    {
        // The height separates the banks: y = 2.5 adds 25 to the seed and y = 2.0 adds 20. Two
        // banks whose heights share the same tenth would repeat each other's draws.
        var rng = SeededRandom.Scrambled(theme.seed * 31 + (int)(y * 10));
        var step = StreetLayout.Width / count;
        for (var i = 0; i < count; i++)
        {
            var x = StreetLayout.Left + (i + rng.Range(0.3f, 0.7f)) * step;
            // A cloud is at least one slot wide while centres stay in the middle 40% of their
            // slots, so neighbours overlap or leave only limited gaps.
            var w = step * rng.Range(1.0f, 1.35f);
            var h = rng.Range(0.8f, 1.15f);
            CloudMass.Paint(painter, new Vector2(x, y + rng.Range(-0.25f, 0.25f)), w, h, body, shade, light, rng.Range(0, 1000));
        }
    }
}
