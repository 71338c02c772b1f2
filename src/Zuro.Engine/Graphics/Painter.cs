using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Vector drawing on raylib through a stack of local transforms. Every shape is turned into
/// triangles in window pixels, so rotated and mirrored rigs draw the same as plain shapes.
/// The window host makes one for the screen, which draws through the host's renderer; with a
/// <see cref="canvas"/> set, shapes go into that picture in memory instead (no window needed).
/// A painter with neither draws nothing. The headless host never draws.
/// </summary>
public sealed class Painter
{
    /// <summary>The window's renderer this painter draws through; null for a picture in memory.</summary>
    internal readonly WindowGraphics? graphics;

    /// <summary>A painter for a picture in memory (set <see cref="canvas"/>).</summary>
    public Painter()
    {
    }

    internal Painter(WindowGraphics? graphics) => this.graphics = graphics;

    /// <summary>
    /// A painter that draws through the current world's window (into the window, or into a
    /// render texture made current on it); it draws nothing where the host has no window.
    /// </summary>
    public static Painter ForWindow() => new(World.current.graphics);

    readonly Stack<Matrix3x2> stack = new();
    readonly Vector2[] buffer = new Vector2[256];
    Matrix3x2 current = Matrix3x2.Identity;

    public Font font { get; set; }
    public bool hasFont { get; set; }

    /// <summary>Multiplies every colour drawn (a sprite renderer's colour).</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>When set, shapes are filled into this picture instead of the window (text is not drawn).</summary>
    public PixelCanvas? canvas { get; set; }

    /// <summary>Pixel size of one local unit (for choosing segment counts and line widths).</summary>
    public float unitPixels => MathF.Sqrt(MathF.Abs(current.M11 * current.M22 - current.M12 * current.M21));

    /// <summary>Starts a space: the base transform from local units to window pixels.</summary>
    public void Begin(Matrix3x2 basis)
    {
        stack.Clear();
        current = basis;
        tint = Color.white;
    }

    /// <summary>Enters a child space at an origin, rotated (degrees) and scaled (negative x mirrors).</summary>
    public void Push(Vector2 origin, float rotationDegrees, Vector2 scale)
    {
        stack.Push(current);
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(origin);
        current = local * current;
    }

    public void Push(Vector2 origin) => Push(origin, 0, Vector2.One);

    public void Pop() => current = stack.Count > 0 ? stack.Pop() : current;

