/*
 * Fills convex polygons on small canvases and checks the bytes of single pixels: coverage,
 * blending, and a Painter that is pointed at a canvas. Each test draws first, then takes ToRgba
 * and reads pixels from that array through Pixel. The canvas is sampled at a given number of
 * samples, so a partly covered pixel gets an alpha in between.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

public class PixelCanvasTests
{
    /// <summary>
    /// Rows lie one after another, four bytes a pixel in R, G, B, A order: pixel (1,1) of a 4-wide
    /// canvas starts at byte (1 * 4 + 1) * 4 = 20.
    /// </summary>
    static byte[] Pixel(byte[] rgba, int width, int x, int y) => rgba.AsSpan((y * width + x) * 4, 4).ToArray();

    [Theory]
    // A square covering pixel (1,1) fully, drawn either way round.
    [InlineData(1f, 1f, 2f, 2f, false, 255)]
    [InlineData(1f, 1f, 2f, 2f, true, 255)]
    // Half of pixel (1,1) covered: its edge is half transparent, not jagged.
    [InlineData(1f, 1f, 1.5f, 2f, false, 128)]
    // A sliver thinner than a sample between sample centres leaves nothing.
    [InlineData(1.01f, 1f, 1.05f, 2f, false, 0)]
    public void CoverageBecomesAlpha(float x0, float y0, float x1, float y1, bool clockwise, int alpha)
    {
        var canvas = new PixelCanvas(4, 4, samples: 4);
        Vector2[] square = { new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
        if (clockwise) Array.Reverse(square);
        canvas.FillConvex(square, Color.Hex(0x336699));
        var rgba = canvas.ToRgba();
        Assert.Equal(alpha, Pixel(rgba, 4, 1, 1)[3]);
        // Half coverage lowers alpha only; the colour bytes stay the full 336699.
        if (alpha > 0) Assert.Equal(new byte[] { 0x33, 0x66, 0x99 }, Pixel(rgba, 4, 1, 1)[..3]);
        Assert.Equal(0, Pixel(rgba, 4, 2, 1)[3]);
    }

    [Fact]
    public void TranslucentPaintBlendsOverWhatIsThere()
    {
        var canvas = new PixelCanvas(2, 2, samples: 1);
        Vector2[] all = { new(0, 0), new(2, 0), new(2, 2), new(0, 2) };
        canvas.FillConvex(all, Color.Hex(0x0000FF));
        canvas.FillConvex(all, Color.Hex(0xFF0000, 0.5f));
        // Half of 255 is 127.5, which rounds to 128 in both red and blue, while alpha stays
        // opaque.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, Pixel(canvas.ToRgba(), 2, 0, 0));
    }

    [Fact]
    public void APainterWithACanvasDrawsIntoItInsteadOfTheWindow()
    {
        var canvas = new PixelCanvas(8, 8);
        var painter = new Painter { canvas = canvas };
        painter.Begin(Matrix3x2.Identity);
        painter.Circle(new Vector2(4, 4), 3, Color.white);
        painter.Text("not drawn", new Vector2(4, 4), 2, Color.white);
        var rgba = canvas.ToRgba();
        Assert.Equal(255, Pixel(rgba, 8, 4, 4)[3]);
        Assert.Equal(0, Pixel(rgba, 8, 0, 0)[3]);
        // The circle's leftmost point is x = 1, and its edge curves through this pixel, so it is
        // only partly covered.
        var edge = Pixel(rgba, 8, 1, 4)[3];
        Assert.InRange(edge, 1, 254);
    }
}
