using System.Diagnostics;
using System.Drawing;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Zuro.Engine.Graphics;

/// <summary>
/// The controls laid over the world, kept as pictures while they stay the same. Each frame their
/// drawing is recorded (<see cref="DrawList"/>) instead of drawn and compared with the frame
/// before: a drawing that changed is drawn into the window as it always was; one that held still
/// is painted into pictures of the patches of window it covers (multisampled as the window is, a
/// band of rows at a time, a few milliseconds of it as each following frame starts), and once
/// they are done the window gets those pictures, a handful of rects, until it changes again.
/// On a software renderer the buttons' thousands of small triangles were a good part of the
/// frame's work on the main thread, for a picture that changes a few times a second.
/// Where the pictures cannot be made, or the drawing covers too much of the window, it is drawn
/// as before. They are made only on a software renderer (see <see cref="WantedFor"/>);
/// ZURO_LAYER_CACHE=0 or 1 in the environment turns them off or on, to compare.
/// </summary>
internal sealed unsafe class LayerCache : IDisposable
{
    const int GlRenderbuffer = 0x8D41, GlFramebuffer = 0x8D40, GlColorAttachment0 = 0x8CE0, GlRgba8 = 0x8058;
    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000, GlNearest = 0x2600, GlSamples = 0x80A9;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    // Pixels kept around a drawing: a multisampled edge, a glyph's overhang.
    const int Margin = 2;
    // Drawings closer than this share a patch.
    const int Gap = 6;
    const int MaxPatches = 32;
    // Patches together may cover at most this share of the window (a full-screen panel is drawn as before).
    const float MaxCover = 0.4f;
    const int SizeStep = 16;
    // The multisampled band (four bytes a sample) takes at most this much, and at least 64 rows.
    const int BandBytes = 768 << 10;
    const int MinBandRows = 64;
    // Milliseconds of a frame spent painting bands (at least one): each band waits for the renderer
    // to finish it before it is resolved, a millisecond or two on a software renderer.
    const double PaintMillisecondsPerFrame = 3;

    // Decided when the window first draws its controls: on a software renderer, unless ZURO_LAYER_CACHE says otherwise.
    bool? enabled;

    readonly WindowGraphics graphics;
    DrawList current = new(), previous = new();
    // True while the pictures show `previous`; painting while they are being painted with it, a few
    // bands a frame; refused once that drawing would not go into pictures.
    bool valid, painting, refused, broken, looked;
    // True when the last frame drew the same as the one before it.
    bool still;
    int paintPatch, paintTop;
    int width, height, samples;

    public LayerCache(WindowGraphics graphics) => this.graphics = graphics;

    /// <summary>Frames whose controls were recorded, and how many of them came from the pictures.</summary>
    public int frames { get; private set; }
    public int framesFromPictures { get; private set; }

    readonly Rectangle[] patches = new Rectangle[MaxPatches];
    int patchCount;

    struct Slot
    {
        public uint texture, framebuffer;
        public int width, height;
    }

    readonly Slot[] slots = new Slot[MaxPatches];
    uint multisampleBuffer, multisampleTarget;
    int multisampleWidth, multisampleHeight;

    delegate* unmanaged<int, uint*, void> genRenderbuffers;
    delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    delegate* unmanaged<int, uint, void> bindRenderbuffer;
    delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    /// <summary>Starts recording the controls' drawing; false when it is drawn straight into the window.</summary>
    public bool Begin()
    {
        if (broken || !Raylib.IsWindowReady() || !(enabled ??= Decide()) || !graphics.shapes.available) return false;
        graphics.shapes.Flush();
        (current, previous) = (previous, current);
        current.Clear();
        graphics.recording = current;
        return true;
    }

    /// <summary>Ends the recording and puts the controls in the window, from the pictures where it can.</summary>
    public void End()
    {
        graphics.shapes.Flush();
        graphics.recording = null;
        frames++;
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (w != width || h != height) (valid, painting, width, height) = (false, false, w, h);
        still = current.SameAs(previous);
        if (!still) (valid, refused, painting) = (false, false, false);
        if (valid)
        {
            Show();
            framesFromPictures++;
        }
        else current.Draw(graphics, BlendMode.Alpha);
        graphics.FreeReleased();
    }

