using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Plain-coloured triangles gathered here and drawn with indices, each polygon's points sent
/// once. raylib's own batch sends every triangle as three separate vertices through a call per
/// vertex attribute, which for the many small shapes of the fighters and widgets was most of
/// the frame's work on the main thread. The triangles and their order are the same as raylib's.
/// Whatever draws through raylib itself flushes this first (see <see cref="WindowGraphics.ForTextures"/>),
/// so the two keep their order. Where the buffers cannot be made, shapes go through raylib.
/// One belongs to each <see cref="WindowGraphics"/>.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    internal struct Vertex
    {
        public float x, y, z;
        public Raylib_cs.Color color;
    }

    // Indices are 16-bit in rlgl's indexed draw.
    const int MaxVertices = 32768;
    const int MaxIndices = MaxVertices * 3;
    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;
    // Depth plays no part in 2D drawing; a z halfway into raylib's view volume keeps clear of its planes.
    const float Depth = -0.5f;

    readonly WindowGraphics graphics;
    readonly Vertex[] vertices = new Vertex[MaxVertices];
    readonly ushort[] indices = new ushort[MaxIndices];
    int vertexCount, indexCount;
    readonly BlendRuns runs = new(1024);
    readonly (int start, int length, bool opaque)[] flushed = new (int, int, bool)[1024];
    uint vertexArray, vertexBuffer, indexBuffer;
    bool tried, ready;

    public ShapeBatch(WindowGraphics graphics) => this.graphics = graphics;

    /// <summary>True once the buffers exist (made on first use, with the window open).</summary>
    public bool available
    {
        get
        {
            if (!tried) Create();
            return ready;
        }
    }

    /// <summary>
    /// A convex polygon given as a strip zigzagging between its sides, in the same triangles
    /// and vertex order as raylib's DrawTriangleStrip.
    /// </summary>
    public void AddStrip(ReadOnlySpan<Vector2> strip, Raylib_cs.Color color)
    {
        var n = strip.Length;
        if (n < 3) return;
        var first = AddPolygonPoints(strip, color);
        for (var i = 2; i < n; i++)
        {
            var a = (ushort)(first + i);
            indices[indexCount++] = a;
            if (i % 2 == 0)
            {
                indices[indexCount++] = (ushort)(a - 2);
                indices[indexCount++] = (ushort)(a - 1);
            }
            else
            {
                indices[indexCount++] = (ushort)(a - 1);
                indices[indexCount++] = (ushort)(a - 2);
            }
        }
    }

    /// <summary>
    /// A convex polygon, its points counter-clockwise on screen, cut into triangles from the
    /// outside in: every other corner is cut off as a small triangle along the edge, and the same
    /// again on the polygon that is left, until one triangle remains. The middle is then covered
    /// by a few large triangles rather than crossed by a fan's or a strip's long slivers, and a
    /// software renderer, which works in blocks of pixels, visits each block far fewer times.
    /// The polygon covers the same pixels however it is cut.
    /// </summary>
    public void AddConvex(ReadOnlySpan<Vector2> points, Raylib_cs.Color color)
    {
        var n = points.Length;
        if (n < 3) return;
        var first = AddPolygonPoints(points, color);
        var count = CutConvex(n, indices.AsSpan(indexCount));
        for (var i = 0; i < count; i++) indices[indexCount + i] += (ushort)first;
        indexCount += count;
    }

    /// <summary>
    /// The triangles of a convex polygon of <paramref name="n"/> points cut from the outside in,
    /// as indices of its points, three a triangle, each in the polygon's own turning order;
    /// returns how many indices (3 × (n − 2)).
    /// </summary>
    internal static int CutConvex(int n, Span<ushort> into)
    {
        if (n < 3) return 0;
        Span<ushort> left = stackalloc ushort[n];
        for (var i = 0; i < n; i++) left[i] = (ushort)i;
        var count = 0;
        void Emit(Span<ushort> into, ushort a, ushort b, ushort c)
        {
            into[count++] = a;
            into[count++] = b;
            into[count++] = c;
        }
        var m = n;
        while (m > 3)
        {
            var kept = 0;
            var i = 0;
            for (; i + 2 < m; i += 2)
            {
                Emit(into, left[i], left[i + 1], left[i + 2]);
                left[kept++] = left[i];
            }
            if (i + 1 < m)
            {
                // An even count: the last corner's cut closes the ring on the first point.
                Emit(into, left[i], left[i + 1], left[0]);
                left[kept++] = left[i];
            }
            else left[kept++] = left[i];
            m = kept;
        }
        // An even ring's last round of cuts may leave only a line behind.
        if (m == 3) Emit(into, left[0], left[1], left[2]);
        return count;
    }

    /// <summary>One triangle, its points already counter-clockwise on screen.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        Reserve(3, 3, color);
        var first = (ushort)vertexCount;
        vertices[vertexCount++] = new Vertex { x = a.X, y = a.Y, z = Depth, color = color };
        vertices[vertexCount++] = new Vertex { x = b.X, y = b.Y, z = Depth, color = color };
        vertices[vertexCount++] = new Vertex { x = c.X, y = c.Y, z = Depth, color = color };
        indices[indexCount++] = first;
        indices[indexCount++] = (ushort)(first + 1);
        indices[indexCount++] = (ushort)(first + 2);
    }

    // Room for a polygon's points and its n - 2 triangles, then the points; returns the first one's index.
    int AddPolygonPoints(ReadOnlySpan<Vector2> points, Raylib_cs.Color color)
    {
        Reserve(points.Length, (points.Length - 2) * 3, color);
        var first = vertexCount;
        foreach (var p in points) vertices[vertexCount++] = new Vertex { x = p.X, y = p.Y, z = Depth, color = color };
        return first;
    }

    // Room for a shape, and its triangles marked opaque or see-through.
    void Reserve(int newVertices, int newIndices, Raylib_cs.Color color)
    {
        if (vertexCount + newVertices > MaxVertices || indexCount + newIndices > MaxIndices) Flush();
        var opaque = color.A == 255;
        if (runs.Mark(indexCount, opaque)) return;
        Flush();
        runs.Mark(indexCount, opaque);
    }

    /// <summary>
    /// Draws what is gathered (after anything raylib still holds), through the flat shader, each
    /// run of opaque colours without blending (see <see cref="BlendRuns"/>); while a
    /// <see cref="DrawList"/> records, it goes into that list instead.
    /// </summary>
    public void Flush()
    {
        if (indexCount == 0) return;
        for (var r = 0; r < runs.count; r++) flushed[r] = runs[r, indexCount];
        var taken = flushed.AsSpan(0, runs.count);
        if (graphics.recording is { } list) list.AddShapes(vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount), taken);
        else Submit(vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount), taken);
        vertexCount = indexCount = 0;
        runs.Clear();
    }

    /// <summary>Draws triangles gathered earlier: their vertices, indices into them and their blend runs.</summary>
    internal void Submit(ReadOnlySpan<Vertex> v, ReadOnlySpan<ushort> i, ReadOnlySpan<(int start, int length, bool opaque)> blendRuns)
    {
        if (i.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        var (shader, mvp, diffuse) = graphics.flat.program;
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        if (diffuse >= 0) Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vertex* p = v) Rlgl.UpdateVertexBuffer(vertexBuffer, p, v.Length * sizeof(Vertex), 0);
        fixed (ushort* p = i) Rlgl.UpdateVertexBufferElements(indexBuffer, p, i.Length * sizeof(ushort), 0);
        var blendAll = graphics.firstFrames.blendShapes;
        foreach (var (start, length, run) in blendRuns)
        {
            if (length == 0) continue;
            var opaque = run && !blendAll;
            if (opaque) Rlgl.DisableColorBlend();
            Rlgl.DrawVertexArrayElements(start, length, null);
            if (opaque) Rlgl.EnableColorBlend();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void Create()
    {
        tried = true;
        if (!Raylib.IsWindowReady()) return;
        var (_, positionAt, colorAt) = graphics.flat.attributes;
        if (positionAt < 0 || colorAt < 0) return;
        vertexArray = Rlgl.LoadVertexArray();
        if (vertexArray == 0) return;
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, MaxVertices * sizeof(Vertex), true);
        Rlgl.SetVertexAttribute((uint)positionAt, 3, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute((uint)positionAt);
        Rlgl.SetVertexAttribute((uint)colorAt, 4, GlUnsignedByte, true, sizeof(Vertex), 3 * sizeof(float));
        Rlgl.EnableVertexAttribute((uint)colorAt);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        ready = vertexBuffer != 0 && indexBuffer != 0;
    }

    /// <summary>Frees the buffers (only forgets them once the window has closed); a later draw makes them again.</summary>
    public void Dispose()
    {
        vertexCount = indexCount = 0;
        runs.Clear();
        if (!Raylib.IsWindowReady()) (vertexArray, vertexBuffer, indexBuffer) = (0, 0, 0);
        if (vertexBuffer != 0) Rlgl.UnloadVertexBuffer(vertexBuffer);
        if (indexBuffer != 0) Rlgl.UnloadVertexBuffer(indexBuffer);
        if (vertexArray != 0) Rlgl.UnloadVertexArray(vertexArray);
        (vertexArray, vertexBuffer, indexBuffer, tried, ready) = (0, 0, 0, false, false);
    }
}
