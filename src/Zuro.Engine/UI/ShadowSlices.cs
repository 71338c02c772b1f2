using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>
/// A control's soft shadow drawn in the window as nine slices of one small picture: the four
/// corners texel for texel, the edges stretched along their length, the middle left out where
/// an opaque fill hides it. The picture is the shadow itself (its four widening layers) around
/// a rect just big enough to hold the rounded corners, painted once for each corner radius and
/// interface scale. Drawn as outlines of triangles instead, the shadows were hundreds of thin
/// slivers per screen, which a software renderer rasterises far slower than a few textured quads.
/// The pictures belong to the window's renderer (<see cref="WindowGraphics.shadows"/>), which frees them with the window.
/// </summary>
internal sealed class ShadowSlices : IDisposable
{
    // Pictures are kept for this many corner sizes at one scale (the screens have a handful).
    const int MaxPictures = 32;
    // Sizes are matched to this fraction of a pixel.
    const float Quantum = 1f / 8;

    sealed class Picture
    {
        public Texture2D texture;
        // Pixels from the picture's edge to the rect's edge, and the corner slices' size.
        public float margin;
        public int corner;
        public TextureFilter filter = TextureFilter.Bilinear;
    }

    // The pictures at the current scale, by corner radius in quanta; a new scale drops them all.
    readonly Dictionary<int, Picture> pictures = new();
    int pictureUnit = -1;
    readonly WindowGraphics graphics;

    public ShadowSlices(WindowGraphics graphics) => this.graphics = graphics;

    /// <summary>
    /// Draws the shadow of <paramref name="moved"/> (canvas units, already dropped) with
    /// <paramref name="radius"/> corners; false where it cannot (no window, a turned or unevenly
    /// scaled basis, a rect too small for its corners), and the caller draws it as shapes.
    /// </summary>
    public static bool TryDraw(Painter painter, RectangleF moved, float radius, float strength, bool underOpaqueFill, float hiddenPixels) =>
        painter.canvas == null && painter.graphics is { } graphics && Raylib.IsWindowReady() &&
        graphics.shadows.Draw(painter, moved, radius, strength, underOpaqueFill, hiddenPixels);

