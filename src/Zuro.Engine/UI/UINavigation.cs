using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>Where the keyboard highlight goes next, among the controls that can take keys.</summary>
internal static class UINavigation
{
    const float OffAxisPenalty = 1e6f;

    /// <summary>Active, interactable and not shut out by a modal panel.</summary>
    public static bool TakesKeys(Selectable s) =>
        s.interactable && s.allowed && s.seenFrame == UIScene.frame && !s.isRemoved && !s.gameObject.isDestroyed;

    /// <summary>Takes keys and may be reached by the arrow keys and Tab.</summary>
    static bool Reachable(Selectable s) => s.navigable && TakesKeys(s);

    /// <summary>
    /// The nearest control ahead in a direction (pixels, y down). Controls within 45° of it, or
    /// overlapping our extent across it (so Down finds the wide button beneath even off-centre),
    /// come before any other; the highlight only jumps diagonally when nothing else lies that way.
    /// The gap across the direction counts double.
    /// </summary>
    public static Selectable? Step(Selectable from, Vector2 direction, List<Selectable> controls)
    {
        var origin = from.pixelCenter;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in controls)
        {
            if (s == from || !Reachable(s)) continue;
            var v = s.pixelCenter - origin;
            var along = Vector2.Dot(v, direction);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var gap = AcrossGap(from, s, direction);
            var score = along + 2f * gap + 0.25f * across;
            if (gap > 0 && across > along) score += OffAxisPenalty;
            if (score < bestScore)
            {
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
