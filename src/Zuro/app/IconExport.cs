using Zuro.Art;

namespace Zuro;

/// <summary>
/// Writes the icon for packaging: zuro-SIZE.png for the desktop's hicolor sizes (and 1024 for
/// macOS), zuro.ico and zuro.icns. No window is needed.
/// </summary>
public static class IconExport
{
    public static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512, 1024 };
    static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>Writes every file into the folder (made if missing); returns how many.</summary>
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = PngSizes.Select(size => (size, png: Png(size))).ToArray();
        foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, $"zuro-{size}.png"), png);
        File.WriteAllBytes(Path.Combine(folder, "zuro.ico"), IconFiles.Ico(pngs.Where(p => IcoSizes.Contains(p.size)).ToArray()));
        File.WriteAllBytes(Path.Combine(folder, "zuro.icns"), IconFiles.Icns(pngs));
        return pngs.Length + 2;
    }

    static byte[] Png(int size)
    {
        var canvas = GameIcon.Render(size);
        return PngFile.Encode(size, size, canvas.ToRgba());
    }
}