    bool Draw(Painter painter, RectangleF moved, float radius, float strength, bool underOpaqueFill, float hiddenPixels)
    {
        var a = painter.ToPixels(new Vector2(moved.Left, moved.Top));
        var b = painter.ToPixels(new Vector2(moved.Right, moved.Bottom));
        var unit = painter.unitPixels;
        // Only an upright basis with even scale keeps the corners round on screen.
        if (b.X <= a.X || b.Y <= a.Y || unit <= 0) return false;
        var across = painter.ToPixels(new Vector2(moved.Right, moved.Top)) - a;
        if (MathF.Abs(across.Y) > 1e-3f || MathF.Abs(across.X - moved.Width * unit) > 1e-2f * MathF.Max(1, across.X)) return false;
        var rect = RectangleF.FromLTRB(a.X, a.Y, b.X, b.Y);
        var r = Math.Clamp(radius, 0, MathF.Min(moved.Width, moved.Height) / 2) * unit;
        var picture = Get(r, unit);
        if (picture == null) return false;
        var inset = picture.corner - picture.margin;
        if (rect.Width < 2 * inset || rect.Height < 2 * inset) return false;

        var tint = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(255 * Math.Clamp(strength * painter.tint.a, 0, 1)));
        Span<(RectangleF source, RectangleF dest)> slices = stackalloc (RectangleF, RectangleF)[9];
        var n = Slices(rect, picture.margin, picture.corner, underOpaqueFill && inset >= hiddenPixels, slices);
        // On whole pixels every slice lands texel for texel across and repeats one texel along,
        // so the nearest texel is what smoothing would give, for less of the renderer's work.
        var filter = OnWholePixels(rect, picture.margin) ? TextureFilter.Point : TextureFilter.Bilinear;
        var set = filter != picture.filter ? (int)filter : -1;
        picture.filter = filter;
        for (var i = 0; i < n; i++)
        {
            var (s, d) = slices[i];
            graphics.Texture(picture.texture, new Raylib_cs.Rectangle(s.X, s.Y, s.Width, s.Height),
                new Raylib_cs.Rectangle(d.X, d.Y, d.Width, d.Height), tint, DrawList.Blend.Alpha, i == 0 ? set : -1);
        }
        return true;
    }

    /// <summary>
    /// The slices of a picture (<paramref name="corner"/> pixels a corner, one across the middle)
    /// laid over the shadow of <paramref name="rect"/> (pixels), as picture and window rects;
    /// returns how many. The middle is left out with <paramref name="skipMiddle"/>.
    /// </summary>
    internal static int Slices(RectangleF rect, float margin, int corner, bool skipMiddle, Span<(RectangleF source, RectangleF dest)> into)
    {
        var outer = RectangleF.Inflate(rect, margin, margin);
        Span<float> xs = [outer.Left, outer.Left + corner, outer.Right - corner, outer.Right];
        Span<float> ys = [outer.Top, outer.Top + corner, outer.Bottom - corner, outer.Bottom];
        Span<float> us = [0, corner, corner + 1, 2 * corner + 1];
        var n = 0;
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && skipMiddle) continue;
            var dest = RectangleF.FromLTRB(xs[col], ys[row], xs[col + 1], ys[row + 1]);
            if (dest.Width <= 0 || dest.Height <= 0) continue;
            into[n++] = (RectangleF.FromLTRB(us[col], us[row], us[col + 1], us[row + 1]), dest);
        }
        return n;
    }

    /// <summary>True when the shadow's picture, laid around <paramref name="rect"/> (pixels), starts and ends on whole pixels.</summary>
    internal static bool OnWholePixels(RectangleF rect, float margin)
    {
        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < 1f / 256;
        return Whole(rect.Left - margin) && Whole(rect.Top - margin) && Whole(rect.Right + margin) && Whole(rect.Bottom + margin);
    }

    Picture? Get(float radiusPixels, float unit)
    {
        var unitKey = (int)MathF.Round(unit / Quantum);
        if (unitKey != pictureUnit || pictures.Count >= MaxPictures) Forget(unitKey);
        var key = (int)MathF.Round(radiusPixels / Quantum);
        if (pictures.TryGetValue(key, out var known)) return known;
        var picture = Paint(key * Quantum, unit);
        if (picture != null) pictures[key] = picture;
        return picture;
    }

    /// <summary>Frees every picture (the scale changed or too many corner sizes came by).</summary>
    void Forget(int unitKey)
    {
        foreach (var p in pictures.Values) graphics.Release(p.texture);
        pictures.Clear();
        pictureUnit = unitKey;
    }

    /// <summary>Frees every picture (only forgets them once the window has closed).</summary>
    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Forget(-1);
        pictures.Clear();
        pictureUnit = -1;
    }

    static Picture? Paint(float r, float unit)
    {
        var (rgba, side, margin, corner) = PaintPixels(r, unit);
        var texture = TextureFile.Upload(rgba, side, side);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Picture { texture = texture, margin = margin, corner = corner };
    }

    /// <summary>
    /// The picture for corners of <paramref name="r"/> pixels at <paramref name="unit"/> pixels a
    /// canvas unit: the layers blended over each other around a rect whose straight edges are one
    /// pixel long, as straight-alpha RGBA rows; its side, the rect's distance from its edge and the corner slices' size.
    /// </summary>
    internal static (byte[] rgba, int side, float margin, int corner) PaintPixels(float r, float unit)
    {
        var margin = MathF.Ceiling(UIDraw.Spread(UIDraw.ShadowLayers - 1) * unit + 1.5f);
        var corner = (int)MathF.Ceiling(margin + r);
        var side = 2 * corner + 1;
        var canvas = new PixelCanvas(side, side);
        var painter = new Painter { canvas = canvas };
        painter.Begin(Matrix3x2.CreateScale(unit));
        var box = RectangleF.FromLTRB(margin / unit, margin / unit, (side - margin) / unit, (side - margin) / unit);
        var shade = new Color(0, 0, 0, UIDraw.ShadowAlpha);
        for (var i = 0; i < UIDraw.ShadowLayers; i++)
        {
            var s = UIDraw.Spread(i);
            UIDraw.Rounded(painter, UIDraw.Grow(box, s), r / unit + s, shade);
        }
        return (canvas.ToRgba(), side, margin, corner);
    }
}
