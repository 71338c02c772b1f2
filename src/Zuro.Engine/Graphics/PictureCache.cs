using System.Numerics;
using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>A drawing that never changes shape, so it can be painted once and shown as a picture.</summary>
public interface IStillDrawing
{
    /// <summary>Paints the drawing in its local units (the painter's tint already set).</summary>
    void Paint(Painter painter);
}

/// <summary>
/// Still drawings made of many overlapping see-through shapes (a cloud's puffs and halo) shown
/// in the window as one picture each, painted in memory once for each look, tint and scale:
/// a software renderer blends one textured rect far faster than a pile of shapes over the same
/// pixels. The picture keeps premultiplied colours, so its soft edges take no dark fringe when
/// it is drawn between whole pixels. The pictures belong to the window's renderer
/// (<see cref="WindowGraphics.pictures"/>), which frees them with the window.
/// </summary>
public sealed class PictureCache : IDisposable
{
    // Pictures kept at once; past that they are all painted again (a new window size does that too).
    const int MaxPictures = 16;
    // Sizes are matched to this fraction of a pixel.
    const float Quantum = 1f / 8;
    // Free pixels around the drawing's bounds, so bilinear taps at its edge read nothing.
    const int Border = 2;
    const int BandRows = 32;

    readonly record struct Key(Type kind, int look, uint tint, int unit, bool flipped);

    sealed class Picture
    {
        public Texture2D texture;
        // Where the picture's top-left pixel lies in the drawing's local units.
        public Vector2 origin;
    }

    readonly Dictionary<Key, Picture> pictures = new();
    readonly WindowGraphics graphics;

    internal PictureCache(WindowGraphics graphics) => this.graphics = graphics;

    /// <summary>
    /// Draws <paramref name="drawing"/> (local bounds <paramref name="min"/>..<paramref name="max"/>)
    /// as its picture; false where it cannot (no window, a picture in memory, a turned, mirrored
    /// or unevenly scaled transform), and the caller draws the shapes.
    /// </summary>
    public static bool TryDraw(Painter painter, IStillDrawing drawing, int look, Vector2 min, Vector2 max) =>
        painter.canvas == null && painter.graphics is { } graphics && Raylib.IsWindowReady() &&
        graphics.pictures.Draw(painter, drawing, look, min, max);

    bool Draw(Painter painter, IStillDrawing drawing, int look, Vector2 min, Vector2 max)
    {
        var m = painter.transform;
        var unit = m.M11;
        if (unit <= 0 || MathF.Abs(m.M12) > 1e-4f * unit || MathF.Abs(m.M21) > 1e-4f * unit || MathF.Abs(MathF.Abs(m.M22) - unit) > 1e-4f * unit)
            return false;
        var flipped = m.M22 < 0;
        var unitKey = (int)MathF.Round(unit / Quantum);
        var tint = painter.tint.ToRaylib();
        var key = new Key(drawing.GetType(), look, (uint)(tint.R | tint.G << 8 | tint.B << 16 | tint.A << 24), unitKey, flipped);
        if (!pictures.TryGetValue(key, out var picture))
        {
            if (pictures.Count >= MaxPictures) Forget();
            picture = Paint(painter, drawing, min, max, unitKey * Quantum, flipped);
            if (picture == null) return false;
            pictures[key] = picture;
        }
        var at = painter.ToPixels(picture.origin);
        var texture = picture.texture;
        graphics.Texture(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(at.X, at.Y, texture.Width * unit / (unitKey * Quantum), texture.Height * unit / (unitKey * Quantum)), Raylib_cs.Color.White,
            DrawList.Blend.Premultiplied);
        return true;
    }

    /// <summary>Frees every picture.</summary>
    void Forget()
    {
        foreach (var p in pictures.Values) graphics.Release(p.texture);
        pictures.Clear();
    }

    /// <summary>Frees every picture (only forgets them once the window has closed).</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Forget();
        pictures.Clear();
    }

    static Picture? Paint(Painter window, IStillDrawing drawing, Vector2 min, Vector2 max, float unit, bool flipped)
    {
        var (rgba, width, height, origin) = PaintPixels(drawing, window.tint, min, max, unit, flipped);
        var texture = TextureFile.Upload(rgba, width, height);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Picture { texture = texture, origin = origin };
    }

    /// <summary>
    /// The drawing painted at <paramref name="unit"/> pixels a local unit (y down on the picture
    /// when <paramref name="flipped"/>), as premultiplied RGBA rows; its size and where its
    /// top-left corner lies in local units.
    /// </summary>
    internal static (byte[] rgba, int width, int height, Vector2 origin) PaintPixels(IStillDrawing drawing, Color tint, Vector2 min, Vector2 max, float unit, bool flipped)
    {
        var width = (int)MathF.Ceiling((max.X - min.X) * unit) + 2 * Border;
        var height = (int)MathF.Ceiling((max.Y - min.Y) * unit) + 2 * Border;
        var origin = new Vector2(min.X - Border / unit, flipped ? max.Y + Border / unit : min.Y - Border / unit);
        // Painted a band of rows at a time, so the samples in memory stay small whatever the
        // picture's size (they would be 64 bytes a pixel at once); four samples a pixel, as the
        // window's multisampling takes.
        var rows = Math.Min(height, BandRows);
        var canvas = new PixelCanvas(width, rows, samples: 2);
        var painter = new Painter { canvas = canvas };
        var rgba = new byte[width * height * 4];
        for (var top = 0; top < height; top += rows)
        {
            canvas.Clear();
            painter.Begin(new Matrix3x2(unit, 0, 0, flipped ? -unit : unit, -origin.X * unit, (flipped ? origin.Y * unit : -origin.Y * unit) - top));
            painter.tint = tint;
            drawing.Paint(painter);
            var band = canvas.ToPremultipliedRgba();
            var length = Math.Min(rows, height - top) * width * 4;
            Array.Copy(band, 0, rgba, top * width * 4, length);
        }
        return (rgba, width, height, origin);
    }
}
