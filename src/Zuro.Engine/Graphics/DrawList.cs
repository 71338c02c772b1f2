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
/// While it is <see cref="WindowGraphics.recording"/>, every draw of the engine goes into it.
/// Two lists are compared as what they hold, byte for byte: the ops (plain data, no padding),
/// the vertices, indices and blend runs, and the texts; a field added to an op is compared
/// without anyone having to remember it.
/// </summary>
internal sealed class DrawList
{
    public enum Kind : byte { Shapes, Texture, Text, DefaultText, Gradient }

    /// <summary>How a textured rect meets what is beneath it.</summary>
    public enum Blend : byte { Alpha, Premultiplied, Opaque }

    // Packed, so its bytes are its fields and nothing else; unmanaged (see SameBytes), so it holds no reference.
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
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
        // Text: its place in the list's texts, or -1.
        public int text;
        public Vector2 at;
        public float size, spacing;
        // Pixels the op may touch (text, textures and gradients; shapes are bounded by their triangles).
        public RectangleF bounds;
    }

    // Room for the fight's controls (about 130 draws, 1,300 vertices) from the start, so no frame allocates.
    Op[] ops = new Op[256];
    ShapeBatch.Vertex[] vertices = new ShapeBatch.Vertex[4096];
    ushort[] indices = new ushort[8192];
    (int start, int length, bool opaque)[] runs = new (int, int, bool)[64];
    string[] texts = new string[64];
    int opCount, vertexCount, indexCount, runCount, textCount;

    public int count => opCount;

    public ref readonly Op this[int i] => ref ops[i];

    public ReadOnlySpan<ShapeBatch.Vertex> Vertices(in Op op) => vertices.AsSpan(op.vertexFirst, op.vertexCount);

    public ReadOnlySpan<ushort> Indices(in Op op) => indices.AsSpan(op.indexFirst, op.indexCount);

    public void Clear() => opCount = vertexCount = indexCount = runCount = textCount = 0;

    // What the list holds, to change one part of it in a test.
    internal Span<Op> recordedOps => ops.AsSpan(0, opCount);
    internal Span<ShapeBatch.Vertex> recordedVertices => vertices.AsSpan(0, vertexCount);
    internal Span<ushort> recordedIndices => indices.AsSpan(0, indexCount);
    internal Span<(int start, int length, bool opaque)> recordedRuns => runs.AsSpan(0, runCount);
    internal Span<string> recordedTexts => texts.AsSpan(0, textCount);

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
        (op.font, op.text, op.at, op.size, op.spacing, op.color) = (font, AddText(text), at, size, spacing, color);
        op.bounds = new RectangleF(at.X, at.Y, width, size);
    }

    public void AddDefaultText(string text, int x, int y, int size, Raylib_cs.Color color, float width)
    {
        ref var op = ref Next(Kind.DefaultText);
        (op.text, op.at, op.size, op.color) = (AddText(text), new Vector2(x, y), size, color);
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
        // Every byte set, the ones no field of this kind uses too, so equal drawings are equal bytes.
        op = default;
        op.kind = kind;
        op.filter = -1;
        op.text = -1;
        return ref op;
    }

    int AddText(string text)
    {
        Grow(ref texts, textCount + 1);
        texts[textCount] = text;
        return textCount++;
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    /// <summary>
    /// True when both lists hold exactly the same: every field of every op, the vertices, indices,
    /// blend runs and texts, in the same order.
    /// </summary>
    public bool SameAs(DrawList other) =>
        SameBytes(ops, other.ops, opCount, other.opCount) &&
        SameBytes(vertices, other.vertices, vertexCount, other.vertexCount) &&
        SameBytes(indices, other.indices, indexCount, other.indexCount) &&
        runs.AsSpan(0, runCount).SequenceEqual(other.runs.AsSpan(0, other.runCount)) &&
        texts.AsSpan(0, textCount).SequenceEqual(other.texts.AsSpan(0, other.textCount));

    // Plain data compared as its bytes: no field left out, and no struct equality that would box.
    static bool SameBytes<T>(T[] a, T[] b, int n, int m) where T : unmanaged =>
        MemoryMarshal.AsBytes(a.AsSpan(0, n)).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan(0, m)));

    /// <summary>
    /// Draws the list where raylib draws now. <paramref name="alpha"/> is the blend mode for
    /// see-through colours: plain alpha in the window, one that also sums coverage in a picture
    /// (set up by the caller). With <paramref name="clip"/> only what reaches into that rect of
    /// the window is drawn (triangles by their bounds), in the same order.
    /// </summary>
    public void Draw(WindowGraphics graphics, BlendMode alpha, RectangleF? clip = null)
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
                graphics.shapes.Submit(v, idx, r);
                continue;
            }
            if (clip is { } within && !within.IntersectsWith(op.bounds))
            {
                // Left out, but a filter it sets still holds for the draws after it.
                if (op.kind == Kind.Texture) WindowGraphics.SetFilter(op.texture, op.filter);
                continue;
            }
            switch (op.kind)
            {
                case Kind.Texture:
                    graphics.TextureNow(op.texture, op.source, op.dest, op.color, op.blend, op.filter, alpha);
                    break;
                case Kind.Text:
                    graphics.TextNow(op.font, texts[op.text], op.at, op.size, op.spacing, op.color);
                    break;
                case Kind.DefaultText:
                    graphics.DefaultTextNow(texts[op.text], (int)op.at.X, (int)op.at.Y, (int)op.size, op.color);
                    break;
                case Kind.Gradient:
                    graphics.GradientNow((int)op.dest.X, (int)op.dest.Y, (int)op.dest.Width, (int)op.dest.Height, op.color, op.color2);
                    break;
            }
        }
        graphics.shapes.Flush();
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
}
