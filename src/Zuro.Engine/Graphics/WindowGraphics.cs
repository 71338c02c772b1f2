using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Zuro.Engine.Graphics;

/// <summary>
/// The window's renderer: everything drawing keeps from one draw or frame to the next — the GL
/// calls raylib does not wrap, the flat shader, the shape batch, the list the controls record
/// into and the textures waiting for it to be drawn. The window host makes one with its world,
/// draws through it (its <see cref="Painter"/> holds it; the world points at it for painting
/// without a painter) and disposes it before the window closes. None of it is static: a second
/// host, or a window opened again, starts from nothing.
/// </summary>
internal sealed class WindowGraphics : IDisposable
{
    public readonly SystemGl gl = new();
    public readonly FlatShading flat = new();
    public readonly ShapeBatch shapes;

    /// <summary>The controls over the world, kept as pictures while they hold still.</summary>
    public readonly LayerCache controls;

    /// <summary>Still drawings (clouds) shown as pictures painted once.</summary>
    public readonly PictureCache pictures;

    /// <summary>The controls' soft shadows, as slices of small pictures.</summary>
    public readonly UI.ShadowSlices shadows;

    /// <summary>What the first frames leave out to come up sooner (the opaque programs).</summary>
    public readonly FirstFrames firstFrames = new();

    /// <summary>The list that draws go into instead of the window, or null to draw them.</summary>
    public DrawList? recording;

    // Textures let go of while a list recorded, freed once it is drawn.
    readonly List<Texture2D> released = new();

    public WindowGraphics()
    {
        shapes = new ShapeBatch(this);
        controls = new LayerCache(this);
        pictures = new PictureCache(this);
        shadows = new UI.ShadowSlices(this);
    }

    /// <summary>Back to raylib's default shader for a textured draw, the gathered shapes drawn first.</summary>
    public void ForTextures()
    {
        shapes.Flush();
        flat.Leave();
    }

    /// <summary>
    /// Hands what is drawn so far to the GPU now rather than at the frame's end. On a software
    /// renderer that starts its threads filling those pixels while this thread goes on building
    /// the shapes that follow.
    /// </summary>
    public void SubmitNow()
    {
        shapes.Flush();
        Rlgl.DrawRenderBatchActive();
        gl.Flush();
    }

    /// <summary>
    /// Frees a texture, or, while a list records, once it has been drawn (<see cref="FreeReleased"/>):
    /// the list may already hold draws of it, and a texture made meanwhile could take its id.
    /// </summary>
    public void Release(Texture2D texture)
    {
        if (recording != null) released.Add(texture);
        else Raylib.UnloadTexture(texture);
    }

    /// <summary>Frees the textures released while the list recorded, now that it is drawn.</summary>
    public void FreeReleased()
    {
        foreach (var t in released) Raylib.UnloadTexture(t);
        released.Clear();
    }

    // The engine's textured, text and gradient draws: into the window, or into the list being recorded.

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, DrawList.Blend blend, int filter = -1)
    {
        ForTextures();
        if (recording is { } list) list.AddTexture(texture, source, dest, tint, blend, filter);
        else TextureNow(texture, source, dest, tint, blend, filter, BlendMode.Alpha);
    }

    /// <summary>One line of text; <paramref name="width"/> is its measured width, for its bounds.</summary>
    public void Text(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color color, float width)
    {
        if (recording is { } list) list.AddText(font, text, at, size, spacing, color, width);
        else TextNow(font, text, at, size, spacing, color);
    }

    /// <summary>One line in raylib's own font, on whole pixels.</summary>
    public void DefaultText(string text, int x, int y, int size, Raylib_cs.Color color, float width)
    {
        if (recording is { } list) list.AddDefaultText(text, x, y, size, color, width);
        else DefaultTextNow(text, x, y, size, color);
    }

    public void Gradient(int x, int y, int width, int height, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        shapes.Flush();
        if (recording is { } list) list.AddGradient(x, y, width, height, top, bottom);
        else GradientNow(x, y, width, height, top, bottom);
    }

    /// <summary>A textured rect drawn now; <paramref name="alpha"/> is the blend mode to go back to after a premultiplied one.</summary>
    internal void TextureNow(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, DrawList.Blend blend, int filter, BlendMode alpha)
    {
        ForTextures();
        SetFilter(texture, filter);
        switch (blend)
        {
            case DrawList.Blend.Opaque when firstFrames.blendStreet:
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                break;
            case DrawList.Blend.Opaque:
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                break;
            case DrawList.Blend.Premultiplied:
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                Raylib.BeginBlendMode(alpha);
                break;
            default:
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                break;
        }
    }

    // A texture filter set between draws (what raylib holds is drawn first); -1 leaves it.
    internal static void SetFilter(Texture2D texture, int filter)
    {
        if (filter < 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, (TextureFilter)filter);
    }

    internal void TextNow(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        ForTextures();
        Raylib.DrawTextEx(font, text, at, size, spacing, color);
    }

    internal void DefaultTextNow(string text, int x, int y, int size, Raylib_cs.Color color)
    {
        ForTextures();
        Raylib.DrawText(text, x, y, size, color);
    }

    internal void GradientNow(int x, int y, int width, int height, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        flat.ForShapes();
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
    }

    /// <summary>
    /// Frees what the renderer made on the GPU and forgets the rest; call it while the window is
    /// still open (with none open, the GL objects went with the last window and are only forgotten).
    /// The next draw makes what it needs again.
    /// </summary>
    public void Dispose()
    {
        recording = null;
        pictures.Dispose();
        shadows.Dispose();
        if (Raylib.IsWindowReady()) FreeReleased();
        released.Clear();
        controls.Dispose();
        shapes.Dispose();
        flat.Dispose();
        gl.Dispose();
    }
}
