using Raylib_cs;

namespace Zuro.Engine.UI;

/// <summary>
/// The widths of a TrueType font's printable ASCII glyphs, read on the CPU (no window needed),
/// measuring text exactly as the window's font does: what a layout check uses to see what the
/// labels would draw where no window is open.
/// </summary>
public sealed class FontMetrics
{
    const int First = 32;
    const int GlyphCount = 95;
    readonly float[] advances = new float[GlyphCount];
    readonly int baseSize;

    FontMetrics(int baseSize) => this.baseSize = baseSize;

    /// <summary>Reads a font file at the window's glyph size; null when it cannot be read.</summary>
    public static unsafe FontMetrics? Load(string path, int baseSize = 96)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null) return null;
        var glyphs = Raylib.LoadFontData(data, dataSize, baseSize, null, GlyphCount, FontType.Default);
        Raylib.UnloadFileData(data);
        if (glyphs == null) return null;
        var metrics = new FontMetrics(baseSize);
        for (var i = 0; i < GlyphCount; i++)
        {
            var g = glyphs[i];
            metrics.advances[i] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }
        Raylib.UnloadFontData(glyphs, GlyphCount);
        return metrics;
    }

    /// <summary>The width in pixels of text drawn at <paramref name="px"/> pixels with the painter's spacing (a fiftieth of the size).</summary>
    public float Width(string text, float px)
    {
        // As the window's measure: the widest line, and the spacing of the line with the most characters.
        float width = 0, widest = 0;
        int count = 0, most = 0;
        foreach (var ch in text)
        {
            count++;
            if (ch == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                count = 0;
            }
            else
            {
                var i = ch - First;
                width += i >= 0 && i < GlyphCount ? advances[i] : advances['?' - First];
            }
            most = Math.Max(most, count);
        }
        widest = MathF.Max(widest, width);
        return text.Length == 0 ? 0 : widest * px / baseSize + (most - 1) * px * 0.02f;
    }
}
