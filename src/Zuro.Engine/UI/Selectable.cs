using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>
/// A control the pointer and keyboard can reach. Its state colours multiply the colour of the
/// Image on the same object (values above 1 brighten).
/// </summary>
public abstract class Selectable : Component
{
    const float FadeRate = 30f;

    public bool interactable { get; set; } = true;

    /// <summary>
    /// False keeps the arrow keys and Tab from ever landing here (a game's play buttons, whose
    /// keys are their own shortcuts): only code highlights it. Pointer and shortcuts still work.
    /// </summary>
    public bool navigable { get; set; } = true;

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(1.06f, 1.06f, 1.06f);
    public Color hoverColor { get; set; } = new(1.16f, 1.16f, 1.16f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.85f, 0.85f, 0.85f, 0.55f);

    /// <summary>The outline drawn around the control while it is highlighted.</summary>
    public Color ringColor { get; set; } = Color.Hex(0xFFE066);

    public SelectionState state => UISystem.StateOf(this);

    // Filled in by the UI pass each frame.
    internal RectangleF hitPixels;
    internal int seenFrame = -1;
    internal bool allowed;

    // Eased look, advanced once per frame.
    internal Color visualTint = Color.white;
    internal float visualPress;
    internal float flash;

    /// <summary>False when the Image on the object opts out of pointer hits.</summary>
    internal bool isRaycastTarget => gameObject.GetComponent<Image>() is not { raycastTarget: false };

    internal Vector2 pixelCenter => new(hitPixels.X + hitPixels.Width / 2, hitPixels.Y + hitPixels.Height / 2);

    internal virtual void PointerDown(Vector2 pixels) { }

    internal virtual void PointerDrag(Vector2 pixels) { }

    internal virtual void PointerUp(bool over) { }

    /// <summary>Enter or Space while highlighted.</summary>
    internal virtual void Submit() { }

    /// <summary>Left (-1) or Right (+1) while highlighted; false when the control does not use it.</summary>
    internal virtual bool Adjust(int direction) => false;

    /// <summary>Draws what the control itself shows (the Image on the object draws separately).</summary>
    internal virtual void DrawControl(Painter painter, RectangleF rect, Color tint) { }

    internal virtual float RingRadius(RectangleF rect) => gameObject.GetComponent<Image>()?.cornerRadius ?? 0f;

    internal Color StateColor(SelectionState s) => s switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Hover => hoverColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    internal void Animate(float dt, SelectionState s)
    {
        var k = dt <= 0 ? 1f : 1f - MathF.Exp(-dt * FadeRate);
        visualTint = Color.Lerp(visualTint, StateColor(s), k);
        var pressTarget = s == SelectionState.Pressed ? 1f : 0f;
        visualPress += (pressTarget - visualPress) * k;
        if (flash > 0) flash = MathF.Max(0, flash - dt);
    }

    /// <summary>A control that comes back into view starts from its resting look.</summary>
    internal void SnapVisuals()
    {
        visualTint = StateColor(interactable ? SelectionState.Normal : SelectionState.Disabled);
        visualPress = 0;
        flash = 0;
    }
}
