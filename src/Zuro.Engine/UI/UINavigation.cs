using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>Where the keyboard highlight goes next, among the controls that can take keys.</summary>
internal static class UINavigation
{
    /// <summary>Active, interactable and not shut out by a modal panel.</summary>
    public static bool TakesKeys(Selectable s) =>
        s.interactable && s.allowed && s.seenFrame == UIScene.frame && !s.isRemoved && !s.gameObject.isDestroyed;

    /// <summary>Takes keys and may be reached by the arrow keys and Tab.</summary>
    static bool Reachable(Selectable s) => s.navigable && TakesKeys(s);

    /// <summary>
    /// The nearest control ahead in a direction (pixels, y down), as the eye reads a layout:
    /// first the controls that share some of our extent across the direction (the same row for
    /// Left and Right, the same column for Up and Down), so Right from a button goes to its row's
    /// neighbour and never zig-zags to a nearer one on the row below; then those within 45° of
    /// the direction, edge to edge. A control further across than ahead is not that way at all
    /// (Left from the top of a column does not drop to a row far below): the highlight stays.
    /// Within the row the nearest and best aligned wins (Down from a wide button goes to the one
    /// right under it rather than a nearer one it only just overlaps); outside it the nearest,
    /// the gap across counted double (a tie goes to the first in draw order).
    /// </summary>
    public static Selectable? Step(Selectable from, Vector2 direction, List<Selectable> controls)
    {
        var origin = from.pixelCenter;
        // A control is that way when its centre lies past our own edge on that side.
        var reach = MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? from.hitPixels.Width / 2 : from.hitPixels.Height / 2;
        Selectable? best = null;
        var bestClass = int.MaxValue;
        var bestScore = float.MaxValue;
        foreach (var s in controls)
        {
            if (s == from || !Reachable(s)) continue;
            var v = s.pixelCenter - origin;
            var along = Vector2.Dot(v, direction);
            if (along <= MathF.Max(0.5f, reach)) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var gap = AcrossGap(from, s, direction);
            if (gap > along) continue;
            var kind = gap <= 0 ? 0 : 1;
            // In the row (or column) the best-aligned one counts; outside it, the nearest edge.
            var score = kind == 0 ? along + across : along + 2f * gap + 0.25f * across;
            if (kind < bestClass || (kind == bestClass && score < bestScore - 1e-3f))
            {
                bestClass = kind;
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    static float AcrossGap(Selectable a, Selectable b, Vector2 direction)
    {
        var ra = a.hitPixels;
        var rb = b.hitPixels;
        return MathF.Abs(direction.X) > MathF.Abs(direction.Y)
            ? Gap(ra.Top, ra.Bottom, rb.Top, rb.Bottom)
            : Gap(ra.Left, ra.Right, rb.Left, rb.Right);
    }

    static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    /// <summary>The next (or previous) control in draw order, wrapping; the first or last when there is no start.</summary>
    public static Selectable? Cycle(Selectable? from, int direction, List<Selectable> controls)
    {
        var n = controls.Count;
        if (n == 0) return null;
        var start = from == null ? -1 : controls.IndexOf(from);
        if (start < 0) start = direction > 0 ? -1 : n;
        for (var k = 1; k <= n; k++)
        {
            var i = ((start + direction * k) % n + n) % n;
            if (Reachable(controls[i]) && controls[i] != from) return controls[i];
        }
        return null;
    }

    /// <summary>
    /// A replacement for a highlighted control that went away: the nearest one in the same
    /// panel (or canvas) while that is still showing, else none.
    /// </summary>
    public static Selectable? Neighbour(Selectable lost, List<Selectable> controls)
    {
        var group = GroupOf(lost);
        if (group == null || group.isDestroyed || !group.activeInHierarchy) return null;
        var origin = lost.pixelCenter;
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in controls)
        {
            if (s == lost || !Reachable(s) || !UIScene.IsInside(s.transform, group.transform)) continue;
            var d = Vector2.DistanceSquared(s.pixelCenter, origin);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    static GameObject? GroupOf(Selectable s)
    {
        for (var t = s.transform.parent; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<Panel>() != null || go.GetComponent<Canvas>() != null) return go;
        }
        return null;
    }
}
