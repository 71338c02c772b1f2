using System.Numerics;
using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Draws an opaque picture axis-aligned into the window, as cheaply as a software renderer
/// allows: no blending (nothing beneath is read), and nearest texels when they fall one to a
/// pixel, exactly on the pixels, where smoothing them would give the same colours. Multisampling
/// stays on: without it the renderer leaves some samples along the quad's diagonal unwritten,
/// and with the window not cleared those show the frame before.
/// </summary>
public static class OpaqueBlit
{
    // A picture this close to one texel per pixel on whole pixels is drawn texel for texel.
    const float Tolerance = 1f / 256;

    /// <summary>Draws the picture through the painter's window.</summary>
    public static void Draw(Painter painter, Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        var filter = OneToOne(source, dest) ? TextureFilter.Point : TextureFilter.Bilinear;
        painter.graphics?.Texture(texture, source, dest, tint, DrawList.Blend.Opaque, (int)filter);
    }

    /// <summary>True when the source's texels land one to a pixel, on whole pixels.</summary>
    public static bool OneToOne(Rectangle source, Rectangle dest) =>
        Near(MathF.Abs(source.Width), dest.Width) && Near(MathF.Abs(source.Height), dest.Height) &&
        Near(dest.X, MathF.Round(dest.X)) && Near(dest.Y, MathF.Round(dest.Y));

    static bool Near(float a, float b) => MathF.Abs(a - b) < Tolerance;
}
