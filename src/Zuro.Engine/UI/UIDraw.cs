using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>Shapes the widgets share, in canvas units through the painter's current basis.</summary>
internal static class UIDraw
{
    const int MaxArcSegments = 8;
    const int PathPoints = 4 * (MaxArcSegments + 1);
    const int FanPoints = 80;

    /// <summary>A colour under a control's state tint; disabled controls lose most of their colour.</summary>
    public static Color Look(Color baseColor, Color stateTint, bool disabled)
    {
        var c = baseColor * stateTint;
        if (!disabled) return c;
        var luma = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return Color.Lerp(c, new Color(luma, luma, luma, c.a), 0.75f);
    }

    public static Vector2 Center(RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public static RectangleF Grow(RectangleF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static void Rounded(Painter painter, RectangleF r, float radius, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        painter.RoundedRect(Center(r), new Vector2(r.Width, r.Height), radius, c);
    }

    internal const int ShadowLayers = 4;
    internal const float ShadowAlpha = 0.07f;
    // How far inside an opaque fill the shadow's hidden middle may be left out.
    const float HiddenMargin = 2f;

    internal static float Spread(int layer) => 0.5f + layer * 2.5f;

    /// <summary>
    /// A soft shadow: four widening translucent layers, dropped by <paramref name="drop"/> units.
    /// In the window it is nine slices of a picture of those layers (<see cref="ShadowSlices"/>);
    /// elsewhere nested bands, each as dark as the layers over it would make it, so every pixel is
    /// blended once. With <paramref name="underOpaqueFill"/> the middle that the fill hides is left out.
    /// </summary>
    public static void Shadow(Painter painter, RectangleF r, float radius, float drop, float strength, bool underOpaqueFill = false)
    {
        if (strength <= 0.01f) return;
        var alpha = ShadowAlpha * Math.Clamp(strength, 0, 1);
        var moved = new RectangleF(r.X, r.Y + drop, r.Width, r.Height);
        if (ShadowSlices.TryDraw(painter, moved, radius, Math.Clamp(strength, 0, 1), underOpaqueFill, (drop + HiddenMargin) * painter.unitPixels)) return;
        Span<Vector2> outer = stackalloc Vector2[PathPoints];
        Span<Vector2> inner = stackalloc Vector2[PathPoints];
        var per = CornerSegments(painter, radius + Spread(ShadowLayers - 1));
        var n = Path(outer, Grow(moved, Spread(ShadowLayers - 1)), radius + Spread(ShadowLayers - 1), per);
        for (var layer = ShadowLayers - 1; layer > 0; layer--)
        {
            Path(inner, Grow(moved, Spread(layer - 1)), radius + Spread(layer - 1), per);
            Band(painter, outer, inner, n, Shade(alpha, ShadowLayers - layer));
            inner.CopyTo(outer);
        }
        var hidden = new RectangleF(r.X + HiddenMargin, r.Y + drop + HiddenMargin, r.Width - 2 * HiddenMargin, r.Height - drop - 2 * HiddenMargin);
        if (underOpaqueFill && hidden.Width > 0 && hidden.Height > 0)
        {
            Path(inner, hidden, radius - HiddenMargin, per);
            Band(painter, outer, inner, n, Shade(alpha, ShadowLayers));
        }
        else painter.Polygon(outer[..n], Shade(alpha, ShadowLayers));
    }

    // Black as dark as that many layers of the given alpha blended over each other.
    static Color Shade(float alpha, int layers) => new(0, 0, 0, 1 - MathF.Pow(1 - alpha, layers));

    /// <summary>The band between two paths of the same length, the inner inside the outer.</summary>
    static void Band(Painter painter, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, int n, Color c)
    {
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            painter.Quad(outer[i], outer[j], inner[j], inner[i], c);
        }
    }

    /// <summary>A band just inside the rect's rounded edge.</summary>
    public static void RoundedOutline(Painter painter, RectangleF r, float radius, float width, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || width <= 0) return;
        width = MathF.Min(width, MathF.Min(r.Width, r.Height) / 2);
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        Span<Vector2> outer = stackalloc Vector2[PathPoints];
        Span<Vector2> inner = stackalloc Vector2[PathPoints];
        var per = CornerSegments(painter, radius);
        var n = Path(outer, r, radius, per);
        Path(inner, Grow(r, -width), MathF.Max(0, radius - width), per);
        Band(painter, outer, inner, n, c);
    }

