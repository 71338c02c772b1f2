using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>
/// A picture in memory that a <see cref="Painter"/> can draw into without a window (the game's
/// icon files). Shapes are filled at several samples per pixel and blended over what is there,
/// so edges come out smooth; <see cref="ToRgba"/> gives straight-alpha RGBA bytes, rows top first.
/// </summary>
public sealed class PixelCanvas
{
    readonly float[] premultiplied;
    readonly int sampleWidth;
    readonly int sampleHeight;

    public PixelCanvas(int width, int height, int samples = 4)
    {
        if (width <= 0 || height <= 0 || samples <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        this.width = width;
        this.height = height;
        this.samples = samples;
        sampleWidth = width * samples;
        sampleHeight = height * samples;
        premultiplied = new float[sampleWidth * sampleHeight * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Samples along each side of a pixel.</summary>
    public int samples { get; }

    /// <summary>Back to fully transparent.</summary>
    public void Clear() => Array.Clear(premultiplied);

    /// <summary>Fills a convex polygon given in pixels (y down), either winding.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.a <= 0) return;
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var p in points)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        var s = samples;
        var firstRow = Math.Max(0, (int)MathF.Ceiling(top * s - 0.5f));
        var lastRow = Math.Min(sampleHeight - 1, (int)MathF.Floor(bottom * s - 0.5f));
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y = (row + 0.5f) / s;
            if (!Span(points, y, out var left, out var right)) continue;
            var from = Math.Max(0, (int)MathF.Ceiling(left * s - 0.5f));
            var to = Math.Min(sampleWidth - 1, (int)MathF.Floor(right * s - 0.5f));
            for (var col = from; col <= to; col++) Blend(row * sampleWidth + col, color);
        }
    }

    /// <summary>Where a horizontal line crosses a convex outline.</summary>
    static bool Span(ReadOnlySpan<Vector2> points, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if ((a.Y <= y) == (b.Y <= y)) continue;
            var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return left <= right;
    }

    void Blend(int sample, Color c)
    {
        var i = sample * 4;
        var keep = 1 - c.a;
        premultiplied[i] = c.r * c.a + premultiplied[i] * keep;
        premultiplied[i + 1] = c.g * c.a + premultiplied[i + 1] * keep;
        premultiplied[i + 2] = c.b * c.a + premultiplied[i + 2] * keep;
        premultiplied[i + 3] = c.a + premultiplied[i + 3] * keep;
    }

    /// <summary>The picture as RGBA bytes (straight alpha), each pixel the average of its samples.</summary>
    public byte[] ToRgba() => Bytes(premultiply: false);

    /// <summary>The picture as RGBA bytes with the colours premultiplied by alpha, each pixel the average of its samples.</summary>
    public byte[] ToPremultipliedRgba() => Bytes(premultiply: true);

    byte[] Bytes(bool premultiply)
    {
        var result = new byte[width * height * 4];
        CopyRgba(result, width, height, premultiply);
        return result;
    }

    /// <summary>
    /// The top <paramref name="rows"/> rows of the picture, <paramref name="columns"/> pixels of
    /// each from the left, as RGBA bytes into <paramref name="into"/> (as <see cref="ToRgba"/>, or
    /// premultiplied): a picture painted a band at a time into one canvas kept for it allocates nothing.
    /// </summary>
    public void CopyRgba(Span<byte> into, int columns, int rows, bool premultiply)
    {
        if (columns < 0 || columns > width || rows < 0 || rows > height || into.Length < columns * rows * 4)
            throw new ArgumentOutOfRangeException(nameof(columns), "The rows asked for are not all in the canvas or do not fit.");
        var result = into;
        var s = samples;
        var share = 1f / (s * s);
        for (var y = 0; y < rows; y++)
        for (var x = 0; x < columns; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < s; sy++)
            for (var sx = 0; sx < s; sx++)
            {
                var i = ((y * s + sy) * sampleWidth + x * s + sx) * 4;
                r += premultiplied[i];
                g += premultiplied[i + 1];
                b += premultiplied[i + 2];
                a += premultiplied[i + 3];
            }
            var o = (y * columns + x) * 4;
            // Straight colours divide out the alpha the samples were weighted by.
            var k = premultiply ? share : a > 0 ? 1f / a : 0;
            result[o] = ToByte(r * k);
            result[o + 1] = ToByte(g * k);
            result[o + 2] = ToByte(b * k);
            result[o + 3] = ToByte(a * share);
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
