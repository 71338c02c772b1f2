using System.Drawing;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Zuro.Engine.Graphics;

/// <summary>
/// A frame's drawing kept instead of drawn: the shape batches, textured rects, text and
/// gradients in the order they came, each with where it lands in the window. Two lists of the
/// same drawing compare equal, and a list can be drawn later, into the window or into a picture.
/// While <see cref="recording"/> is set, every draw of the engine goes into that list.
/// </summary>
internal sealed class DrawList
{
    public enum Kind : byte { Shapes, Texture, Text, DefaultText, Gradient }

    /// <summary>How a textured rect meets what is beneath it.</summary>
    public enum Blend : byte { Alpha, Premultiplied, Opaque }

    public struct Op
    {
        public Kind kind;
        // Shapes: their vertices, indices and blend runs in the list's own arrays.
        public int vertexFirst, vertexCount, indexFirst, indexCount, runFirst, runCount;
        public Texture2D texture;
        public Rectangle source, dest;
        public Raylib_cs.Color color, color2;
        public Blend blend;
        // A texture filter to set before the draw, or -1 to leave it.
        public int filter;
        public Font font;
        public string? text;
        public Vector2 at;
        public float size, spacing;
        // Pixels the op may touch (text, textures and gradients; shapes are bounded by their triangles).
        public RectangleF bounds;

        public readonly bool SameAs(in Op o) =>
            kind == o.kind && vertexCount == o.vertexCount && indexCount == o.indexCount && runCount == o.runCount &&
            texture.Id == o.texture.Id && Same(source, o.source) && Same(dest, o.dest) &&
            Same(color, o.color) && Same(color2, o.color2) && blend == o.blend && filter == o.filter &&
            font.Texture.Id == o.font.Texture.Id && font.BaseSize == o.font.BaseSize && text == o.text &&
            at == o.at && size == o.size && spacing == o.spacing;

        static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

        // raylib's rect has no equality of its own: compared through object it would box.
        static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    }

    /// <summary>The list that draws go into instead of the window, or null to draw them.</summary>
    public static DrawList? recording;

    static readonly List<Texture2D> released = new();

    /// <summary>
    /// Frees a texture, or, while a list records, once it has been drawn (<see cref="FreeReleased"/>):
    /// the list may already hold draws of it, and a texture made meanwhile could take its id.
    /// </summary>
    public static void Release(Texture2D texture)
    {
        if (recording != null) released.Add(texture);
        else Raylib.UnloadTexture(texture);
    }

    /// <summary>Frees the textures released while the list recorded, now that it is drawn.</summary>
    public static void FreeReleased()
    {
        foreach (var t in released) Raylib.UnloadTexture(t);
        released.Clear();
    }

    // Room for the fight's controls (about 130 draws, 1,300 vertices) from the start, so no frame allocates.
    Op[] ops = new Op[256];
    ShapeBatch.Vertex[] vertices = new ShapeBatch.Vertex[4096];
    ushort[] indices = new ushort[8192];
    (int start, int length, bool opaque)[] runs = new (int, int, bool)[64];
    int opCount, vertexCount, indexCount, runCount;

    public int count => opCount;

    public ref readonly Op this[int i] => ref ops[i];

    public ReadOnlySpan<ShapeBatch.Vertex> Vertices(in Op op) => vertices.AsSpan(op.vertexFirst, op.vertexCount);

    public ReadOnlySpan<ushort> Indices(in Op op) => indices.AsSpan(op.indexFirst, op.indexCount);

    public void Clear() => opCount = vertexCount = indexCount = runCount = 0;

    public void AddShapes(ReadOnlySpan<ShapeBatch.Vertex> v, ReadOnlySpan<ushort> i, ReadOnlySpan<(int start, int length, bool opaque)> r)
    {
        Grow(ref vertices, vertexCount + v.Length);
        Grow(ref indices, indexCount + i.Length);
        Grow(ref runs, runCount + r.Length);
        v.CopyTo(vertices.AsSpan(vertexCount));
        i.CopyTo(indices.AsSpan(indexCount));
        r.CopyTo(runs.AsSpan(runCount));
        ref var op = ref Next(Kind.Shapes);
        (op.vertexFirst, op.vertexCount, op.indexFirst, op.indexCount, op.runFirst, op.runCount) =
            (vertexCount, v.Length, indexCount, i.Length, runCount, r.Length);
        vertexCount += v.Length;
        indexCount += i.Length;
        runCount += r.Length;
    }