    bool Decide()
    {
        var renderer = graphics.gl.rendererName;
        var on = WantedFor(Environment.GetEnvironmentVariable("ZURO_LAYER_CACHE"), graphics.gl.isSoftware);
        Log.Info($"Renderer: {(renderer.Length > 0 ? renderer : "unknown")}; the controls' pictures are {(on ? "on" : "off")}.");
        return on;
    }

    /// <summary>
    /// Whether the controls go into pictures: ZURO_LAYER_CACHE=0 or 1 says so, else only on a
    /// software renderer, where they save the main thread's work on thousands of small triangles
    /// (a graphics card draws those for next to nothing).
    /// </summary>
    internal static bool WantedFor(string? setting, bool softwareRenderer) => setting switch
    {
        "0" => false,
        "1" => true,
        _ => softwareRenderer,
    };

    /// <summary>
    /// Call as a frame starts drawing: a drawing that held still last frame is painted into its
    /// pictures, a few milliseconds of it a frame, while the renderer has nothing else to finish
    /// (a band of the picture waits for everything drawn before it).
    /// </summary>
    public void BeforeWorld()
    {
        if (!still || valid || refused || broken) return;
        if (!painting) refused = !(painting = StartPainting(current));
        if (!painting) return;
        // Painting with the renderer idle on either side keeps its extra targets from holding
        // more of the renderer's working memory than the window alone does (3 MiB, not 10-50, at 1920x1080).
        Rlgl.DrawRenderBatchActive();
        graphics.gl.Finish();
        if (PaintSome(current)) (painting, valid) = (false, true);
        Rlgl.DrawRenderBatchActive();
        graphics.gl.Finish();
    }

    void Show()
    {
        for (var i = 0; i < patchCount; i++)
        {
            var p = patches[i];
            var slot = slots[i];
            var texture = new Texture2D { Id = slot.texture, Width = slot.width, Height = slot.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The picture holds the patch in its top rows as drawn, which GL keeps upside down.
            var source = new Rectangle(0, slot.height - p.Height, p.Width, -p.Height);
            graphics.TextureNow(texture, source, p, Raylib_cs.Color.White, DrawList.Blend.Premultiplied, -1, BlendMode.Alpha);
        }
    }

    // The patches and the targets for painting the drawing; false where it cannot go into pictures.
    bool StartPainting(DrawList list)
    {
        if (!FindPatches(list, width, height)) return false;
        if (!looked) Look();
        if (samples > 1 && !MultisampleFits()) return false;
        for (var i = 0; i < patchCount; i++)
            if (!SlotFits(i, (int)patches[i].Width, (int)patches[i].Height)) return false;
        (paintPatch, paintTop) = (0, 0);
        return true;
    }

    // Paints bands of rows of the patches for a few milliseconds, on from where the last call stopped; true once all are painted.
    bool PaintSome(DrawList list)
    {
        var start = Stopwatch.GetTimestamp();
        for (var first = true; paintPatch < patchCount && (first || Stopwatch.GetElapsedTime(start).TotalMilliseconds < PaintMillisecondsPerFrame); first = false)
        {
            var p = patches[paintPatch];
            var (pw, ph) = ((int)p.Width, (int)p.Height);
            var slot = slots[paintPatch];
            if (samples <= 1)
            {
                DrawInto(list, slot.framebuffer, slot.width, slot.height, p);
                (paintPatch, paintTop) = (paintPatch + 1, 0);
                continue;
            }
            // A band of rows through the multisampled target, then resolved into the picture.
            var rows = Math.Min(multisampleHeight, ph - paintTop);
            DrawInto(list, multisampleTarget, multisampleWidth, multisampleHeight, new Rectangle(p.X, p.Y + paintTop, pw, rows));
            Rlgl.BindFramebuffer(GlReadFramebuffer, multisampleTarget);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, slot.framebuffer);
            // GL counts rows from the bottom: the band fills the target's top rows and lands `paintTop` rows under the picture's top.
            blitFramebuffer(0, multisampleHeight - rows, pw, multisampleHeight,
                0, slot.height - paintTop - rows, pw, slot.height - paintTop, GlColorBufferBit, GlNearest);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
            paintTop += rows;
            if (paintTop >= ph) (paintPatch, paintTop) = (paintPatch + 1, 0);
        }
        return paintPatch >= patchCount;
    }

