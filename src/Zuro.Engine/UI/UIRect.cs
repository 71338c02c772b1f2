using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>
/// Where an element sits in its parent's rect (the nearest ancestor UIRect, or the canvas).
/// Anchors and pivot are fractions of the parent with (0, 0) at the top-left; positions and sizes
/// are canvas units, y down. The anchors span a box in the parent; the element's size is that box
/// plus <see cref="sizeDelta"/>, and its pivot sits at the box's pivot point plus
/// <see cref="anchoredPosition"/>. The object's localScale scales the result around the pivot.
/// </summary>
public sealed class UIRect : Component
{
    Vector2 min = UIAnchor.Center;
    Vector2 max = UIAnchor.Center;
    Vector2 pivotValue = UIAnchor.Center;
    Vector2 position;
    Vector2 delta = new(100, 100);

    public Vector2 anchorMin
    {
        get => min;
        set => Change(ref min, value);
    }

    public Vector2 anchorMax
    {
        get => max;
        set => Change(ref max, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get => position;
        set => Change(ref position, value);
    }

    public Vector2 sizeDelta
    {
        get => delta;
        set => Change(ref delta, value);
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        gameObject.world.ui.layoutDirty = true;
    }

    /// <summary>A fixed-size element pinned at an anchor point (which is also its pivot).</summary>
    public UIRect SetAt(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given margins (units).</summary>
    public UIRect SetStretch(float left, float top, float right, float bottom)
    {
        anchorMin = UIAnchor.TopLeft;
        anchorMax = UIAnchor.BottomRight;
        pivot = UIAnchor.Center;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    public UIRect SetStretch(float margin = 0) => SetStretch(margin, margin, margin, margin);

    /// <summary>The object's UIRect (added if missing), set by <see cref="SetAt"/>.</summary>
    public static UIRect At(GameObject go, Vector2 anchor, Vector2 position, Vector2 size) =>
        Of(go).SetAt(anchor, position, size);

    /// <summary>The object's UIRect (added if missing), set by <see cref="SetStretch(float)"/>.</summary>
    public static UIRect Stretch(GameObject go, float margin = 0) => Of(go).SetStretch(margin);

    public static UIRect Stretch(GameObject go, float left, float top, float right, float bottom) =>
        Of(go).SetStretch(left, top, right, bottom);

    static UIRect Of(GameObject go) => go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();

    /// <summary>This element's rect inside a parent rect, before any scaling.</summary>
    public RectangleF LayoutIn(RectangleF parent)
    {
        var pMin = new Vector2(parent.X, parent.Y);
        var pSize = new Vector2(parent.Width, parent.Height);
        var boxMin = pMin + anchorMin * pSize;
        var boxMax = pMin + anchorMax * pSize;
        var size = boxMax - boxMin + sizeDelta;
        var pivotAt = boxMin + (boxMax - boxMin) * pivot + anchoredPosition;
        var min = pivotAt - pivot * size;
        return new RectangleF(min.X, min.Y, size.X, size.Y);
    }
}
