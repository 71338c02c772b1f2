using Raylib_cs;

namespace Zuro.Engine.Hosting;

/// <summary>A font's glyphs and its mipmapped atlas picture, made on the CPU and not yet uploaded.</summary>
internal readonly struct RasterizedFont
{
    public readonly Font font;
    public readonly Image atlas;

    public RasterizedFont(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
    }
}
