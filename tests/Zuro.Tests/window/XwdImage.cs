/*
 * Turns the bytes of a window dump into a row-major array of colours and measures that picture.
 * Parse is the way in: it reads the big-endian header, finds where the pixels start and hands the
 * decoded array to the private constructor. The two measures then sample that array through At on
 * a grid, so details that fall between grid points go unseen.
 */
namespace Zuro.Tests;

/// <summary>A screen dump in the X window dump format, read into 0xRRGGBB pixels (24/32-bit visuals).</summary>
public sealed class XwdImage
{
    XwdImage(int width, int height, int[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public int width { get; }
    public int height { get; }
    public int[] pixels { get; }

    public int At(int x, int y) => pixels[y * width + x];

    /// <summary>
    /// Header fields are big-endian whatever the pixel byte order is: 00 00 05 00 gives 1280.
    /// </summary>
    static uint Be(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    public static XwdImage Parse(byte[] data)
    {
        if (data.Length < 100) throw new InvalidDataException("Not a window dump.");
        var headerSize = (int)Be(data, 0);
        var width = (int)Be(data, 16);
        var height = (int)Be(data, 20);
        var byteOrder = Be(data, 28);
        var bitsPerPixel = (int)Be(data, 44);
        var bytesPerLine = (int)Be(data, 48);
        var colours = (int)Be(data, 76);
        if (bitsPerPixel != 32 && bitsPerPixel != 24) throw new InvalidDataException($"Unsupported {bitsPerPixel} bits per pixel.");
        // The colour map, 12 bytes an entry, sits between header and pixels.
        var start = headerSize + colours * 12;
        var bytes = bitsPerPixel / 8;
        var pixels = new int[width * height];
        for (var y = 0; y < height; y++)
        {
            // Rows advance by the stored line length, which may include padding beyond width *
            // bytes.
            var row = start + y * bytesPerLine;
            for (var x = 0; x < width; x++)
            {
                var p = row + x * bytes;
                // Zero means least significant byte first: 33 22 11 00 becomes 0x112233. Otherwise
                // the bytes are taken from the pixel's end, so 00 11 22 33 gives the same value. A
                // fourth byte is dropped either way.
                int v = byteOrder == 0
                    ? data[p] | data[p + 1] << 8 | data[p + 2] << 16
                    : data[p + bytes - 1] | data[p + bytes - 2] << 8 | data[p + bytes - 3] << 16;
                pixels[y * width + x] = v;
            }
        }
        return new XwdImage(width, height, pixels);
    }

    /// <summary>Distinct colours on a coarse grid: a blank or single-colour screen has one or two.</summary>
    public int DistinctColours(int step = 4)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < height; y += step)
            for (var x = 0; x < width; x += step)
                seen.Add(At(x, y));
        return seen.Count;
    }

    /// <summary>Share of grid points whose colour differs clearly from another image's.</summary>
    public double DifferenceFrom(XwdImage other, int step = 4)
    {
        int differ = 0, total = 0;
        // Only the overlap from the top left corner is compared; a difference in size does not
        // itself count.
        for (var y = 0; y < Math.Min(height, other.height); y += step)
            for (var x = 0; x < Math.Min(width, other.width); x += step)
            {
                total++;
                int a = At(x, y), b = other.At(x, y);
                var d = Math.Abs((a >> 16 & 255) - (b >> 16 & 255)) + Math.Abs((a >> 8 & 255) - (b >> 8 & 255)) + Math.Abs((a & 255) - (b & 255));
                // The sum runs from 0 to 765. A shift of 10 in each channel gives 30 and still
                // counts as equal.
                if (d > 30) differ++;
            }
        return total == 0 ? 0 : differ / (double)total;
    }
}