    /// <summary>A ring around the outside of the rect, as the highlight shows.</summary>
    public static void Ring(Painter painter, RectangleF r, float radius, float gap, float width, Color c) =>
        RoundedOutline(painter, Grow(r, gap + width), radius + gap + width, width, c);

    // Both edges of a band share one count (set by the outer, larger corner): the band pairs their points.
    static int CornerSegments(Painter painter, float outerRadius) =>
        outerRadius <= 0 ? 0 : Math.Min(painter.ArcSegments(outerRadius, MathF.PI / 2), MaxArcSegments);

    /// <summary>The rounded rect's edge clockwise (y down) from the top-left arc; the radius is kept within the rect.</summary>
    static int Path(Span<Vector2> into, RectangleF r, float radius, int per)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        var n = 0;
        Arc(into, ref n, new Vector2(r.Left + radius, r.Top + radius), radius, MathF.PI, per);
        Arc(into, ref n, new Vector2(r.Right - radius, r.Top + radius), radius, MathF.PI * 1.5f, per);
        Arc(into, ref n, new Vector2(r.Right - radius, r.Bottom - radius), radius, 0, per);
        Arc(into, ref n, new Vector2(r.Left + radius, r.Bottom - radius), radius, MathF.PI * 0.5f, per);
        return n;
    }

    static void Arc(Span<Vector2> into, ref int n, Vector2 c, float radius, float start, int per)
    {
        if (per == 0)
        {
            into[n++] = c;
            return;
        }
        for (var i = 0; i <= per; i++)
        {
            var (sin, cos) = MathF.SinCos(start + i * (MathF.PI / 2) / per);
            into[n++] = c + new Vector2(cos, sin) * radius;
        }
    }

    /// <summary>
    /// A sweep from twelve o'clock covering <paramref name="amount"/> of a turn, clipped to the
    /// rect (or to its inscribed ellipse when <paramref name="round"/>).
    /// </summary>
    public static void Pie(Painter painter, RectangleF r, float amount, bool anticlockwise, bool round, Color c)
    {
        Span<Vector2> fan = stackalloc Vector2[FanPoints];
        var n = round ? EllipsePoints(fan, r, amount, anticlockwise) : RectPoints(fan, r, amount, anticlockwise);
        var centre = Center(r);
        for (var i = 0; i + 1 < n; i++) painter.Triangle(centre, fan[i], fan[i + 1], c);
    }

    static Vector2 Direction(float angle, bool anticlockwise)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(anticlockwise ? -sin : sin, -cos);
    }

    static int EllipsePoints(Span<Vector2> fan, RectangleF r, float amount, bool anticlockwise)
    {
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var centre = Center(r);
        var steps = Math.Clamp((int)MathF.Ceiling(64 * amount), 2, fan.Length - 1);
        var end = amount * MathF.Tau;
        for (var i = 0; i <= steps; i++) fan[i] = centre + Direction(end * i / steps, anticlockwise) * half;
        return steps + 1;
    }

    static int RectPoints(Span<Vector2> fan, RectangleF r, float amount, bool anticlockwise)
    {
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var centre = Center(r);
        var end = amount * MathF.Tau;
        var corner = MathF.Atan2(half.X, half.Y);
        var n = 0;
        fan[n++] = centre + OnEdge(0, half, anticlockwise);
        // The edge is straight between corners, so the corners are the only points needed.
        for (var k = 0; k < 4; k++)
        {
            var angle = k switch { 0 => corner, 1 => MathF.PI - corner, 2 => MathF.PI + corner, _ => MathF.Tau - corner };
            if (angle >= end) break;
            fan[n++] = centre + OnEdge(angle, half, anticlockwise);
        }
        fan[n++] = centre + OnEdge(end, half, anticlockwise);
        return n;
    }

    static Vector2 OnEdge(float angle, Vector2 half, bool anticlockwise)
    {
        var d = Direction(angle, anticlockwise);
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }
}