    public void AddTexture(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, Blend blend, int filter)
    {
        ref var op = ref Next(Kind.Texture);
        (op.texture, op.source, op.dest, op.color, op.blend, op.filter) = (texture, source, dest, tint, blend, filter);
        op.bounds = new RectangleF(dest.X, dest.Y, dest.Width, dest.Height);
    }

    public void AddText(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color color, float width)
    {
        ref var op = ref Next(Kind.Text);
        (op.font, op.text, op.at, op.size, op.spacing, op.color) = (font, text, at, size, spacing, color);
        op.bounds = new RectangleF(at.X, at.Y, width, size);
    }

    public void AddDefaultText(string text, int x, int y, int size, Raylib_cs.Color color, float width)
    {
        ref var op = ref Next(Kind.DefaultText);
        (op.text, op.at, op.size, op.color) = (text, new Vector2(x, y), size, color);
        op.bounds = new RectangleF(x, y, width, size);
    }

    public void AddGradient(int x, int y, int width, int height, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        ref var op = ref Next(Kind.Gradient);
        (op.dest, op.color, op.color2) = (new Rectangle(x, y, width, height), top, bottom);
        op.bounds = new RectangleF(x, y, width, height);
    }

    ref Op Next(Kind kind)
    {
        Grow(ref ops, opCount + 1);
        ref var op = ref ops[opCount++];
        op = default;
        op.kind = kind;
        op.filter = -1;
        return ref op;
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    /// <summary>True when both lists draw exactly the same: the same ops, vertices and colours, in the same order.</summary>
    public bool SameAs(DrawList other)
    {
        if (opCount != other.opCount || vertexCount != other.vertexCount || indexCount != other.indexCount || runCount != other.runCount)
            return false;
        for (var i = 0; i < opCount; i++)
            if (!ops[i].SameAs(other.ops[i])) return false;
        // Vertices compare as their bytes: they have no padding, and a struct's own equality would box each one.
        return MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(0, vertexCount))) &&
               indices.AsSpan(0, indexCount).SequenceEqual(other.indices.AsSpan(0, indexCount)) &&
               runs.AsSpan(0, runCount).SequenceEqual(other.runs.AsSpan(0, runCount));
    }

    /// <summary>
    /// Draws the list where raylib draws now. <paramref name="alpha"/> is the blend mode for
    /// see-through colours: plain alpha in the window, one that also sums coverage in a picture
    /// (set up by the caller). With <paramref name="clip"/> only what reaches into that rect of
    /// the window is drawn (triangles by their bounds), in the same order.
    /// </summary>
    public void Draw(BlendMode alpha, RectangleF? clip = null)
    {
        for (var i = 0; i < opCount; i++)
        {
            ref readonly var op = ref ops[i];
            if (op.kind == Kind.Shapes)
            {
                var v = vertices.AsSpan(op.vertexFirst, op.vertexCount);
                ReadOnlySpan<ushort> idx = indices.AsSpan(op.indexFirst, op.indexCount);
                ReadOnlySpan<(int, int, bool)> r = runs.AsSpan(op.runFirst, op.runCount);
                if (clip is { } c)
                {
                    var (n, m) = Clip(v, idx, r, c);
                    idx = clipped.AsSpan(0, n);
                    r = clippedRuns.AsSpan(0, m);
                }
                ShapeBatch.Submit(v, idx, r);
                continue;
            }
            if (clip is { } within && !within.IntersectsWith(op.bounds))
            {
                // Left out, but a filter it sets still holds for the draws after it.
                if (op.kind == Kind.Texture) SetFilter(op.texture, op.filter);
                continue;
            }
            switch (op.kind)
            {
                case Kind.Texture:
                    TextureNow(op.texture, op.source, op.dest, op.color, op.blend, op.filter, alpha);
                    break;
                case Kind.Text:
                    TextNow(op.font, op.text!, op.at, op.size, op.spacing, op.color);
                    break;
                case Kind.DefaultText:
                    DefaultTextNow(op.text!, (int)op.at.X, (int)op.at.Y, (int)op.size, op.color);
                    break;
                case Kind.Gradient:
                    GradientNow((int)op.dest.X, (int)op.dest.Y, (int)op.dest.Width, (int)op.dest.Height, op.color, op.color2);
                    break;
            }
        }
        ShapeBatch.Flush();
    }

    internal ushort[] clipped = new ushort[8192];
    internal (int start, int length, bool opaque)[] clippedRuns = new (int, int, bool)[64];

    /// <summary>
    /// The triangles of a batch whose bounds reach into <paramref name="clip"/>, with their runs,
    /// in order, into <see cref="clipped"/> and <see cref="clippedRuns"/>; returns how many of each.
    /// </summary>
    internal (int indices, int runs) Clip(
        ReadOnlySpan<ShapeBatch.Vertex> v, ReadOnlySpan<ushort> idx, ReadOnlySpan<(int start, int length, bool opaque)> r, RectangleF clip)
    {
        Grow(ref clipped, idx.Length);
        Grow(ref clippedRuns, r.Length);
        var (n, runCount) = (0, 0);
        foreach (var (start, length, opaque) in r)
        {
            var first = n;
            for (var t = start; t + 2 < start + length; t += 3)
            {
                var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
                if (MathF.Max(a.x, MathF.Max(b.x, c.x)) < clip.Left || MathF.Min(a.x, MathF.Min(b.x, c.x)) > clip.Right ||
                    MathF.Max(a.y, MathF.Max(b.y, c.y)) < clip.Top || MathF.Min(a.y, MathF.Min(b.y, c.y)) > clip.Bottom)
                    continue;
                clipped[n++] = idx[t];
                clipped[n++] = idx[t + 1];
                clipped[n++] = idx[t + 2];
            }
            if (n > first) clippedRuns[runCount++] = (first, n - first, opaque);
        }
        return (n, runCount);
    }

    /// <summary>A textured rect drawn now; <paramref name="alpha"/> is the blend mode to go back to after a premultiplied one.</summary>
    internal static void TextureNow(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, Blend blend, int filter, BlendMode alpha)
    {
        FlatShading.ForTextures();
        SetFilter(texture, filter);
        switch (blend)
        {
            case Blend.Opaque when FirstFrames.blendStreet:
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                break;
            case Blend.Opaque:
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                break;
            case Blend.Premultiplied:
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
    static void SetFilter(Texture2D texture, int filter)
    {
        if (filter < 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, (TextureFilter)filter);
    }

    internal static void TextNow(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        FlatShading.ForTextures();
        Raylib.DrawTextEx(font, text, at, size, spacing, color);
    }

    internal static void DefaultTextNow(string text, int x, int y, int size, Raylib_cs.Color color)
    {
        FlatShading.ForTextures();
        Raylib.DrawText(text, x, y, size, color);
    }

    internal static void GradientNow(int x, int y, int width, int height, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        FlatShading.ForShapes();
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
    }
}

/// <summary>The engine's textured, text and gradient draws: into the window, or into the list being recorded.</summary>
internal static class Draws
{
    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, DrawList.Blend blend, int filter = -1)
    {
        FlatShading.ForTextures();
        if (DrawList.recording is { } list) list.AddTexture(texture, source, dest, tint, blend, filter);
        else DrawList.TextureNow(texture, source, dest, tint, blend, filter, BlendMode.Alpha);
    }

    /// <summary>One line of text; <paramref name="width"/> is its measured width, for its bounds.</summary>
    public static void Text(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color color, float width)
    {
        if (DrawList.recording is { } list) list.AddText(font, text, at, size, spacing, color, width);
        else DrawList.TextNow(font, text, at, size, spacing, color);
    }

    /// <summary>One line in raylib's own font, on whole pixels.</summary>
    public static void DefaultText(string text, int x, int y, int size, Raylib_cs.Color color, float width)
    {
        if (DrawList.recording is { } list) list.AddDefaultText(text, x, y, size, color, width);
        else DrawList.DefaultTextNow(text, x, y, size, color);
    }

    public static void Gradient(int x, int y, int width, int height, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        if (DrawList.recording is { } list) list.AddGradient(x, y, width, height, top, bottom);
        else DrawList.GradientNow(x, y, width, height, top, bottom);
    }
}
