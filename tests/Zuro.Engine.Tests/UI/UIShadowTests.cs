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
    // A picture painted at `unit` is shown `stretch` times its size (a control scaled on its canvas).
    static byte[] Sliced(RectangleF rectPixels, float radiusPixels, float unit, int width, int height, float stretch = 1)
    {
        var ground = Canvas(width, height);
        var (rgba, side, margin, corner) = ShadowSlices.PaintPixels(radiusPixels, unit);
        Span<(RectangleF source, RectangleF dest)> slices = new (RectangleF, RectangleF)[9];
        var n = ShadowSlices.Slices(rectPixels, margin, corner, skipMiddle: false, slices, stretch);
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

    // The smash button's pulse (up to 1.14 times its size) and a press (0.97) show the picture
    // painted at the canvas's scale, stretched: it still looks like the layers drawn at that size.
    [Theory]
    [InlineData(1f, 1.14f, 62f, 30f, 20f, 124f, 124f)]
    [InlineData(1f, 1.0731f, 62f, 30.3f, 20.6f, 124f, 124f)]
    [InlineData(1.5f, 1.1f, 62f, 30f, 20f, 124f, 124f)]
    [InlineData(1f, 0.97f, 12f, 31f, 22.25f, 100f, 50f)]
    [InlineData(1.5f, 0.985f, 20f, 30f, 20f, 100f, 50f)]
    [InlineData(1f, 0.97f, 25f, 30f, 20f, 100f, 50f)]
    public void AScaledControlsStretchedPictureMatchesTheLayersAtItsSize(float canvasUnit, float scale, float radius, float x, float y, float w, float h)
    {
        const int width = 420, height = 300;
        var unit = canvasUnit * scale;
        var (painted, stretch) = ShadowSlices.PictureScale(unit, canvasUnit);
        Assert.Equal(canvasUnit, painted);
        Assert.Equal(scale, stretch, 4);
        var button = new RectangleF(x, y, w, h);
        var expected = Canvas(width, height);
        expected.Begin(Matrix3x2.CreateScale(unit));
        Layers(expected, button, radius, 0, 1);
        var a = expected.canvas!.ToRgba();
        var pixels = new RectangleF(x * unit, y * unit, w * unit, h * unit);
        var b = Sliced(pixels, MathF.Min(radius, MathF.Min(w, h) / 2) * painted, painted, width, height, stretch);
        var (worst, off) = Difference(a, b);
        Assert.InRange(worst, 0, 8);
        Assert.InRange(off, 0, a.Length / 400);
    }

    // Painted a band of rows at a time, the picture is the one painted whole.
    [Theory]
    [InlineData(62f, 1f)]
    [InlineData(17.875f, 1.5f)]
    [InlineData(0f, 2f)]
    [InlineData(25.75f, 0.6f)]
    public void APicturePaintedABandAtATimeIsThePicturePaintedWhole(float r, float unit)
    {
        var (rgba, side, margin, _) = ShadowSlices.PaintPixels(r, unit);
        var whole = new Painter { canvas = new PixelCanvas(side, side) };
        whole.Begin(Matrix3x2.CreateScale(unit));
        var box = RectangleF.FromLTRB(margin / unit, margin / unit, (side - margin) / unit, (side - margin) / unit);
        for (var i = 0; i < UIDraw.ShadowLayers; i++)
            UIDraw.Rounded(whole, UIDraw.Grow(box, UIDraw.Spread(i)), r / unit + UIDraw.Spread(i), new Color(0, 0, 0, UIDraw.ShadowAlpha));
        var (worst, _) = Difference(whole.canvas!.ToRgba(), rgba);
        Assert.InRange(worst, 0, 1);
    }

    // A new picture in play (the end card's corners, after the fight's) makes no garbage once the
    // painting's scratch has grown to the biggest picture: it used to be 0.6-5 MB each.
    [Fact]
    public void PaintingAnotherShadowPictureAllocatesNothing()
    {
        var scratch = new ShadowSlices.Scratch();
        scratch.Paint(62, 1.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scratch.Paint(14, 1);
        scratch.Paint(42, 1.5f);
        scratch.Paint(62, 1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Whatever the scale a control is drawn at, its shadow takes the picture of its canvas's scale;
    // at the canvas's own scale (or without a canvas) the picture is painted for the scale drawn at.
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1.0003f, 0f, 1.0003f, 1f)]
    [InlineData(1.00005f, 1f, 1.00005f, 1f)]
    [InlineData(1.1f, 1f, 1f, 1.1f)]
    [InlineData(0.97f, 1f, 1f, 0.97f)]
    [InlineData(1.71f, 1.5f, 1.5f, 1.14f)]
    public void AShadowsPictureIsPaintedAtItsCanvassScale(float unit, float canvasUnit, float painted, float stretch)
    {
        var (p, s) = ShadowSlices.PictureScale(unit, canvasUnit);
        Assert.Equal(painted, p, 5);
        Assert.Equal(stretch, s, 5);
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
