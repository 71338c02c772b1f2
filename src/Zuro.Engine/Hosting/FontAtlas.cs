using Raylib_cs;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Loads a TrueType font as raylib's own loader does, but makes the atlas's mipmaps on the CPU
/// before the upload: a software renderer takes several times longer to make them itself. The
/// CPU part needs no window, so it runs on another thread while the window opens.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Printable ASCII, as raylib's loader takes by default.</summary>
    const int GlyphCount = 95;

    /// <summary>raylib's default space around each glyph in the atlas.</summary>
    const int Padding = 4;

    /// <summary>The glyphs and the atlas picture (any thread), or null when the file cannot be read.</summary>
    public static RasterizedFont? Rasterize(string path, int size)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null) return null;
        var font = new Font { BaseSize = size, GlyphCount = GlyphCount, GlyphPadding = Padding };
        font.Glyphs = Raylib.LoadFontData(data, dataSize, size, null, GlyphCount, FontType.Default);
        Raylib.UnloadFileData(data);
        if (font.Glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, GlyphCount, size, Padding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        return new RasterizedFont(font, atlas);
    }

    /// <summary>Uploads the atlas (the window's thread, window open) and frees the picture; a texture id of 0 means it failed.</summary>
    public static Font Upload(RasterizedFont rasterized)
    {
        var font = rasterized.font;
        font.Texture = Raylib.LoadTextureFromImage(rasterized.atlas);
        Raylib.UnloadImage(rasterized.atlas);
        return font;
    }
}
