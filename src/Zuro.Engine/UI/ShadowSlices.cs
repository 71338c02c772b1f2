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
/// A control drawn bigger or smaller than its canvas's scale (the smash button's pulse, a
/// press) shows the picture of its corners at the canvas's scale, stretched: a picture painted
/// for every size such a control passes through was a new picture (megabytes of scratch) every frame.
/// The pictures belong to the window's renderer (<see cref="WindowGraphics.shadows"/>), which frees them with the window.
/// </summary>
internal sealed class ShadowSlices : IDisposable
{
    // Pictures are kept for this many corner sizes and scales (the screens have a handful); past that all are painted again.
    const int MaxPictures = 32;
    // Sizes are matched to this fraction of a pixel.
    const float Quantum = 1f / 8;
    // Pixels two corner slices may overlap by.
    const float Slack = 1f / 64;

    sealed class Picture
    {
        public Texture2D texture;
        // Pixels from the picture's edge to the rect's edge, and the corner slices' size.
        public float margin;
        public int corner;
        public TextureFilter filter = TextureFilter.Bilinear;
    }

    // The pictures by interface scale and corner radius, both in quanta.
    readonly Dictionary<(int unit, int radius), Picture> pictures = new();
    readonly WindowGraphics graphics;

    public ShadowSlices(WindowGraphics graphics) => this.graphics = graphics;

    /// <summary>
    /// Pixels a canvas unit of the canvas being drawn (0 outside a canvas): its controls'
    /// pictures are painted at this scale, and one drawn at another is that picture stretched.
    /// </summary>
    internal float canvasUnit;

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
        var (paintedUnit, stretch) = PictureScale(unit, canvasUnit);
        var picture = Get(Math.Clamp(radius, 0, MathF.Min(moved.Width, moved.Height) / 2) * paintedUnit, paintedUnit);
        if (picture == null) return false;
        var inset = (picture.corner - picture.margin) * stretch;
        // (A round control's corners meet in its middle; a stretch must not tip it over by rounding.)
        if (rect.Width < 2 * inset - Slack || rect.Height < 2 * inset - Slack) return false;

        var tint = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(255 * Math.Clamp(strength * painter.tint.a, 0, 1)));
        Span<(RectangleF source, RectangleF dest)> slices = stackalloc (RectangleF, RectangleF)[9];
        var n = Slices(rect, picture.margin, picture.corner, underOpaqueFill && inset >= hiddenPixels, slices, stretch);
        // On whole pixels every slice lands texel for texel across and repeats one texel along,
        // so the nearest texel is what smoothing would give, for less of the renderer's work.
        var filter = stretch == 1 && OnWholePixels(rect, picture.margin) ? TextureFilter.Point : TextureFilter.Bilinear;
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
    /// The scale a shadow's picture is painted at, and how much it is stretched to be shown at
    /// <paramref name="unit"/> pixels a canvas unit: the canvas's own scale
    /// (<paramref name="canvasUnit"/>, where known), so a control drawn bigger or smaller than
    /// the rest of its canvas takes the picture it has at rest.
    /// </summary>
    internal static (float paintedUnit, float stretch) PictureScale(float unit, float canvasUnit)
    {
        if (canvasUnit <= 0 || MathF.Abs(unit - canvasUnit) <= 1e-4f * canvasUnit) return (unit, 1);
        return (canvasUnit, unit / canvasUnit);
    }

    /// <summary>
    /// The slices of a picture (<paramref name="corner"/> pixels a corner, one across the middle)
    /// laid over the shadow of <paramref name="rect"/> (pixels), as picture and window rects,
    /// the picture shown <paramref name="stretch"/> times its size; returns how many. The middle
    /// is left out with <paramref name="skipMiddle"/>.
    /// </summary>
    internal static int Slices(RectangleF rect, float margin, int corner, bool skipMiddle, Span<(RectangleF source, RectangleF dest)> into, float stretch = 1)
    {
        var outer = RectangleF.Inflate(rect, margin * stretch, margin * stretch);
        var shown = corner * stretch;
        Span<float> xs = [outer.Left, outer.Left + shown, outer.Right - shown, outer.Right];
        Span<float> ys = [outer.Top, outer.Top + shown, outer.Bottom - shown, outer.Bottom];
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
        var key = ((int)MathF.Round(unit / Quantum), (int)MathF.Round(radiusPixels / Quantum));
        if (pictures.TryGetValue(key, out var known)) return known;
        if (pictures.Count >= MaxPictures) Forget();
        var picture = Paint(key.Item2 * Quantum, unit);
        if (picture != null) pictures[key] = picture;
        return picture;
    }

    /// <summary>Frees every picture (too many corner sizes and scales came by).</summary>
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

    Picture? Paint(float r, float unit)
    {
        var (side, margin, corner) = scratch.Paint(r, unit);
        var texture = TextureFile.Upload(scratch.rgba, side, side);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Picture { texture = texture, margin = margin, corner = corner };
    }

    // What painting a picture needs, kept for the next one: a new picture in play (a new corner
    // size, the end card's) then makes no garbage once the scratch has grown to the biggest.
    readonly Scratch scratch = new();

    /// <summary>
    /// The picture for corners of <paramref name="r"/> pixels at <paramref name="unit"/> pixels a
    /// canvas unit: the layers blended over each other around a rect whose straight edges are one
    /// pixel long, as straight-alpha RGBA rows; its side, the rect's distance from its edge and the corner slices' size.
    /// </summary>
    internal static (byte[] rgba, int side, float margin, int corner) PaintPixels(float r, float unit)
    {
        var (side, margin, corner) = new Scratch().Paint(r, unit, out var rgba);
        return (rgba[..(side * side * 4)], side, margin, corner);
    }

    /// <summary>
    /// Paints pictures a band of rows at a time into one canvas, its samples (64 bytes a pixel)
    /// a few rows deep whatever the picture's size, and gathers the rows in one buffer; both grow
    /// to the biggest picture asked for and are kept.
    /// </summary>
    internal sealed class Scratch
    {
        const int BandRows = 8;
        PixelCanvas? band;
        readonly Painter painter = new();
        public byte[] rgba = [];

        public (int side, float margin, int corner) Paint(float r, float unit) => Paint(r, unit, out _);

        public (int side, float margin, int corner) Paint(float r, float unit, out byte[] pixels)
        {
            var margin = MathF.Ceiling(UIDraw.Spread(UIDraw.ShadowLayers - 1) * unit + 1.5f);
            var corner = (int)MathF.Ceiling(margin + r);
            var side = 2 * corner + 1;
            if (band == null || band.width < side) band = new PixelCanvas(side, BandRows);
            if (rgba.Length < side * side * 4) rgba = new byte[side * side * 4];
            painter.canvas = band;
            var box = RectangleF.FromLTRB(margin / unit, margin / unit, (side - margin) / unit, (side - margin) / unit);
            var shade = new Color(0, 0, 0, UIDraw.ShadowAlpha);
            for (var top = 0; top < side; top += BandRows)
            {
                band.Clear();
                painter.Begin(Matrix3x2.CreateScale(unit) * Matrix3x2.CreateTranslation(0, -top));
                for (var i = 0; i < UIDraw.ShadowLayers; i++)
                {
                    var s = UIDraw.Spread(i);
                    UIDraw.Rounded(painter, UIDraw.Grow(box, s), r / unit + s, shade);
                }
                band.CopyRgba(rgba.AsSpan(top * side * 4), side, Math.Min(BandRows, side - top), premultiply: false);
            }
            pixels = rgba;
            return (side, margin, corner);
        }
    }
}
