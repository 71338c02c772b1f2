using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>
/// The root of a UI tree. It is laid out in units of a 1280×720 reference: the scale factor is
/// the smaller of the two window/reference ratios, and the canvas spans the whole window in those
/// units, so anchored elements reach the real edges at any aspect. Y runs down from the top-left.
/// </summary>
public sealed class Canvas : Component
{
    public const float referenceWidth = 1280f;
    public const float referenceHeight = 720f;

    /// <summary>Canvases draw in ascending order (ties: creation order); higher ones get the pointer first.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            if (sortingOrderValue == value) return;
            sortingOrderValue = value;
            gameObject.world.ui.layoutDirty = true;
        }
    }

    int sortingOrderValue;

    /// <summary>The smallest letter height, in window pixels, that any text of this canvas draws at (0: none).</summary>
    public float leastTextPixels { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor => ScaleFor(Screen.width, Screen.height);

    /// <summary>The canvas size in units at the current window size.</summary>
    public Vector2 size => new(Screen.width / scaleFactor, Screen.height / scaleFactor);

    internal RectangleF unitRect
    {
        get
        {
            var s = size;
            return new RectangleF(0, 0, s.X, s.Y);
        }
    }

    internal int order;

    public static float ScaleFor(int width, int height) =>
        MathF.Max(1e-4f, MathF.Min(width / referenceWidth, height / referenceHeight));

    internal override void OnEnterWorld() => UIScene.Register(this);

    internal override void OnLeaveWorld() => UIScene.Unregister(this);
}
