using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Drawing helpers the painter lacks: outlines, arcs and frames built from its primitives.</summary>
internal static class Shapes
{
    // Points of one outlined shape at most; the buffer lives on the stack.
    const int ScratchPoints = 256;

    /// <summary>
    /// Pushes a convex polygon's edges outward by <paramref name="distance"/> (mitred corners),
    /// so an outline can be drawn as the grown shape behind the shape itself.
    /// </summary>
    public static void Grow(ReadOnlySpan<Vector2> points, float distance, Span<Vector2> into)
    {
        var n = points.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var outward = area >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n0 = EdgeNormal(prev, cur) * outward;
            var n1 = EdgeNormal(cur, next) * outward;
            var bis = n0 + n1;
            var len = bis.Length();
            if (len < 1e-5f)
            {
                into[i] = cur + n0 * distance;
                continue;
            }
            bis /= len;
            var cos = MathF.Max(Vector2.Dot(bis, n0), 0.35f);
            into[i] = cur + bis * (distance / cos);
        }
    }

    static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    /// <summary>A convex polygon with an outline of the given width around it.</summary>
    public static void Outlined(Painter painter, ReadOnlySpan<Vector2> points, Color fill, Color outline, float width)
    {
        var grown = (stackalloc Vector2[ScratchPoints])[..Math.Min(points.Length, ScratchPoints)];
        Grow(points, width, grown);
        painter.Polygon(grown, outline);
        painter.Polygon(points, fill);
    }

    /// <summary>Part of a ring from one angle to another (degrees, counter-clockwise), optionally with round ends.</summary>
    public static void Arc(Painter painter, Vector2 center, float radius, float width, float fromDegrees, float toDegrees,
        Color color, bool roundEnds = false)
    {
        var sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var start = fromDegrees * MathF.PI / 180f;
        var px = radius * painter.unitPixels;
        var n = Math.Clamp((int)(MathF.Abs(sweep) / MathF.Tau * (px * 0.8f + 12)), 3, 64);
        var inner = radius - width / 2;
        var outer = radius + width / 2;
        for (var i = 0; i < n; i++)
        {
            var t0 = start + sweep * i / n;
            var t1 = start + sweep * (i + 1) / n;
            var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
            var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
            painter.Quad(center + d0 * inner, center + d0 * outer, center + d1 * outer, center + d1 * inner, color);
        }
        if (!roundEnds) return;
        painter.Circle(center + Direction(fromDegrees) * radius, width / 2, color);
        painter.Circle(center + Direction(toDegrees) * radius, width / 2, color);
    }

    public static Vector2 Direction(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(c, s);
    }

    /// <summary>The outline of an axis-aligned rectangle, the stroke lying inside it.</summary>
    public static void Frame(Painter painter, Vector2 min, Vector2 max, float width, Color color)
    {
        painter.RectMinMax(min, new Vector2(max.X, min.Y + width), color);
        painter.RectMinMax(new Vector2(min.X, max.Y - width), max, color);
        painter.RectMinMax(new Vector2(min.X, min.Y + width), new Vector2(min.X + width, max.Y - width), color);
        painter.RectMinMax(new Vector2(max.X - width, min.Y + width), new Vector2(max.X, max.Y - width), color);
    }

    /// <summary>A rectangle with an outline around it (outline outside the given box).</summary>
    public static void OutlinedRect(Painter painter, Vector2 min, Vector2 max, Color fill, Color outline, float width)
    {
        painter.RectMinMax(min - new Vector2(width), max + new Vector2(width), outline);
        painter.RectMinMax(min, max, fill);
    }

    /// <summary>A line of round beads hanging between two points (string lights, lantern cords).</summary>
    public static Vector2 Sag(Vector2 a, Vector2 b, float sag, float t) =>
        Vector2.Lerp(a, b, t) - new Vector2(0, sag * 4 * t * (1 - t));

    /// <summary>
    /// Clips a convex polygon to an axis-aligned box (stripes on boards, mesh inside a fence frame);
    /// returns the number of points written to <paramref name="into"/> (at least points + 4 long).
    /// </summary>
    public static int ClipToRect(ReadOnlySpan<Vector2> points, Vector2 min, Vector2 max, Span<Vector2> into)
    {
        Span<Vector2> a = stackalloc Vector2[points.Length + 8];
        Span<Vector2> b = stackalloc Vector2[points.Length + 8];
        points.CopyTo(a);
        var n = points.Length;
        n = ClipEdge(a[..n], b, 0, min.X, 1);
        n = ClipEdge(b[..n], a, 0, max.X, -1);
        n = ClipEdge(a[..n], b, 1, min.Y, 1);
        n = ClipEdge(b[..n], a, 1, max.Y, -1);
        a[..n].CopyTo(into);
        return n;
    }

    static int ClipEdge(ReadOnlySpan<Vector2> src, Span<Vector2> dst, int axis, float bound, float sign)
    {
        float Inside(Vector2 p) => sign * ((axis == 0 ? p.X : p.Y) - bound);
        var n = 0;
        for (var i = 0; i < src.Length; i++)
        {
            var cur = src[i];
            var next = src[(i + 1) % src.Length];
            var dc = Inside(cur);
            var dn = Inside(next);
            if (dc >= 0) dst[n++] = cur;
            if ((dc >= 0) != (dn >= 0)) dst[n++] = cur + (next - cur) * (dc / (dc - dn));
        }
        return n;
    }

    /// <summary>Diagonal stripes of two colours filling a box (hazard paint, barrier boards).</summary>
    public static void Stripes(Painter painter, Vector2 min, Vector2 max, float stripe, float slant, Color a, Color b)
    {
        painter.RectMinMax(min, max, b);
        var h = max.Y - min.Y;
        var shift = h * slant;
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> clipped = stackalloc Vector2[12];
        var start = min.X - MathF.Abs(shift) - stripe * 2;
        for (var x = start; x < max.X + MathF.Abs(shift); x += stripe * 2)
        {
            quad[0] = new Vector2(x, min.Y);
            quad[1] = new Vector2(x + stripe, min.Y);
            quad[2] = new Vector2(x + stripe + shift, max.Y);
            quad[3] = new Vector2(x + shift, max.Y);
            var n = ClipToRect(quad, min, max, clipped);
            if (n >= 3) painter.Polygon(clipped[..n], a);
        }
    }

    /// <summary>A straight stroke clipped to a box (fence mesh, rain inside a window).</summary>
    public static void ClippedLine(Painter painter, Vector2 p, Vector2 q, float width, Vector2 min, Vector2 max, Color color)
    {
        var d = q - p;
        var len = d.Length();
        if (len < 1e-6f) return;
        var nrm = new Vector2(-d.Y, d.X) / len * (width / 2);
        Span<Vector2> quad = [p + nrm, q + nrm, q - nrm, p - nrm];
        Span<Vector2> clipped = stackalloc Vector2[12];
        var n = ClipToRect(quad, min, max, clipped);
        if (n >= 3) painter.Polygon(clipped[..n], color);
    }
}
