using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>
/// The canvases, and each frame's pass over their trees: layout (pure math, so the headless host
/// can hit-test), the controls in draw order, and the active modal panels.
/// </summary>
internal static class UIScene
{
    static UIState S => World.current.ui;

    /// <summary>Controls on active objects of active canvases, in draw order.</summary>
    public static List<Selectable> controls => S.controls;

    public static Panel? topModal => S.topModal;
    public static bool pointerOver => S.pointerOver;
    public static int frame => S.frame;

    public static void Register(Canvas canvas)
    {
        canvas.order = S.nextOrder++;
        S.canvases.Add(canvas);
        S.layoutDirty = true;
    }

    public static void Unregister(Canvas canvas)
    {
        S.canvases.Remove(canvas);
        S.layoutDirty = true;
    }

    public static void NextFrame() => S.frame++;

    /// <summary>Active canvases by sorting order, then creation (an insertion sort: stable and allocation-free).</summary>
    public static List<Canvas> SortedCanvases()
    {
        S.sorted.Clear();
        foreach (var c in S.canvases)
        {
            if (c.gameObject.isDestroyed || !c.gameObject.activeInHierarchy) continue;
            var i = S.sorted.Count;
            S.sorted.Add(c);
            while (i > 0 && Before(c, S.sorted[i - 1]))
            {
                S.sorted[i] = S.sorted[i - 1];
                i--;
            }
            S.sorted[i] = c;
        }
        return S.sorted;
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.order < b.order;

    /// <summary>
    /// The frame's look at the UI under the pointer: lays out again if something changed, then
    /// finds what the pointer is over and which controls the topmost modal panel lets through.
    /// </summary>
    public static void Gather(Vector2 pointerPixels)
    {
        Layout();
        S.pointer = pointerPixels;
        S.pointerOver = false;
        foreach (var s in controls)
        {
            if (s.seenFrame < frame - 1) s.SnapVisuals();
            s.seenFrame = frame;
            if (s.hitPixels.Contains(pointerPixels.X, pointerPixels.Y)) S.pointerOver = true;
        }
        foreach (var image in S.targets)
            if (image.raycastTarget && image.transform.uiPixels.Contains(pointerPixels.X, pointerPixels.Y)) S.pointerOver = true;
        S.topModalWaits = false;
        foreach (var panel in S.modals) S.topModalWaits = !panel.TakesInput(frame, Time.realtimeSinceStartupAsDouble);
        S.topModal = S.modals.Count > 0 ? S.modals[^1] : null;
        foreach (var c in controls)
            c.allowed = topModal == null || (!S.topModalWaits && IsInside(c.transform, topModal.transform));
    }

    /// <summary>
    /// The one layout pass, shared by drawing and hit-testing: every active element's rect and
    /// scaling, the controls in draw order, the images and the modal panels. Made again only when
    /// the window size changed or an element moved, showed, hid, came or went.
    /// </summary>
    public static void Layout()
    {
        if (!S.layoutDirty && S.layoutWidth == Screen.width && S.layoutHeight == Screen.height) return;
        S.layoutDirty = false;
        S.layoutWidth = Screen.width;
        S.layoutHeight = Screen.height;
        S.layoutPasses++;
        controls.Clear();
        S.modals.Clear();
        S.targets.Clear();
        var list = SortedCanvases();
        for (var i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            Visit(canvas.gameObject, canvas.unitRect, UIAffine.identity, canvas.scaleFactor, isRoot: true);
        }
    }

    /// <summary>Layout passes made in this world so far.</summary>
    public static int layoutPasses => S.layoutPasses;

    /// <summary>The canvases of the last layout, in draw order.</summary>
    public static List<Canvas> laidOutCanvases => S.sorted;

    static void Visit(GameObject go, RectangleF parentRect, UIAffine parentAffine, float scale, bool isRoot)
    {
        if (!go.activeSelf) return;
        RectangleF rect;
        UIAffine affine;
        if (isRoot)
        {
            rect = parentRect;
            affine = parentAffine;
        }
        else
        {
            Place(go, parentRect, parentAffine, out rect, out affine);
        }
        var t = go.transform;
        t.uiRect = rect;
        t.uiAffine = affine;
        t.uiPixels = ToPixels(affine.Apply(rect), scale);
        foreach (var c in go.Components)
        {
            if (c is Selectable s)
            {
                s.hitPixels = t.uiPixels;
                controls.Add(s);
            }
            if (c is Image image)
            {
                if (image is Panel { modal: true } panel) S.modals.Add(panel);
                S.targets.Add(image);
            }
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<Canvas>() != null) continue; // a nested canvas draws on its own
            Visit(child, rect, affine, scale, isRoot: false);
        }
    }

    /// <summary>An element's layout rect inside its parent's, and the scaling chain down to it.</summary>
    public static void Place(GameObject go, RectangleF parentRect, UIAffine parentAffine, out RectangleF rect, out UIAffine affine)
    {
        var ui = go.GetComponent<UIRect>();
        rect = ui?.LayoutIn(parentRect) ?? parentRect;
        var pivot = ui?.pivot ?? UIAnchor.Center;
        var s = go.transform.localScale;
        affine = parentAffine;
        if (s.X == 1f && s.Y == 1f) return;
        var at = new Vector2(rect.X + pivot.X * rect.Width, rect.Y + pivot.Y * rect.Height);
        affine = parentAffine.Compose(UIAffine.ScaleAround(at, new Vector2(s.X, s.Y)));
    }

    /// <summary>Lays out one element by walking up to its canvas; false when it is not under one.</summary>
    public static bool TryResolve(GameObject go, out RectangleF rect, out UIAffine affine, out Canvas? canvas)
    {
        canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = canvas.unitRect;
            affine = UIAffine.identity;
            return true;
        }
        var parent = go.transform.parent;
        if (parent == null || !TryResolve(parent.gameObject, out var parentRect, out var parentAffine, out canvas))
        {
            rect = default;
            affine = UIAffine.identity;
            return false;
        }
        Place(go, parentRect, parentAffine, out rect, out affine);
        return true;
    }

    public static RectangleF ToPixels(RectangleF units, float scale) =>
        new(units.X * scale, units.Y * scale, units.Width * scale, units.Height * scale);

    public static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }
}
