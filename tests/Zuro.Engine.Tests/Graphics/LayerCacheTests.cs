/*
 * Checks how a recorded DrawList is compared, measured and cut up. Small helpers record the same
 * drawing into separate lists, so SameAs must judge by content, and one altered detail must make
 * it answer false. A reflection walk over the recorded structs supplies those alterations, so a
 * field added to an op or a vertex is tested without editing the tests. The remaining tests cover
 * LayerCache and DrawList.Clip: when pictures are wanted at all, which window patches a drawing
 * needs, when it is refused, and which triangles a band of a picture keeps.
 */
using System.Drawing;
using System.Numerics;
using System.Reflection;
using Raylib_cs;
using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

/// <summary>
/// The controls' drawing is compared frame to frame to know when their pictures still hold, and
/// the pictures cover only the patches of window the drawing touches.
/// </summary>
public class LayerCacheTests
{
    /// <summary>
    /// Alpha is 255, so a Square in this colour is recorded as an opaque run.
    /// </summary>
    static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    // One square of two triangles at (x, y), size s, in a colour.
    static void Square(DrawList list, float x, float y, float s, Raylib_cs.Color color)
    {
        ShapeBatch.Vertex V(float vx, float vy) => new() { x = vx, y = vy, color = color };
        // The six indices split the square along the diagonal from (x, y) to (x + s, y + s). The
        // single run is start, length and opaque, and it counts indices, not vertices.
        list.AddShapes([V(x, y), V(x + s, y), V(x + s, y + s), V(x, y + s)], [0, 1, 2, 0, 2, 3], [(0, 6, color.A == 255)]);
    }

    // The frame of a button: its square, its label and its icon; each field a way it can change.
    public sealed record Look(float x = 10, byte green = 255, string label = "5", int filter = -1, bool extra = false, bool labelFirst = false);

    /// <summary>
    /// A default Look gives three draws in the order square, label, picture. Passing a list in
    /// records onto it instead of a new one, which is how reuse after Clear is tested.
    /// </summary>
    static DrawList Frame(Look look, DrawList? into = null)
    {
        var list = into ?? new DrawList();
        void Label() => list.AddText(default, look.label, new Vector2(60, 12), 20, 0.4f, White, 12);
        if (look.labelFirst) Label();
        Square(list, look.x, 10, 40, new Raylib_cs.Color((byte)255, look.green, (byte)255, (byte)255));
        if (!look.labelFirst) Label();
        list.AddTexture(new Texture2D { Id = 7 }, new Raylib_cs.Rectangle(0, 0, 8, 8), new Raylib_cs.Rectangle(100, 10, 30, 30), White, DrawList.Blend.Alpha, look.filter);
        if (look.extra) Square(list, 200, 200, 4, White);
        return list;
    }