    public Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, current);

    /// <summary>The current transform from local units to pixels.</summary>
    public Matrix3x2 transform => current;

    /// <summary>
    /// True when a circle (local units) lies wholly outside what is drawn into (the picture, or
    /// the window), so drawing it would change no pixel; false where that is not known.
    /// </summary>
    public bool OutOfView(Vector2 center, float radius)
    {
        float width, height;
        if (canvas != null) (width, height) = (canvas.width, canvas.height);
        else if (Raylib.IsWindowReady()) (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        else return false;
        var c = ToPixels(center);
        var r = radius * unitPixels;
        return c.X + r < 0 || c.Y + r < 0 || c.X - r > width || c.Y - r > height;
    }

    Raylib_cs.Color Col(Color c) => (c * tint).ToRaylib();

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (canvas != null)
        {
            quad[0] = ToPixels(a);
            quad[1] = ToPixels(b);
            quad[2] = ToPixels(c);
            canvas.FillConvex(quad.AsSpan(0, 3), color * tint);
            return;
        }
        TriPixels(ToPixels(a), ToPixels(b), ToPixels(c), Col(color));
    }

    void TriPixels(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // raylib wants counter-clockwise order as seen on screen (y down).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        if (graphics is not { } g) return;
        if (g.shapes.available)
        {
            g.shapes.AddTriangle(a, b, c, color);
            return;
        }
        g.flat.ForShapes();
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Draws the shapes gathered so far and goes back to raylib's default shader; call it before
    /// drawing through raylib or changing its state (target, blending) directly.
    /// </summary>
    public void Flush() => graphics?.ForTextures();

    readonly Vector2[] pixels = new Vector2[256];

    /// <summary>A convex polygon, points in order (either winding); one draw call for the whole fan.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = points.Length;
        if (n < 3) return;
        if (n > pixels.Length) n = pixels.Length;
        var area = 0f;
        var m = current;
        for (var i = 0; i < n; i++) pixels[i] = Vector2.Transform(points[i], m);
        for (var i = 0; i < n; i++)
        {
            var a = pixels[i];
            var b = pixels[(i + 1) % n];
            area += a.X * b.Y - a.Y * b.X;
        }
        if (canvas != null)
        {
            canvas.FillConvex(pixels.AsSpan(0, n), color * tint);
            return;
        }
        // raylib wants counter-clockwise order as seen on screen (y down).
        if (area > 0) Array.Reverse(pixels, 0, n);
        DrawConvex(pixels, n, Col(color));
    }

    readonly Vector2[] strip = new Vector2[256];

    /// <summary>
    /// Fills the polygon, its points counter-clockwise on screen. A truly convex one is cut from
    /// the outside in (<see cref="ShapeBatch.AddConvex"/>). One that bends the other way somewhere
    /// (art may hand in a slightly hollow outline) goes as a strip zigzagging between its two
    /// sides, as every polygon once did, so it keeps the look it was drawn with: cut from the
    /// outside in, its hollow corner would turn a triangle over, and the renderer drops those.
    /// </summary>
    unsafe void DrawConvex(Vector2[] points, int count, Raylib_cs.Color color)
    {
        if (graphics is not { } g) return;
        var batched = g.shapes.available;
        if (batched && IsConvex(points.AsSpan(0, count)))
        {
            g.shapes.AddConvex(points.AsSpan(0, count), color);
            return;
        }
        int front = 0, back = count - 1;
        for (var i = 0; i < count; i++) strip[i] = i % 2 == 0 && i > 0 ? points[back--] : points[front++];
        if (batched)
        {
            g.shapes.AddStrip(strip.AsSpan(0, count), color);
            return;
        }
        g.flat.ForShapes();
        fixed (Vector2* p = strip) Raylib.DrawTriangleStrip(p, count, color);
    }

    /// <summary>True when every corner turns the same way (straight runs allowed).</summary>
    internal static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        bool left = false, right = false;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // Turns this slight are straight runs whose points only rounding moved off the line.
            var scale = MathF.Abs(b.X - a.X) + MathF.Abs(b.Y - a.Y) + MathF.Abs(c.X - b.X) + MathF.Abs(c.Y - b.Y);
            if (MathF.Abs(cross) <= 1e-5f * scale * scale) continue;
            if (cross > 0) left = true;
            else right = true;
            if (left && right) return false;
        }
        return true;
    }

    // With 4x multisampling an edge that strays less than a quarter pixel from the true curve
    // looks the same, so curves get only as many points as that needs.
    const float ChordError = 0.25f;
    const int MaxSegments = 64;

    /// <summary>
    /// Segments for an arc spanning <paramref name="spanRadians"/> of a circle of radius
    /// <paramref name="radiusLocal"/> (local units): the fewest whose chords stay within a
    /// quarter pixel of the curve on screen.
    /// </summary>
    public int ArcSegments(float radiusLocal, float spanRadians)
    {
        var px = radiusLocal * unitPixels;
        var step = px > ChordError ? 2 * MathF.Acos(1 - ChordError / px) : MathF.PI;
        var n = (int)MathF.Ceiling(MathF.Abs(spanRadians) / step - 1e-4f);
        return Math.Clamp(n, 1, MaxSegments);
    }

    int Segments(float radiusLocal) => Math.Max(ArcSegments(radiusLocal, MathF.Tau), 6);

    public void Ellipse(Vector2 center, Vector2 radii, float rotationDegrees, Color color)
    {
        var n = Segments(MathF.Max(radii.X, radii.Y));
        var rot = rotationDegrees * MathF.PI / 180f;
        var (sr, cr) = MathF.SinCos(rot);
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            var x = MathF.Cos(t) * radii.X;
            var y = MathF.Sin(t) * radii.Y;
            buffer[i] = center + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
        Polygon(buffer.AsSpan(0, n), color);
    }

    public void Circle(Vector2 center, float radius, Color color) => Ellipse(center, new Vector2(radius, radius), 0, color);

    /// <summary>A ring (outline of a circle) of the given width.</summary>
    public void Ring(Vector2 center, float radius, float width, Color color)
    {
        var n = Segments(radius + width / 2);
        for (var i = 0; i < n; i++)
        {
            var t0 = i * MathF.Tau / n;
            var t1 = (i + 1) * MathF.Tau / n;
            var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
            var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
            Quad(center + d0 * (radius - width / 2), center + d0 * (radius + width / 2),
                 center + d1 * (radius + width / 2), center + d1 * (radius - width / 2), color);
        }
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        quad[0] = a;
        quad[1] = b;
        quad[2] = c;
        quad[3] = d;
        Polygon(quad, color);
    }

    readonly Vector2[] quad = new Vector2[4];

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color)
    {
        var h = size / 2;
        var rot = rotationDegrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(rot);
        Vector2 R(float x, float y) => center + new Vector2(x * c - y * s, x * s + y * c);
        Quad(R(-h.X, -h.Y), R(h.X, -h.Y), R(h.X, h.Y), R(-h.X, h.Y), color);
    }

    public void Rect(Vector2 center, Vector2 size, Color color) => Rect(center, size, 0, color);

    /// <summary>A rectangle from two corners.</summary>
    public void RectMinMax(Vector2 min, Vector2 max, Color color) =>
        Quad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), color);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (local units).</summary>
    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color color)
    {
        var h = size / 2;
        radius = MathF.Min(radius, MathF.Min(h.X, h.Y));
        if (radius <= 0)
        {
            Rect(center, size, color);
            return;
        }
        var per = ArcSegments(radius, MathF.PI / 2);
        var n = 0;
        void Corner(Vector2 c, float start)
        {
            for (var i = 0; i <= per; i++)
            {
                var t = start + i * (MathF.PI / 2) / per;
                buffer[n++] = c + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
            }
        }
        Corner(center + new Vector2(h.X - radius, h.Y - radius), 0);
        Corner(center + new Vector2(-h.X + radius, h.Y - radius), MathF.PI / 2);
        Corner(center + new Vector2(-h.X + radius, -h.Y + radius), MathF.PI);
        Corner(center + new Vector2(h.X - radius, -h.Y + radius), MathF.PI * 1.5f);
        Polygon(buffer.AsSpan(0, n), color);
    }

    /// <summary>A stroke from a to b of the given width with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-5f)
        {
            Circle(a, radius, color);
            return;
        }
        var angle = MathF.Atan2(d.Y, d.X);
        var half = Math.Max(ArcSegments(radius, MathF.PI), 2);
        var n = 0;
        for (var i = 0; i <= half; i++)
        {
            var t = angle - MathF.PI / 2 + i * MathF.PI / half;
            buffer[n++] = b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        for (var i = 0; i <= half; i++)
        {
            var t = angle + MathF.PI / 2 + i * MathF.PI / half;
            buffer[n++] = a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        Polygon(buffer.AsSpan(0, n), color);
    }

    /// <summary>
    /// A tapered stroke: radius ra at a, rb at b (limbs, blades, bolts), as one convex outline,
    /// the hull of its two end circles (cheaper than a quad plus two full circles).
    /// </summary>
    public void Taper(Vector2 a, Vector2 b, float ra, float rb, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-5f || len <= MathF.Abs(ra - rb))
        {
            Circle(len < 1e-5f || ra >= rb ? a : b, MathF.Max(ra, rb), color);
            return;
        }
        var alpha = MathF.Atan2(d.Y, d.X);
        var beta = MathF.Acos(Math.Clamp((ra - rb) / len, -1f, 1f));
        // Each end gets the points its own radius and arc need, so a thin tip costs little.
        var n = Arc(0, b, rb, alpha - beta, 2 * beta);
        n = Arc(n, a, ra, alpha + beta, MathF.Tau - 2 * beta);
        Polygon(buffer.AsSpan(0, n), color);
    }

    // Appends the points of an arc (both ends included) to the buffer at n; returns the new count.
    int Arc(int n, Vector2 center, float radius, float start, float span)
    {
        if (radius <= 0)
        {
            buffer[n++] = center;
            return n;
        }
        var m = ArcSegments(radius, span);
        for (var k = 0; k <= m; k++)
        {
            var (sin, cos) = MathF.SinCos(start + span * k / m);
            buffer[n++] = center + new Vector2(cos, sin) * radius;
        }
        return n;
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f) return;
        var nrm = new Vector2(-d.Y, d.X) / len * (width / 2);
        Quad(a + nrm, b + nrm, b - nrm, a - nrm, color);
    }

    /// <summary>A vertical gradient over an axis-aligned rectangle (top colour, bottom colour).</summary>
    public void GradientRect(Vector2 min, Vector2 max, Color top, Color bottom)
    {
        var p0 = ToPixels(new Vector2(min.X, max.Y));
        var p1 = ToPixels(new Vector2(max.X, min.Y));
        var x = MathF.Min(p0.X, p1.X);
        var y = MathF.Min(p0.Y, p1.Y);
        var w = MathF.Abs(p1.X - p0.X);
        var h = MathF.Abs(p1.Y - p0.Y);
        var topFirst = p0.Y <= p1.Y;
        if (canvas != null)
        {
            GradientBands(x, y, w, h, topFirst ? top : bottom, topFirst ? bottom : top);
            return;
        }
        graphics?.Gradient((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w) + 1, (int)MathF.Ceiling(h) + 1,
            Col(topFirst ? top : bottom), Col(topFirst ? bottom : top));
    }

    // A picture in memory gets the gradient as thin bands of one colour each.
    void GradientBands(float x, float y, float w, float h, Color top, Color bottom)
    {
        var bands = Math.Clamp((int)h, 1, 256);
        for (var i = 0; i < bands; i++)
        {
            var y0 = y + h * i / bands;
            var y1 = y + h * (i + 1) / bands;
            quad[0] = new Vector2(x, y0);
            quad[1] = new Vector2(x + w, y0);
            quad[2] = new Vector2(x + w, y1);
            quad[3] = new Vector2(x, y1);
            canvas!.FillConvex(quad, Color.Lerp(top, bottom, (i + 0.5f) / bands) * tint);
        }
    }

    // Labels keep their strings from frame to frame, so each string is split into lines once.
    readonly ConditionalWeakTable<string, string[]> splitLines = new();

    string[] LinesOf(string text)
    {
        if (!splitLines.TryGetValue(text, out var lines))
        {
            lines = text.Split('\n');
            splitLines.AddOrUpdate(text, lines);
        }
        return lines;
    }

    /// <summary>Measures text at a size given in local units; the result is in local units.</summary>
    public Vector2 MeasureText(string text, float size)
    {
        var px = size * unitPixels;
        if (px <= 0) return Vector2.Zero;
        var m = hasFont ? Raylib.MeasureTextEx(font, text, px, px * 0.02f) : new Vector2(Raylib.MeasureText(text, (int)px), px);
        return m / unitPixels;
    }

    /// <summary>
    /// Text at a point in local units; <paramref name="align"/> 0 left, 0.5 centre, 1 right, and
    /// the point is the vertical middle of the first line. Multi-line text keeps its lines together.
    /// </summary>
    public void Text(string text, Vector2 at, float size, Color color, float align = 0.5f)
    {
        if (string.IsNullOrEmpty(text) || canvas != null) return;
        var px = size * unitPixels;
        if (px < 1) return;
        var origin = ToPixels(at);
        var lines = LinesOf(text);
        var lineHeight = px * 1.15f;
        if (graphics is not { } g) return;
        var col = Col(color);
        g.ForTextures();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = hasFont ? Raylib.MeasureTextEx(font, line, px, px * 0.02f).X : Raylib.MeasureText(line, (int)px);
            var pos = new Vector2(origin.X - width * align, origin.Y - px / 2 + i * lineHeight);
            if (hasFont) g.Text(font, line, pos, px, px * 0.02f, col, width);
            else g.DefaultText(line, (int)pos.X, (int)pos.Y, (int)px, col, width);
        }
    }
}