    // The part of the drawing inside `area` (window pixels), drawn into the top-left of a target cleared to nothing.
    void DrawInto(DrawList list, uint framebuffer, int targetWidth, int targetHeight, Rectangle area)
    {
        var target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = targetWidth, Height = targetHeight } };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.Translatef(-area.X, -area.Y, 0);
        // Coverage adds up in the picture's alpha, so the picture lays over the window as the shapes would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        list.Draw(graphics, BlendMode.CustomSeparate, new RectangleF(area.X, area.Y, area.Width, area.Height));
        graphics.ForTextures();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// The patches of window the drawing covers: every shape's, text's and picture's bounds,
    /// widened by <see cref="Margin"/> and joined where they come within <see cref="Gap"/>.
    /// False when there are too many or they cover too much.
    /// </summary>
    internal bool FindPatches(DrawList list, int width, int height)
    {
        patchCount = 0;
        for (var i = 0; i < list.count; i++)
        {
            ref readonly var op = ref list[i];
            if (op.kind != DrawList.Kind.Shapes)
            {
                if (!Add(op.bounds, width, height)) return false;
                continue;
            }
            var v = list.Vertices(op);
            var idx = list.Indices(op);
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
                var x0 = MathF.Min(a.x, MathF.Min(b.x, c.x));
                var y0 = MathF.Min(a.y, MathF.Min(b.y, c.y));
                var x1 = MathF.Max(a.x, MathF.Max(b.x, c.x));
                var y1 = MathF.Max(a.y, MathF.Max(b.y, c.y));
                if (!Add(RectangleF.FromLTRB(x0, y0, x1, y1), width, height)) return false;
            }
        }
        // Patches that grew into one another become one.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < patchCount && !merged; i++)
            for (var j = i + 1; j < patchCount; j++)
            {
                if (!Near(patches[i], patches[j])) continue;
                patches[i] = Union(patches[i], patches[j]);
                patches[j] = patches[--patchCount];
                merged = true;
                break;
            }
        }
        var area = 0f;
        for (var i = 0; i < patchCount; i++) area += patches[i].Width * patches[i].Height;
        return area <= MaxCover * width * height;
    }

    /// <summary>The patches <see cref="FindPatches"/> found last.</summary>
    internal ReadOnlySpan<Rectangle> found => patches.AsSpan(0, patchCount);

    bool Add(RectangleF r, int width, int height)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(r.Left) - Margin);
        var y0 = Math.Max(0, (int)MathF.Floor(r.Top) - Margin);
        var x1 = Math.Min(width, (int)MathF.Ceiling(r.Right) + Margin);
        var y1 = Math.Min(height, (int)MathF.Ceiling(r.Bottom) + Margin);
        if (x1 <= x0 || y1 <= y0) return true;
        var rect = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        for (var i = 0; i < patchCount; i++)
        {
            if (!Near(patches[i], rect)) continue;
            patches[i] = Union(patches[i], rect);
            return true;
        }
        if (patchCount == MaxPatches) return false;
        patches[patchCount++] = rect;
        return true;
    }

    static bool Near(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width + Gap && b.X <= a.X + a.Width + Gap && a.Y <= b.Y + b.Height + Gap && b.Y <= a.Y + a.Height + Gap;

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    static int Step(int n) => (n + SizeStep - 1) / SizeStep * SizeStep;

    // A picture for patch i at least this big, made or grown as needed.
    bool SlotFits(int i, int w, int h)
    {
        ref var slot = ref slots[i];
        if (slot.texture != 0 && slot.width >= w && slot.height >= h) return true;
        FreeSlot(ref slot);
        var (sw, sh) = (Step(Math.Max(w, slot.width)), Step(Math.Max(h, slot.height)));
        slot.texture = Rlgl.LoadTexture(null, sw, sh, PixelFormat.UncompressedR8G8B8A8, 1);
        if (slot.texture == 0) return Fail();
        (slot.width, slot.height) = (sw, sh);
        Raylib.SetTextureFilter(new Texture2D { Id = slot.texture, Width = sw, Height = sh, Mipmaps = 1 }, TextureFilter.Point);
        slot.framebuffer = Rlgl.LoadFramebuffer();
        if (slot.framebuffer == 0) return Fail();
        Rlgl.FramebufferAttach(slot.framebuffer, slot.texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return Rlgl.FramebufferComplete(slot.framebuffer) || Fail();
    }

    void FreeSlot(ref Slot slot)
    {
        if (slot.framebuffer != 0) Rlgl.UnloadFramebuffer(slot.framebuffer);
        if (slot.texture != 0) Rlgl.UnloadTexture(slot.texture);
        slot = default;
    }

    // The multisampled target: as wide as the widest patch and a band of rows high, drawn a band
    // at a time and resolved into the patch's picture.
    bool MultisampleFits()
    {
        var w = 0;
        for (var i = 0; i < patchCount; i++) w = Math.Max(w, (int)patches[i].Width);
        // Patches too thin to hold a pixel (a window a few pixels wide) have nothing to paint.
        if (w <= 0) return false;
        if (multisampleTarget != 0 && multisampleWidth >= w) return true;
        FreeMultisample();
        if (renderbufferStorageMultisample == null || genRenderbuffers == null || blitFramebuffer == null || framebufferRenderbuffer == null || bindRenderbuffer == null)
            return Fail();
        w = Step(Math.Max(w, multisampleWidth));
        var h = Math.Max(MinBandRows, BandBytes / (4 * samples * w) / SizeStep * SizeStep);
        uint buffer;
        genRenderbuffers(1, &buffer);
        multisampleBuffer = buffer;
        bindRenderbuffer(GlRenderbuffer, buffer);
        renderbufferStorageMultisample(GlRenderbuffer, samples, GlRgba8, w, h);
        bindRenderbuffer(GlRenderbuffer, 0);
        multisampleTarget = Rlgl.LoadFramebuffer();
        if (buffer == 0 || multisampleTarget == 0) return Fail();
        Rlgl.EnableFramebuffer(multisampleTarget);
        framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, buffer);
        Rlgl.DisableFramebuffer();
        (multisampleWidth, multisampleHeight) = (w, h);
        return Rlgl.FramebufferComplete(multisampleTarget) || Fail();
    }

    void FreeMultisample()
    {
        if (multisampleTarget != 0) Rlgl.UnloadFramebuffer(multisampleTarget);
        if (multisampleBuffer != 0 && deleteRenderbuffers != null)
        {
            var b = multisampleBuffer;
            deleteRenderbuffers(1, &b);
        }
        (multisampleTarget, multisampleBuffer, multisampleWidth, multisampleHeight) = (0, 0, 0, 0);
    }

    // Something the pictures need is missing: they are given up for good, and the controls drawn as before.
    bool Fail()
    {
        broken = true;
        (valid, painting) = (false, false);
        FreeMultisample();
        for (var i = 0; i < slots.Length; i++) FreeSlot(ref slots[i]);
        return false;
    }

    void Look()
    {
        looked = true;
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)graphics.gl.Proc("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)graphics.gl.Proc("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)graphics.gl.Proc("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)graphics.gl.Proc("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)graphics.gl.Proc("glFramebufferRenderbuffer");
        var getIntegerv = (delegate* unmanaged<int, int*, void>)graphics.gl.Proc("glGetIntegerv");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)graphics.gl.Proc("glBlitFramebuffer");
        var n = 0;
        if (getIntegerv != null) getIntegerv(GlSamples, &n);
        samples = n;
    }

    /// <summary>Frees the pictures (only forgets them once the window has closed); the next still drawing paints them again.</summary>
    public void Dispose()
    {
        if (!Raylib.IsWindowReady())
        {
            (multisampleTarget, multisampleBuffer) = (0, 0);
            Array.Clear(slots);
        }
        FreeMultisample();
        for (var i = 0; i < slots.Length; i++) FreeSlot(ref slots[i]);
        current.Clear();
        previous.Clear();
        (valid, painting, refused, broken, looked, still, enabled) = (false, false, false, false, false, false, null);
        (width, height, samples, patchCount) = (0, 0, 0, 0);
    }
}
