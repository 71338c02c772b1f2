using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

/// <summary>Convex outlines cut from the outside in tile the outline exactly; hollow ones are told apart.</summary>
public class PolygonCutTests
{
    static float Area(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;

    static float Area(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++) sum += (p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y) / 2;
        return sum;
    }

    static Vector2[] Oval(int n, float rx, float ry) =>
        Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / n) * rx, MathF.Sin(i * MathF.Tau / n) * ry)).ToArray();

    // A tapered stroke's outline: a wide arc at one end, a narrow one at the other.
    static Vector2[] Taper() =>
        Oval(24, 9, 9).Where(p => p.X <= 0).Select(p => p + new Vector2(-20, 0))
            .Concat(Oval(24, 3, 3).Where(p => p.X >= 0).Select(p => p + new Vector2(30, 0)))
            .OrderBy(p => MathF.Atan2(p.Y, p.X - 5)).ToArray();

    public static TheoryData<Vector2[]> Outlines()
    {
        var data = new TheoryData<Vector2[]>();
        for (var n = 3; n <= 12; n++) data.Add(Oval(n, 10, 10));
        data.Add(Oval(33, 40, 6));
        data.Add(Oval(64, 25, 25));
        data.Add(Taper());
        return data;
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void CutsTileTheOutlineWithoutOverlap(Vector2[] outline)
    {
        var n = outline.Length;
        var indices = new ushort[3 * n];
        var count = ShapeBatch.CutConvex(n, indices);
        Assert.Equal(3 * (n - 2), count);
        var total = 0f;
        for (var t = 0; t < count; t += 3)
        {
            Assert.All(indices[t..(t + 3)], i => Assert.InRange(i, 0, n - 1));
            var area = Area(outline[indices[t]], outline[indices[t + 1]], outline[indices[t + 2]]);
            // Every triangle turns the outline's way (none flipped over, none dropped by culling).
            Assert.True(area > 0, $"triangle {t / 3} turns the wrong way or is empty");
            total += area;
        }
        // Inside a convex outline, triangles that all turn its way and add up to its area tile it.
        Assert.Equal(Area(outline), total, Area(outline) * 1e-4f);
    }

    public static TheoryData<Vector2[], bool> Shapes() => new()
    {
        { [new(0, 0), new(10, 0), new(10, 10), new(0, 10)], true },
        { [new(0, 0), new(5, 0), new(10, 0), new(10, 10), new(0, 10)], true },
        { Oval(64, 30, 12), true },
        { Oval(64, 30, 12).Reverse().ToArray(), true },
        { Taper(), true },
        // A crescent (an eyelid) and a square with one corner pushed in.
        { Oval(16, 10, 10).Take(9).Concat(Oval(16, 10, 6).Take(9).Reverse().Select(p => p * 0.9f)).ToArray(), false },
        { [new(0, 0), new(10, 0), new(6, 6), new(10, 10), new(0, 10)], false },
        { [new(0, 0), new(10, 0), new(10, 10), new(5, 9.9f), new(0, 10)], false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TellsConvexFromHollow(Vector2[] outline, bool convex) => Assert.Equal(convex, Painter.IsConvex(outline));
}
