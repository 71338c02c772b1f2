namespace Zuro.Engine.Graphics;

/// <summary>The world's drawables, drawn by sorting layer, then order, then age.</summary>
public static class Renderer
{
    static readonly List<IWorldDrawable> drawables = new(256);
    static readonly List<(IWorldDrawable item, int seq)> sorted = new(256);
    static readonly Comparison<(IWorldDrawable item, int seq)> compare = (x, y) =>
    {
        var c = x.item.sortingLayer.CompareTo(y.item.sortingLayer);
        if (c != 0) return c;
        c = x.item.sortingOrder.CompareTo(y.item.sortingOrder);
        return c != 0 ? c : x.seq.CompareTo(y.seq);
    };

    public static void Add(IWorldDrawable d) => drawables.Add(d);

    public static void Remove(IWorldDrawable d) => drawables.Remove(d);

    public static int count => drawables.Count;

    /// <summary>Draws every visible world drawable through the camera.</summary>
    public static void DrawWorld(Painter painter, Camera camera)
    {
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

    internal static void Reset() => drawables.Clear();
}