    /// <summary>
    /// Each entry departs from the default Look in one field, so a failure names the kind of change
    /// that was missed. The steps are small on purpose: green goes from 255 to 254 and x from 10 to
    /// 10.25, which a comparison that rounded would let through.
    /// </summary>
    public static TheoryData<string, Look> Changes => new()
    {
        { "a shape's colour", new Look(green: 254) },
        { "a shape moved by a fraction of a pixel", new Look(x: 10.25f) },
        { "a label's text", new Look(label: "4") },
        { "a picture's filter", new Look(filter: 0) },
        { "one more shape", new Look(extra: true) },
        { "the order of two draws", new Look(labelFirst: true) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToTheDrawingMakesItDifferent(string what, Look changed)
    {
        // Without this check a SameAs that answered false every time would pass the two below.
        // Those ask in both directions because a list with one more draw could look equal if only
        // the shorter list's draws were walked.
        Assert.True(Frame(new Look()).SameAs(Frame(new Look())), "the same drawing twice");
        Assert.False(Frame(changed).SameAs(Frame(new Look())), what);
        Assert.False(Frame(new Look()).SameAs(Frame(changed)), what);
    }

    // One draw of each kind the list records, with every field it sets given a value of its own.
    static readonly Dictionary<DrawList.Kind, Action<DrawList>> RecordOne = new()
    {
        [DrawList.Kind.Shapes] = list => Square(list, 10, 10, 40, new Raylib_cs.Color(200, 100, 50, 255)),
        [DrawList.Kind.Texture] = list => list.AddTexture(new Texture2D { Id = 7, Width = 8, Height = 8, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Raylib_cs.Rectangle(0, 0, 8, 8), new Raylib_cs.Rectangle(100, 10, 30, 30), new Raylib_cs.Color(250, 240, 230, 220), DrawList.Blend.Premultiplied, 1),
        [DrawList.Kind.Text] = list => list.AddText(new Font { BaseSize = 96, GlyphCount = 95, Texture = new Texture2D { Id = 3, Width = 512, Height = 512 } },
            "Level 17", new Vector2(60, 12), 20, 0.4f, new Raylib_cs.Color(240, 236, 226, 255), 72),
        [DrawList.Kind.DefaultText] = list => list.AddDefaultText("5", 30, 40, 18, new Raylib_cs.Color(1, 2, 3, 255), 9),
        [DrawList.Kind.Gradient] = list => list.AddGradient(0, 0, 640, 90, new Raylib_cs.Color(10, 20, 30, 200), new Raylib_cs.Color(40, 50, 60, 0)),
    };

    // Every plain field of a struct, as the path of fields that leads to it (a rect's X, a font's texture's id, ...).
    static IEnumerable<FieldInfo[]> Leaves(Type type, FieldInfo[] path)
    {
        // Private fields are included, since they are part of the struct's content as much as
        // public ones.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var t = f.FieldType;
            // The primitive test has to come before the value type test: an int is itself a struct
            // with an int field inside, so descending into it would never end. Each path is a new
            // array, so sibling fields don't overwrite one another's.
            if (t.IsPrimitive || t.IsEnum || t.IsPointer) yield return [.. path, f];
            else if (t.IsValueType)
                foreach (var leaf in Leaves(t, [.. path, f])) yield return leaf;
            else throw new InvalidOperationException($"{f.Name} of {type.Name} is a reference: a list would compare its address, not what it holds");
        }
    }

    /// <summary>
    /// Gives a value of the same type that differs from the one passed in. Bytes and ushorts wrap,
    /// so an alpha of 255 becomes 0 and still counts as a change. The type argument is used only
    /// for pointers, which reflection hands over boxed and which must be boxed again as their own
    /// pointer type.
    /// </summary>
    static unsafe object Changed(object value, Type type) => value switch
    {
        Pointer p => Pointer.Box((byte*)Pointer.Unbox(p) + 16, type),
        bool b => !b,
        float f => f + 0.5f,
        Enum e => Enum.ToObject(e.GetType(), Convert.ToInt64(e) + 1),
        byte b => unchecked((byte)(b + 1)),
        ushort u => unchecked((ushort)(u + 1)),
        int i => i + 1,
        uint u => u + 1,
        _ => throw new InvalidOperationException($"no change known for a {value.GetType().Name}: add one"),
    };

    // The struct with the field at the end of the path changed, every other byte as it was.
    static T WithChanged<T>(T whole, FieldInfo[] path) where T : struct
    {
        // Reflection returns a nested struct as a boxed copy, so changing the copy alone would be
        // lost. For a path like rect then X, depth 0 reads the rect, depth 1 changes X in that
        // box, and depth 0 writes the box back into its holder.
        object Set(object holder, int depth)
        {
            var f = path[depth];
            var inner = f.GetValue(holder)!;
            f.SetValue(holder, depth == path.Length - 1 ? Changed(inner, f.FieldType) : Set(inner, depth + 1));
            return holder;
        }
        // Passing the struct as an object boxes it once; the changes land in that box, and the
        // caller's own value stays as it was.
        return (T)Set(whole, 0);
    }

    /// <summary>
    /// Cases come from the enum itself, so a new kind gets a test at once and fails until RecordOne
    /// has a draw for it.
    /// </summary>
    public static TheoryData<string> Kinds() => new(Enum.GetNames<DrawList.Kind>());

    // Whatever field a draw gets, a change to it alone makes the drawing different: the comparison
    // cannot leave out a field, a new one included, nor a vertex's, a run's or a text.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AChangeToAnyOneFieldOfARecordedDrawMakesTheListsDiffer(string kindName)
    {
        var kind = Enum.Parse<DrawList.Kind>(kindName);
        Assert.True(RecordOne.ContainsKey(kind), $"no draw of kind {kind} in the table: add one");
        // A new list each time, so a change made to one can't carry over into the next comparison.
        DrawList Recorded()
        {
            var list = new DrawList();
            RecordOne[kind](list);
            return list;
        }
        var same = Recorded();
        // Guards the table: an entry recording another kind would leave this one untested.
        Assert.Equal(kind, same[0].kind);
        Assert.True(Recorded().SameAs(same), "the same draw twice");

        // The changes are only collected here. Each runs later on its own newly recorded list, so
        // exactly one thing differs from the unchanged list.
        var changes = new List<(string what, Action<DrawList> change)>();
        foreach (var path in Leaves(typeof(DrawList.Op), []))
            changes.Add(("op." + string.Join('.', path.Select(f => f.Name)), l => l.recordedOps[0] = WithChanged(l.recordedOps[0], path)));
        foreach (var path in Leaves(typeof(ShapeBatch.Vertex), []))
            changes.Add(("vertex." + string.Join('.', path.Select(f => f.Name)), l =>
            {
                // The last vertex is changed rather than the first, so a comparison that stops
                // short is caught too. The index below is chosen the same way.
                if (l.recordedVertices.Length > 0) l.recordedVertices[^1] = WithChanged(l.recordedVertices[^1], path);
            }));
        // A run is a tuple, so its fields appear in failure messages as Item1, Item2 and Item3.
        foreach (var path in Leaves(typeof((int, int, bool)), []))
            changes.Add(("run." + path[^1].Name, l =>
            {
                if (l.recordedRuns.Length > 0) l.recordedRuns[0] = WithChanged(l.recordedRuns[0], path);
            }));
        changes.Add(("an index", l =>
        {
            if (l.recordedIndices.Length > 0) l.recordedIndices[^1]++;
        }));
        changes.Add(("the text", l =>
        {
            // Only the string changes; the op keeps its recorded size and width, so the text
            // itself has to be compared.
            if (l.recordedTexts.Length > 0) l.recordedTexts[0] += "!";
        }));
        var shapes = kind == DrawList.Kind.Shapes;
        var text = kind is DrawList.Kind.Text or DrawList.Kind.DefaultText;
        foreach (var (what, change) in changes)
        {
            // A change to a part this kind of draw does not have changes nothing: skipped.
            if (!shapes && what.StartsWith("vertex", StringComparison.Ordinal) || !shapes && what.StartsWith("run", StringComparison.Ordinal) ||
                !shapes && what == "an index" || !text && what == "the text")
                continue;
            var changed = Recorded();
            change(changed);
            Assert.False(changed.SameAs(same), $"{kind}: {what} changed, and the lists still compare the same");
            Assert.False(same.SameAs(changed), $"{kind}: {what} changed, and the lists still compare the same");
        }
    }

    /// <summary>
    /// A null setting leaves the choice to the renderer's name, while "1" and "0" override it
    /// either way. The Radeon row matters because its name mentions LLVM although it is hardware:
    /// matching on that word alone would misjudge it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, true)]
    [InlineData("softpipe", null, true)]
    [InlineData("Google SwiftShader", null, true)]
    [InlineData("Apple Software Renderer", null, true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", null, true)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", null, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null, false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", null, false)]
    [InlineData("Apple M1", null, false)]
    [InlineData("", null, false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", "1", true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "0", false)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "yes", true)]
    public void TheControlsGoIntoPicturesOnASoftwareRendererUnlessToldOtherwise(string renderer, string? setting, bool pictures) =>
        Assert.Equal(pictures, LayerCache.WantedFor(setting, SystemGl.IsSoftwareRenderer(renderer)));

    [Fact]
    public void AClearedListRecordsAfreshAndMatchesTheSameDrawing()
    {
        // The first recording is larger than the second, with four draws and a longer label, so
        // anything Clear left behind would show up in the comparison or in the count of three.
        var reused = Frame(new Look(extra: true, label: "12"));
        reused.Clear();
        Frame(new Look(), reused);
        Assert.True(reused.SameAs(Frame(new Look())));
        Assert.Equal(3, reused.count);
    }

    // Squares as "x,y,size"; expected patches as "x,y,w,h", left to right.
    [Theory]
    [InlineData("10,10,40", "8,8,44,44")]
    [InlineData("10,10,40 54,10,10", "8,8,58,44")]
    [InlineData("10,10,40 70,10,10", "8,8,44,44 68,8,14,14")]
    [InlineData("10,10,40 30,30,40 100,100,5", "8,8,64,64 98,98,9,9")]
    [InlineData("-20,-20,30 630,470,30", "0,0,12,12 628,468,12,12")]
    [InlineData("700,10,20", "")]
    public void PatchesCoverTheDrawingWithAMarginAndJoinWhereClose(string squares, string expected)
    {
        // Each patch is the square grown by 2 pixels on every side and cut to the window: 10,10,40
        // becomes 8 to 52, hence 44 wide. A square at 54 grows to start at 52, touches the first
        // and joins it; one at 70 starts at 68 and stays apart. At -20 with size 30, only 0 to 12
        // remains.
        var list = new DrawList();
        foreach (var s in squares.Split(' '))
        {
            var v = s.Split(',').Select(float.Parse).ToArray();
            Square(list, v[0], v[1], v[2], White);
        }
        var cache = new LayerCache(new WindowGraphics());
        // True is expected even for the square wholly outside the window: no patches is still an
        // answer, not a refusal.
        Assert.True(cache.FindPatches(list, 640, 480));
        // Sorted before comparing, so the order in which patches are found is not part of the
        // rule.
        var got = cache.found.ToArray().OrderBy(p => p.X).ThenBy(p => p.Y).Select(p => $"{p.X},{p.Y},{p.Width},{p.Height}");
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void TextAndPicturesCountByTheirBounds()
    {
        var list = new DrawList();
        // The box comes from the position, the size and the given width: 80 by 24 at (20, 30)
        // grows by 2 on each side to 84 by 28 at (18, 28). For the picture below, the destination
        // rectangle counts, not the source.
        list.AddText(default, "Level", new Vector2(20, 30), 24, 0.5f, White, 80);
        list.AddTexture(new Texture2D { Id = 3 }, new Raylib_cs.Rectangle(0, 0, 4, 4), new Raylib_cs.Rectangle(300, 40, 20, 10), White, DrawList.Blend.Premultiplied, -1);
        var cache = new LayerCache(new WindowGraphics());
        Assert.True(cache.FindPatches(list, 640, 480));
        var got = cache.found.ToArray().OrderBy(p => p.X).ThenBy(p => p.Y).Select(p => $"{p.X},{p.Y},{p.Width},{p.Height}");
        Assert.Equal("18,28,84,28 298,38,24,14", string.Join(' ', got));
    }

    [Fact]
    public void ADrawingOverMuchOfTheWindowIsLeftToBeDrawnAsItIs()
    {
        var panel = new DrawList();
        // 400 by 400 is 160000 of the window's 307200 pixels, a little over half.
        Square(panel, 0, 0, 400, new Raylib_cs.Color(0, 0, 0, 160));
        var cache = new LayerCache(new WindowGraphics());
        Assert.False(cache.FindPatches(panel, 640, 480));

        var scattered = new DrawList();
        // Forty squares of 4 pixels, eight to a row, 80 pixels apart. Even with margins they cover
        // at most 40 × 64 = 2560 pixels, so their own area can't be the reason for the refusal.
        for (var i = 0; i < 40; i++) Square(scattered, i % 8 * 80, i / 8 * 80, 4, White);
        Assert.False(cache.FindPatches(scattered, 640, 480));
    }

    // A band of a picture draws only the triangles that reach into it, their blend runs kept in order.
    [Theory]
    [InlineData(0, 0, 15, 30, "0,1,2 0,2,3", "0:6:o")]
    [InlineData(35, 0, 100, 30, "4,5,6 4,6,7 8,9,10 8,10,11", "0:6:o 6:6:t")]
    [InlineData(0, 21, 200, 50, "", "")]
    [InlineData(19, 0, 2, 2, "0,1,2 0,2,3 4,5,6 4,6,7", "0:12:o")]
    public void ABandDrawsOnlyTheTrianglesReachingIntoIt(float x, float y, float w, float h, string indices, string runs)
    {
        // The last case shows that triangles are judged by their bounding boxes: the band spans x
        // 19 to 21 and y 0 to 2, which triangle 0,2,3 doesn't actually touch, yet it is kept
        // because its box does.
        ShapeBatch.Vertex V(float vx, float vy) => new() { x = vx, y = vy, color = White };
        // Two opaque squares side by side, then a see-through one, all in rows 0-20.
        ShapeBatch.Vertex[] v = [V(0, 0), V(20, 0), V(20, 20), V(0, 20), V(20, 0), V(40, 0), V(40, 20), V(20, 20), V(60, 0), V(80, 0), V(80, 20), V(60, 20)];
        ushort[] idx = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 9, 10, 8, 10, 11];
        var list = new DrawList();
        // n counts the kept indices and m the kept runs; only that many entries of clipped and
        // clippedRuns are read. Indices still refer to the full vertex array, but run starts are
        // renumbered: the see-through run starts at 12 in the input and at 6 once the first square
        // is dropped.
        var (n, m) = list.Clip(v, idx, [(0, 12, true), (12, 6, false)], new RectangleF(x, y, w, h));
        var got = string.Join(' ', list.clipped.Take(n).Chunk(3).Select(t => string.Join(',', t)));
        Assert.Equal(indices, got);
        Assert.Equal(runs, string.Join(' ', list.clippedRuns.Take(m).Select(r => $"{r.start}:{r.length}:{(r.opaque ? 'o' : 't')}")));
    }
}
