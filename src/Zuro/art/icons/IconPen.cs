using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Shapes the icons are built from, in the icon box (-1..1, y up): rounded convex plates and outline loops.</summary>
internal static class IconPen
{
    // Points of one shape at most; the work buffers live on the stack.
    const int WorkPoints = 256;

    /// <summary>
    /// A convex polygon with corners rounded by <paramref name="radius"/>, as one polygon so a
    /// translucent colour shows no overlaps. The outline stays on the given points' edges.
    /// </summary>
    public static void Rounded(Painter painter, ReadOnlySpan<Vector2> points, float radius, Color color)
    {
        var n = points.Length;
        var inset = (stackalloc Vector2[WorkPoints])[..n];
        Shapes.Grow(points, -radius, inset);
        var orientation = Area(points) >= 0 ? 1f : -1f;
        var perCorner = Math.Clamp((int)(radius * painter.unitPixels * 0.6f) + 2, 2, 10);
        Span<Vector2> outPts = stackalloc Vector2[WorkPoints];
        var k = 0;
        for (var i = 0; i < n && k + perCorner + 1 < outPts.Length; i++)
        {
            var prev = inset[(i + n - 1) % n];
            var cur = inset[i];
            var next = inset[(i + 1) % n];
            var a0 = NormalAngle(prev, cur, orientation);
            var a1 = NormalAngle(cur, next, orientation);
            var sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= MathF.Tau;
            while (sweep < -MathF.PI) sweep += MathF.Tau;
            for (var s = 0; s <= perCorner; s++)
            {
                var a = a0 + sweep * s / perCorner;
                outPts[k++] = cur + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        painter.Polygon(outPts[..k], color);
    }

    static float NormalAngle(Vector2 a, Vector2 b, float orientation)
    {
        var d = b - a;
        var nrm = new Vector2(d.Y, -d.X) * orientation;
        return MathF.Atan2(nrm.Y, nrm.X);
    }

    static float Area(ReadOnlySpan<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    /// <summary>The outline of a convex polygon as a band of the given width centred on its edges (mitred, no overlaps).</summary>
    public static void Loop(Painter painter, ReadOnlySpan<Vector2> points, float width, Color color)
    {
        var n = points.Length;
        var outer = (stackalloc Vector2[WorkPoints])[..n];
        var inner = (stackalloc Vector2[WorkPoints])[..n];
        Shapes.Grow(points, width / 2, outer);
        Shapes.Grow(points, -width / 2, inner);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            painter.Quad(outer[i], outer[j], inner[j], inner[i], color);
        }
    }

    /// <summary>A rectangle with rounded corners from two corners.</summary>
    public static void Box(Painter painter, Vector2 min, Vector2 max, float radius, Color color) =>
        painter.RoundedRect((min + max) / 2, max - min, radius, color);

    /// <summary>Keeps the part of a convex polygon where dot(p, normal) is at most <paramref name="limit"/>; returns the point count.</summary>
    public static int ClipHalf(ReadOnlySpan<Vector2> points, Vector2 normal, float limit, Span<Vector2> into)
    {
        var n = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var cur = points[i];
            var next = points[(i + 1) % points.Length];
            var dc = limit - Vector2.Dot(cur, normal);
            var dn = limit - Vector2.Dot(next, normal);
            if (dc >= 0) into[n++] = cur;
            if ((dc >= 0) != (dn >= 0)) into[n++] = cur + (next - cur) * (dc / (dc - dn));
        }
        return n;
    }
}
