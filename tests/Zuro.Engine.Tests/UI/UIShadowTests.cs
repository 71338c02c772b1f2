using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Zuro.Engine.UI;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.Tests.UI;

/// <summary>The one-pass shadow looks as its four blended layers did, with and without the fill over it.</summary>
public class UIShadowTests
{
    static readonly RectangleF Button = new(30, 20, 100, 50);
    static readonly Color Ground = Color.Hex(0x8899AA);
    static readonly Color Fill = Color.Hex(0xE05030);

    static Painter Canvas(int width = 160, int height = 100)
    {
        var painter = new Painter { canvas = new PixelCanvas(width, height) };
        painter.Begin(Matrix3x2.Identity);
        painter.RectMinMax(Vector2.Zero, new Vector2(width, height), Ground);
        return painter;
    }

    // The largest difference of any channel, and how many channels differ by more than 3.
    static (int worst, int off) Difference(byte[] a, byte[] b)
    {
        var worst = 0;
        var off = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var d = Math.Abs(a[i] - b[i]);
            worst = Math.Max(worst, d);
            if (d > 3) off++;
        }
        return (worst, off);
    }

    // The shadow as it was drawn before: four widening layers, each blended over the last.
    static void Layers(Painter painter, RectangleF r, float radius, float drop, float strength)
    {
        var shade = new Color(0, 0, 0, 0.07f * strength);
        var moved = new RectangleF(r.X, r.Y + drop, r.Width, r.Height);
        for (var i = 0; i < 4; i++)
        {
            var spread = 0.5f + i * 2.5f;
            UIDraw.Rounded(painter, UIDraw.Grow(moved, spread), radius + spread, shade);
        }
    }

    [Theory]
    [InlineData(12f, 6f, 1f, true)]
    [InlineData(12f, 6f, 1f, false)]
    [InlineData(0f, 1f, 0.6f, true)]
    [InlineData(25f, 3f, 0.9f, false)]
    [InlineData(25f, 3f, 1f, true)]
    public void BandsMatchTheLayers(float radius, float drop, float strength, bool filled)
    {
        var expected = Canvas();
        Layers(expected, Button, radius, drop, strength);
        var actual = Canvas();
        UIDraw.Shadow(actual, Button, radius, drop, strength, underOpaqueFill: filled);
        if (filled)
        {
            UIDraw.Rounded(expected, Button, radius, Fill);
            UIDraw.Rounded(actual, Button, radius, Fill);
        }
        var a = expected.canvas!.ToRgba();
        var b = actual.canvas!.ToRgba();
        // Only the edges may differ a little (the outline is split into other triangles).
        var (worst, off) = Difference(a, b);
        Assert.InRange(worst, 0, 10);
        Assert.InRange(off, 0, a.Length / 200);
        // The shadow is there at all: below the button the ground is darker than far away.
        Assert.True(b[((int)Button.Bottom + 2) * 160 * 4 + 80 * 4] < b[2 * 160 * 4 + 2 * 4] - 8);
    }

    // The window's sliced shadow, laid together in memory: each window pixel in a slice reads the
    // picture where the texture would be sampled (bilinear, clamped at the picture's edge).
    static byte[] Sliced(RectangleF rectPixels, float radiusPixels, float unit, int width, int height)
    {
        var ground = Canvas(width, height);
        var (rgba, side, margin, corner) = ShadowSlices.PaintPixels(radiusPixels, unit);
        Span<(RectangleF source, RectangleF dest)> slices = new (RectangleF, RectangleF)[9];
        var n = ShadowSlices.Slices(rectPixels, margin, corner, skipMiddle: false, slices);
        var pixels = ground.canvas!.ToRgba();
        float Alpha(int x, int y) => rgba[(Math.Clamp(y, 0, side - 1) * side + Math.Clamp(x, 0, side - 1)) * 4 + 3] / 255f;
        foreach (var (source, dest) in slices[..n])
            for (var y = (int)MathF.Floor(dest.Top); y < dest.Bottom; y++)
            for (var x = (int)MathF.Floor(dest.Left); x < dest.Right; x++)
            {
                if (x < 0 || y < 0 || x >= width || y >= height || x + 0.5f < dest.Left || x + 0.5f >= dest.Right || y + 0.5f < dest.Top || y + 0.5f >= dest.Bottom) continue;
                var u = source.Left + (x + 0.5f - dest.Left) / dest.Width * source.Width - 0.5f;
                var v = source.Top + (y + 0.5f - dest.Top) / dest.Height * source.Height - 0.5f;
                int u0 = (int)MathF.Floor(u), v0 = (int)MathF.Floor(v);
                float fu = u - u0, fv = v - v0;
                var a = (Alpha(u0, v0) * (1 - fu) + Alpha(u0 + 1, v0) * fu) * (1 - fv) + (Alpha(u0, v0 + 1) * (1 - fu) + Alpha(u0 + 1, v0 + 1) * fu) * fv;
                var at = (y * width + x) * 4;
                for (var k = 0; k < 3; k++) pixels[at + k] = (byte)MathF.Round(pixels[at + k] * (1 - a));
            }
        return pixels;
    }

    [Theory]
    [InlineData(1f, 12f, 30f, 20f)]
    [InlineData(1.5f, 12f, 30.4f, 20.7f)]
    [InlineData(0.6f, 25f, 31f, 22.25f)]
    [InlineData(2f, 0f, 30f, 20f)]
    [InlineData(1f, 25f, 30f, 20f)]
    public void SlicesMatchTheLayers(float unit, float radius, float x, float y)
    {
        const int width = 360, height = 220;
        var button = new RectangleF(x, y, 100, 50);
        var expected = Canvas(width, height);
        expected.Begin(Matrix3x2.CreateScale(unit));
        Layers(expected, button, radius, 0, 1);
        var a = expected.canvas!.ToRgba();
        var pixels = new RectangleF(x * unit, y * unit, 100 * unit, 50 * unit);
        var b = Sliced(pixels, MathF.Min(radius, 25) * unit, unit, width, height);
        var (worst, off) = Difference(a, b);
        Assert.InRange(worst, 0, 8);
        Assert.InRange(off, 0, a.Length / 400);
        // The shadow reaches as far as the layers do: just past the widest layer it is gone, inside it is dark.
        var below = (int)((y + 50 + 7.5f) * unit);
        Assert.True(b[(below * width + (int)((x + 50) * unit)) * 4] < Ground.ToRaylib().R - 2);
    }

    // Nearest texels only where the whole picture lands on whole pixels (the 1280x720 layout),
    // smoothing where the interface scale or a press puts it between them.
    [Theory]
    [InlineData(304, 22, 92, 92, 10, true)]
    [InlineData(1108, 554, 150, 150, 10, true)]
    [InlineData(304, 22, 92, 92, 10.5f, false)]
    [InlineData(577.99f, 16, 124, 124, 10, false)]
    [InlineData(456, 33, 138, 138.5f, 15, false)]
    public void ShadowPicturesSampleNearestOnlyOnWholePixels(float x, float y, float w, float h, float margin, bool whole) =>
        Assert.Equal(whole, ShadowSlices.OnWholePixels(new System.Drawing.RectangleF(x, y, w, h), margin));
}
