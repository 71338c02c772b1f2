using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>The world's drawables, drawn by sorting layer, then order, then age.</summary>
public static class Renderer
{
    // Edges this close count as touching: the rasteriser snaps them to the same sub-pixel step.
    const float EdgeSlack = 1f / 512;

    static RendererState S => World.current.renderer;
    static readonly Comparison<(IWorldDrawable item, int seq)> compare = (x, y) =>
    {
        var c = x.item.sortingLayer.CompareTo(y.item.sortingLayer);
        if (c != 0) return c;
        c = x.item.sortingOrder.CompareTo(y.item.sortingOrder);
        return c != 0 ? c : x.seq.CompareTo(y.seq);
    };
    static readonly Comparison<(float left, float right)> byLeft = (x, y) => x.left.CompareTo(y.left);

    public static void Add(IWorldDrawable d) => S.drawables.Add(d);

    public static void Remove(IWorldDrawable d) => S.drawables.Remove(d);

    public static int count => S.drawables.Count;

    /// <summary>
    /// Draws every visible world drawable through the camera. The lowest layer drawn (the
    /// backdrop) is handed to the GPU before the rest is built, so a software renderer fills it
    /// on its own threads meanwhile.
    /// </summary>
    public static void DrawWorld(Painter painter, Camera camera)
    {
        var (drawables, sorted) = (S.drawables, S.sorted);
        sorted.Clear();
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i].visible) sorted.Add((drawables[i], i));
        sorted.Sort(compare);
        var basis = camera.WorldToPixels();
        var backdrop = sorted.Count > 0 ? sorted[0].item.sortingLayer : 0;
        var submitted = false;
        foreach (var (item, _) in sorted)
        {
            if (!submitted && item.sortingLayer != backdrop)
            {
                painter.graphics?.SubmitNow();
                submitted = true;
            }
            painter.Begin(basis);
            item.DrawWorld(painter);
        }
    }

    /// <summary>
    /// True when the visible opaque drawables alone fill a window of the given size through the
    /// camera (a row of backdrop tiles each as tall as the view), so clearing it first would only
    /// be painted over. Anything less, a gap or a shaken view included, answers false.
    /// </summary>
    public static bool CoversScreen(Camera camera, int width, int height)
    {
        var (drawables, spans) = (S.drawables, S.opaqueSpans);
        var basis = camera.WorldToPixels();
        spans.Clear();
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.visible || !d.TryGetOpaqueRect(basis, out var r)) continue;
            if (r.Top <= EdgeSlack && r.Bottom >= height - EdgeSlack) spans.Add((r.Left, r.Right));
        }
        spans.Sort(byLeft);
        var covered = 0f;
        foreach (var (left, right) in spans)
        {
            if (left > covered + EdgeSlack) return false;
            covered = MathF.Max(covered, right);
        }
        return covered >= width - EdgeSlack;
    }

    internal static void Reset() => S.Reset();
}
