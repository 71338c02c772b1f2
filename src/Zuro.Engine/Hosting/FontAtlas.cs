using Raylib_cs;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Loads a TrueType font as raylib's own loader does, but makes the atlas's mipmaps on the CPU
/// before the upload: a software renderer takes several times longer to make them itself.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Printable ASCII, as raylib's loader takes by default.</summary>
    const int GlyphCount = 95;

    /// <summary>raylib's default space around each glyph in the atlas.</summary>
    const int Padding = 4;

    /// <summary>The font with a mipmapped atlas, or a font whose texture id is 0 when the file cannot be read.</summary>
    public static Font Load(string path, int size)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null) return default;
        var font = new Font { BaseSize = size, GlyphCount = GlyphCount, GlyphPadding = Padding };
        font.Glyphs = Raylib.LoadFontData(data, dataSize, size, null, GlyphCount, FontType.Default);
        Raylib.UnloadFileData(data);
        if (font.Glyphs == null) return default;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, GlyphCount, size, Padding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }
}
