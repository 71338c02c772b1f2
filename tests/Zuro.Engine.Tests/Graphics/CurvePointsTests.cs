using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

public class CurvePointsTests
{
    const float QuarterPixel = 0.25f;

    static Painter PainterAt(float pixelsPerUnit, PixelCanvas? canvas = null)
    {
        var painter = new Painter { canvas = canvas };
        painter.Begin(Matrix3x2.CreateScale(pixelsPerUnit));
        return painter;
    }

    static float ChordError(float radiusPx, float span, int segments) => radiusPx * (1 - MathF.Cos(span / segments / 2));

    [Theory]
    // radius in local units, pixels per unit, arc span in turns
    [InlineData(0.02f, 100f, 1f)]
    [InlineData(0.05f, 100f, 1f)]
    [InlineData(0.3f, 100f, 1f)]
    [InlineData(0.3f, 400f, 0.5f)]
    [InlineData(4f, 3f, 0.25f)]
    [InlineData(1f, 80f, 0.1f)]
    public void AnArcGetsTheFewestPointsThatKeepItsChordsWithinAQuarterPixel(float radius, float pixelsPerUnit, float turns)
    {
        var painter = PainterAt(pixelsPerUnit);
        var span = turns * MathF.Tau;
        var n = painter.ArcSegments(radius, span);
        var px = radius * pixelsPerUnit;
        Assert.True(ChordError(px, span, n) <= QuarterPixel + 1e-4f, $"{n} segments stray {ChordError(px, span, n)} px");
        if (n > 1) Assert.True(ChordError(px, span, n - 1) > QuarterPixel, $"{n - 1} segments would do");
    }

    [Fact]
    public void AHugeOrTinyCircleStaysWithinTheBufferAndKeepsAShape()
    {
        Assert.Equal(64, PainterAt(1f).ArcSegments(1e6f, MathF.Tau));
        Assert.Equal(1, PainterAt(1f).ArcSegments(0.01f, MathF.PI));
        Assert.Equal(1, PainterAt(1f).ArcSegments(0, MathF.PI));
    }

    static float CoveredPixels(PixelCanvas canvas)
    {
        var rgba = canvas.ToRgba();
        var sum = 0f;
        for (var i = 3; i < rgba.Length; i += 4) sum += rgba[i] / 255f;
        return sum;
    }

    [Theory]
    // A stroke of equal ends is a rectangle and a circle: its area is known, so a shape with too
    // few points (or a missing end) shows as lost area.
    [InlineData(3f, 0.1f)]
    [InlineData(12f, 0.25f)]
    [InlineData(30f, 0.4f)]
    public void ATaperedStrokeCoversTheHullOfItsEndCircles(float radiusPx, float lengthFraction)
    {
        var canvas = new PixelCanvas(128, 128);
        var painter = PainterAt(64f, canvas);
        var r = radiusPx / 64f;
        var half = lengthFraction / 2;
        painter.Taper(new Vector2(1 - half, 1), new Vector2(1 + half, 1), r, r, Color.white);
        var expected = MathF.PI * radiusPx * radiusPx + 2 * radiusPx * lengthFraction * 64f;
        // Each chord cuts off at most two thirds of its length times the quarter pixel it may stray.
        var mostLost = 2f / 3 * MathF.Tau * radiusPx * QuarterPixel;
        Assert.InRange(CoveredPixels(canvas), expected - mostLost - 1, expected + 1);
    }

    [Fact]
    public void ATaperToAPointIsOneOutlineFromTheRoundEndToTheTip()
    {
        var canvas = new PixelCanvas(64, 64);
        var painter = PainterAt(1f, canvas);
        painter.Taper(new Vector2(16, 32), new Vector2(56, 32), 10, 0, Color.white);
        var rgba = canvas.ToRgba();
        int Alpha(int x, int y) => rgba[(y * 64 + x) * 4 + 3];
        Assert.Equal(255, Alpha(8, 32));
        Assert.Equal(255, Alpha(40, 32));
        Assert.Equal(0, Alpha(40, 40));
        Assert.Equal(0, Alpha(60, 32));
        // Half-way the stroke is as wide as the tangent lines make it (about 5.2 px each side of the axis).
        Assert.Equal(255, Alpha(36, 36));
        Assert.Equal(0, Alpha(36, 39));
    }
}
