/*
 * Builds a fire from four stacked layers of tapered tongues. Cluster paints an optional glow and
 * then calls Layer with ever smaller sizes and hotter colours, so each layer leaves a rim of the
 * one before. Shape depends on the seed and movement on the phase.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Layered flame tongues (deep red out to a yellow core), for fires on roofs, in windows and barrels.</summary>
internal static class Flames
{
    /// <summary>A cluster of tongues standing on <paramref name="base"/>; <paramref name="phase"/> sways them (0 for a still fire).</summary>
    public static void Cluster(Painter painter, Vector2 @base, float width, float height, int seed, float phase = 0, bool glow = true)
    {
        if (glow) SkyLayer.Glow(painter, @base + new Vector2(0, height * 0.35f), width * 0.4f, MathF.Max(width, height) * 1.4f, Palette.InfernoFire, 0.5f);
        // The layers use seed to seed + 3, so clusters whose seeds are less than 4 apart share
        // some random sequences.
        Layer(painter, @base, width, height, seed, phase, Palette.FireDeep, 1f);
        Layer(painter, @base, width * 0.8f, height * 0.8f, seed + 1, phase, Palette.FireRed, 0.95f);
        Layer(painter, @base, width * 0.6f, height * 0.58f, seed + 2, phase, Palette.FireOrange, 0.95f);
        Layer(painter, @base + new Vector2(0, -height * 0.02f), width * 0.36f, height * 0.34f, seed + 3, phase, Palette.FireYellow, 1f);
    }

    static void Layer(Painter painter, Vector2 @base, float width, float height, int seed, float phase, Color color, float alpha)
    {
        // Reseeding on each call keeps the tongues' heights and leans fixed between frames, so a
        // changing phase only sways the tips.
        var rng = SeededRandom.Scrambled(seed);
        const int Tongues = 4;
        var c = color.WithAlpha(alpha);
        painter.Ellipse(@base + new Vector2(0, height * 0.12f), new Vector2(width * 0.5f, height * 0.16f), 0, c);
        for (var i = 0; i < Tongues; i++)
        {
            // Gives -0.375, -0.125, 0.125 and 0.375. Before the random factor, the outer tongues
            // reach about 59% of the height and the inner ones 86%.
            var u = (i + 0.5f) / Tongues - 0.5f;
            var x = u * width * 0.8f;
            var h = height * (1 - MathF.Abs(u) * 1.1f) * rng.Range(0.7f, 1.05f);
            var sway = MathF.Sin(phase * (2.5f + i) + i * 1.7f) * width * 0.08f;
            var lean = u * width * 0.25f + rng.Range(-0.05f, 0.05f) * width + sway;
            var a = @base + new Vector2(x, height * 0.1f);
            var b = @base + new Vector2(x + lean, h);
            painter.Taper(a, b, width * 0.2f, width * 0.015f, c);
        }
    }
}
