/*
 * Checks the icon files that IconExport.Write puts in a folder: single PNGs, an ICO and an ICNS.
 * Each test writes the set into a temporary folder, and the two container tests walk the headers
 * byte by byte. Embedded pictures go through Decode, so the sizes that the headers claim are
 * compared with real pixels. At then samples a decoded picture by relative position, which lets
 * one check serve several sizes.
 */
using System.Buffers.Binary;
using System.Text;
using Raylib_cs;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Tests;

public class IconExportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives each test its own folder,
    /// which Dispose removes afterwards.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "zuro-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before writing leaves no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Decodes a PNG with raylib's own loader (no window needed): width, height and RGBA bytes.</summary>
    static (int width, int height, byte[] rgba) Decode(ReadOnlySpan<byte> png)
    {
        // A failed load shows up as an image of width 0 rather than an exception. A loaded image
        // holds native memory, which the finally block below must release.
        var image = Raylib.LoadImageFromMemory(".png", png.ToArray());
        Assert.True(image.Width > 0, "raylib could not read the PNG");
        try
        {
            var rgba = new byte[image.Width * image.Height * 4];
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Rows run from the top with four bytes a pixel: in a 16-pixel-wide picture, x =
                // 2, y = 1 starts at (16 + 2) * 4 = 72.
                var i = (y * image.Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, c.A);
            }
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Both u and v must be at least 0 and below 1: u = 1 would land in the next row and v = 1 past
    /// the end. At size 64, 0.62 gives column 39.
    /// </summary>
    static Color At((int width, int height, byte[] rgba) image, float u, float v)
    {
        var i = ((int)(v * image.height) * image.width + (int)(u * image.width)) * 4;
        return Color.FromBytes(image.rgba[i], image.rgba[i + 1], image.rgba[i + 2], image.rgba[i + 3]);
    }

    [Fact]
    public void EveryPngIsReadableAtItsSizeAndShowsTheHeroOnARoundedPlate()
    {
        IconExport.Write(folder);
        foreach (var size in IconExport.PngSizes)
        {
            var image = Decode(File.ReadAllBytes(Path.Combine(folder, $"zuro-{size}.png")));
            Assert.Equal((size, size), (image.width, image.height));
            // Smaller icons have too few pixels for these sample points, so only their size is
            // checked.
            if (size < 64) continue;
            Assert.Equal(0f, At(image, 0.005f, 0.005f).a); // the plate's corners are rounded off
            Assert.Equal(1f, At(image, 0.5f, 0.08f).a);
            var face = At(image, 0.62f, 0.62f); // the hero's cheek
            Assert.True(face.r > 0.55f && face.r > face.b + 0.2f, $"expected skin at the centre of the {size} icon, got {face}");
            // Each fourth byte, starting at index 3, is an alpha value. Those strictly between 0
            // and 255 are part-covered edge pixels; a 256 icon needs more than 128 of them.
            var edges = image.rgba.Where((_, i) => i % 4 == 3).Count(a => a is > 0 and < 255);
            Assert.True(edges > size / 2, $"the outline of the {size} icon is not smoothed ({edges} part-covered pixels)");
        }
    }

    [Fact]
    public void TheIcoDirectoryPointsAtEachPngWithItsSize()
    {
        IconExport.Write(folder);
        var ico = File.ReadAllBytes(Path.Combine(folder, "zuro.ico"));
        // An ICO file opens with a reserved 0, then type 1 for icons, then the number of pictures,
        // all little-endian.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        // The first picture must start right after the 6-byte header and the 16-byte entries, for
        // example at byte 54 with three entries.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width field is a single byte and cannot hold 256, so the format writes that size
            // as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // pictures follow each other with no gaps or overlaps
            end = offset + length;
            var image = Decode(ico.AsSpan(offset, length));
            Assert.Equal((size, size), (image.width, image.height));
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            sizes.Add(size);
        }
        Assert.Equal(ico.Length, end);
        Assert.Contains(256, sizes);
        Assert.Contains(16, sizes);
    }

    [Fact]
    public void TheIcnsHoldsEveryRetinaAndPlainSizeAsPng()
    {
        IconExport.Write(folder);
        var icns = File.ReadAllBytes(Path.Combine(folder, "zuro.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, and the length in the header covers the whole file,
        // including the 8 header bytes.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8-byte header, so 9 means one byte of data. The
            // check also keeps a zero length from looping forever and a large one from reading
            // past the end.
            Assert.InRange(length, 9, icns.Length - at);
            found[type] = Decode(icns.AsSpan(at + 8, length - 8)).width;
            at += length;
        }
        // The pixel size each type stands for (2x types are double their point size).
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["ic11"] = 32, ["icp6"] = 64, ["ic12"] = 64, ["ic07"] = 128,
            ["ic08"] = 256, ["ic13"] = 256, ["ic09"] = 512, ["ic14"] = 512, ["ic10"] = 1024,
        };
        Assert.Equal(expected.OrderBy(e => e.Key), found.OrderBy(e => e.Key));
    }
}
