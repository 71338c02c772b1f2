using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// Inked, two-tone shapes for the rigs: every shape gets a dark rim behind it, a shadow fill
/// and a lit fill nudged toward the light (upper front). All colours pass through the hit
/// overlays (far-side dimming, the red flinch and the white flash).
/// </summary>
internal sealed class RigCanvas
{
    static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(0.5f, 0.86f));
    static readonly Color FlinchRed = new(1f, 0.18f, 0.12f);

    public Painter painter = null!;
    public Color ink = Color.Hex(0x15121c);
    public float rim = 0.032f;
    /// <summary>0 near side … 1 far side (darker).</summary>
    public float depth;
    public float flash;
    public float flinch;

    public Color Mix(Color c)
    {
        if (depth > 0)
        {
            var k = 1f - 0.24f * depth;
            c = new Color(c.r * k, c.g * k, c.b * (k + 0.04f * depth), c.a);
        }
        if (flinch > 0) c = Color.Lerp(c, FlinchRed.WithAlpha(c.a), flinch * 0.42f);
        if (flash > 0) c = Color.Lerp(c, Color.white.WithAlpha(c.a), flash * 0.85f);
        return c;
    }

    Color Ink => Mix(ink);

    /// <summary>A limb segment: rounded, tapered, rimmed and shaded.</summary>
    public void Limb(Vector2 a, Vector2 b, float ra, float rb, Tone tone)
    {
        Pill(a, b, ra + rim, rb + rim, Ink);
        Pill(a, b, ra, rb, Mix(tone.shade));
        var off = LightDir * (0.3f * MathF.Min(ra, rb));
        Pill(a + off, b + off, ra * 0.68f, rb * 0.68f, Mix(tone.lit));
    }

    /// <summary>A limb without the rim (for parts laid over an inked limb, e.g. cuffs and wraps).</summary>
    public void Band(Vector2 a, Vector2 b, float ra, float rb, Tone tone)
    {
        Pill(a, b, ra, rb, Mix(tone.shade));
        var off = LightDir * (0.3f * MathF.Min(ra, rb));
        Pill(a + off, b + off, ra * 0.68f, rb * 0.68f, Mix(tone.lit));
    }

    public void Blob(Vector2 center, Vector2 radii, float degrees, Tone tone)
    {
        painter.Ellipse(center, radii + new Vector2(rim, rim), degrees, Ink);
        painter.Ellipse(center, radii, degrees, Mix(tone.shade));
        var off = LightDir * (0.28f * MathF.Min(radii.X, radii.Y));
        painter.Ellipse(center + off, radii * 0.72f, degrees, Mix(tone.lit));
    }

    /// <summary>A plain ellipse in one colour (eyes, holes, highlights).</summary>
    public void Dot(Vector2 center, Vector2 radii, float degrees, Color color) =>
        painter.Ellipse(center, radii, degrees, Mix(color));

    public void Stroke(Vector2 a, Vector2 b, float radius, Color color) => Pill(a, b, radius, radius, Mix(color));

    /// <summary>
    /// A convex shape: rim along its edges, the shadow fill, then the lit fill shrunk toward
    /// the light. <paramref name="points"/> is rewritten (the lit copy is built in place).
    /// </summary>
    public void Shape(Span<Vector2> points, Tone tone, float litShrink = 0.8f)
    {
        InkEdges(points);
        painter.Polygon(points, Mix(tone.shade));
        Shrink(points, litShrink, LightDir * 0.03f);
        painter.Polygon(points, Mix(tone.lit));
    }

    /// <summary>A convex shape in one colour with a rim.</summary>
    public void Flat(ReadOnlySpan<Vector2> points, Color color)
    {
        InkEdges(points);
        painter.Polygon(points, Mix(color));
    }

    /// <summary>A convex shape in one colour, no rim.</summary>
    public void Fill(ReadOnlySpan<Vector2> points, Color color) => painter.Polygon(points, Mix(color));

    /// <summary>A rimmed, shaded ribbon through points, tapering from <paramref name="r0"/> to <paramref name="r1"/>.</summary>
    public void Ribbon(ReadOnlySpan<Vector2> points, float r0, float r1, Tone tone)
    {
        var n = points.Length - 1;
        if (n < 1) return;
        var inkCol = Ink;
        for (var i = 0; i < n; i++)
            Pill(points[i], points[i + 1], R(r0, r1, i, n) + rim, R(r0, r1, i + 1, n) + rim, inkCol);
        var shade = Mix(tone.shade);
        for (var i = 0; i < n; i++)
            Pill(points[i], points[i + 1], R(r0, r1, i, n), R(r0, r1, i + 1, n), shade);
        var lit = Mix(tone.lit);
        var off = LightDir * (0.3f * r1);
        for (var i = 0; i < n; i++)
            Pill(points[i] + off, points[i + 1] + off, R(r0, r1, i, n) * 0.6f, R(r0, r1, i + 1, n) * 0.6f, lit);
    }

    static float R(float r0, float r1, int i, int n) => r0 + (r1 - r0) * i / n;

    public void InkEdges(ReadOnlySpan<Vector2> points)
    {
        var col = Ink;
        Span<Vector2> grown = stackalloc Vector2[points.Length];
        Grow(points, grown, rim);
        painter.Polygon(grown, col);
    }

    public void Pill(Vector2 a, Vector2 b, float ra, float rb, Color color) => painter.Taper(a, b, ra, rb, color);

    // Moves each corner of a convex outline out by w along its bisector; sharp tips are capped.
    static void Grow(ReadOnlySpan<Vector2> src, Span<Vector2> dst, float w)
    {
        var area = 0f;
        for (var i = 0; i < src.Length; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % src.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        for (var i = 0; i < src.Length; i++)
        {
            var prev = src[(i + src.Length - 1) % src.Length];
            var cur = src[i];
            var next = src[(i + 1) % src.Length];
            var n0 = Outward(cur - prev, sign);
            var n1 = Outward(next - cur, sign);
            var bis = n0 + n1;
            var bl = bis.Length();
            if (bl < 1e-5f)
            {
                dst[i] = cur + n0 * w;
                continue;
            }
            bis /= bl;
            var cos = MathF.Max(Vector2.Dot(bis, n0), 0.4f);
            dst[i] = cur + bis * (w / cos);
        }
    }

    static Vector2 Outward(Vector2 edge, float sign)
    {
        var l = edge.Length();
        if (l < 1e-6f) return Vector2.Zero;
        return new Vector2(edge.Y, -edge.X) * (sign / l);
    }

    static void Shrink(Span<Vector2> points, float k, Vector2 shift)
    {
        var c = Vector2.Zero;
        for (var i = 0; i < points.Length; i++) c += points[i];
        c /= points.Length;
        for (var i = 0; i < points.Length; i++) points[i] = c + (points[i] - c) * k + shift;
    }
}
