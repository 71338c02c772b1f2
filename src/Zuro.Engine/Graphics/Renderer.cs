namespace Zuro.Engine.Graphics;

/// <summary>The world's drawables, drawn by sorting layer, then order, then age.</summary>
public static class Renderer
{
    static RendererState S => World.current.renderer;
    static readonly Comparison<(IWorldDrawable item, int seq)> compare = (x, y) =>
    {
        var c = x.item.sortingLayer.CompareTo(y.item.sortingLayer);
        if (c != 0) return c;
        c = x.item.sortingOrder.CompareTo(y.item.sortingOrder);
        return c != 0 ? c : x.seq.CompareTo(y.seq);
    };

    public static void Add(IWorldDrawable d) => S.drawables.Add(d);

    public static void Remove(IWorldDrawable d) => S.drawables.Remove(d);

    public static int count => S.drawables.Count;

    /// <summary>Draws every visible world drawable through the camera.</summary>
    public static void DrawWorld(Painter painter, Camera camera)
    {
        var (drawables, sorted) = (S.drawables, S.sorted);
        sorted.Clear();
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i].visible) sorted.Add((drawables[i], i));
        sorted.Sort(compare);
        var basis = camera.WorldToPixels();
        foreach (var (item, _) in sorted)
        {
            painter.Begin(basis);
            item.DrawWorld(painter);
        }
    }

    internal static void Reset() => S.Reset();
}
