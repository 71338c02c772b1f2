using System.Buffers.Binary;
using System.Text;

namespace Zuro;

/// <summary>The icon containers Windows (.ico) and macOS (.icns) expect, holding PNG pictures.</summary>
public static class IconFiles
{
    /// <summary>An .ico with one PNG entry per picture (sizes up to 256); Windows reads PNG entries since Vista.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        if (pictures.Any(p => p.size is < 1 or > 256)) throw new ArgumentException("An .ico holds pictures of 1 to 256 pixels.", nameof(pictures));
        using var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            w.Write((byte)(size == 256 ? 0 : size)); // 0 means 256
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) w.Write(png);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>The .icns element type for a PNG of each pixel size macOS knows.</summary>
    public static readonly IReadOnlyDictionary<int, string[]> IcnsTypes = new Dictionary<int, string[]>
    {
        [16] = new[] { "icp4" },
        [32] = new[] { "icp5", "ic11" },
        [64] = new[] { "icp6", "ic12" },
        [128] = new[] { "ic07" },
        [256] = new[] { "ic08", "ic13" },
        [512] = new[] { "ic09", "ic14" },
        [1024] = new[] { "ic10" },
    };

    /// <summary>An .icns: big-endian lengths, each PNG under every type its size serves (1x and 2x).</summary>
    public static byte[] Icns(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        var elements = new List<(string type, byte[] png)>();
        foreach (var (size, png) in pictures)
            if (IcnsTypes.TryGetValue(size, out var types))
                foreach (var type in types) elements.Add((type, png));
        if (elements.Count == 0) throw new ArgumentException("None of the pictures has a size macOS icons use.", nameof(pictures));
        using var file = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        file.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + elements.Sum(e => 8 + e.png.Length));
        file.Write(word);
        foreach (var (type, png) in elements)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            file.Write(word);
            file.Write(png);
        }
        return file.ToArray();
    }
}
