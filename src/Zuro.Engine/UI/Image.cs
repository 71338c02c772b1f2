using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>
/// A filled, optionally rounded and bordered rectangle, partly filled by <see cref="fillAmount"/>,
/// with an optional vector icon drawn over it. On a control it takes the control's state colour.
/// </summary>
public class Image : Component
{
    float fill = 1f;

    public Color color { get; set; } = Color.white;

    /// <summary>How much is shown, always within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>Fill from the right, from the top, or anticlockwise.</summary>
    public bool fillFromEnd { get; set; }

    public float cornerRadius { get; set; }

    public Color? border { get; set; }
    public float borderWidth { get; set; } = 2f;

    /// <summary>Draws a vector icon into the image's rect (canvas units, y down).</summary>
    public Action<Painter, RectangleF>? icon { get; set; }

    /// <summary>Whether the pointer sees this image (a control on the object, and pointerOverUI).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A soft shadow underneath; buttons always have one.</summary>
    public bool dropShadow { get; set; }

    internal void Draw(Painter painter, RectangleF rect, Selectable? control, Color tint, Color contentTint)
    {
        painter.tint = tint;
        var c = control == null ? color : UIDraw.Look(color, control.visualTint, !control.interactable);
        var press = control?.visualPress ?? 0f;
        if (dropShadow || control is Button)
            UIDraw.Shadow(painter, rect, cornerRadius, 5f * (1 - press) + 1f, c.a * tint.a, FillsOpaque(c, tint));
        DrawFill(painter, rect, c);
        if (border is { } b && borderWidth > 0)
            UIDraw.RoundedOutline(painter, rect, cornerRadius, borderWidth, control == null ? b : UIDraw.Look(b, control.visualTint, !control.interactable));
        if (icon != null)
        {
            painter.tint = contentTint;
            icon(painter, rect);
        }
        painter.tint = tint;
    }

    bool FillsOpaque(Color c, Color tint) => (fillMethod == FillMethod.None || fill >= 1) && c.a * tint.a >= 1;

    void DrawFill(Painter painter, RectangleF rect, Color c)
    {
        var amount = fillMethod == FillMethod.None ? 1f : fill;
        if (amount <= 0 || c.a <= 0) return;
        if (amount >= 1)
        {
            UIDraw.Rounded(painter, rect, cornerRadius, c);
            return;
        }
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                UIDraw.Rounded(painter, new RectangleF(fillFromEnd ? rect.Right - w : rect.X, rect.Y, w, rect.Height), cornerRadius, c);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                UIDraw.Rounded(painter, new RectangleF(rect.X, fillFromEnd ? rect.Y : rect.Bottom - h, rect.Width, h), cornerRadius, c);
                break;
            case FillMethod.Radial360:
                var round = cornerRadius >= MathF.Min(rect.Width, rect.Height) / 2 - 0.5f;
                UIDraw.Pie(painter, rect, amount, fillFromEnd, round, c);
                break;
        }
    }
}
