/*
 * Walks the object tree of each laid-out canvas and paints it from the rects and transforms that
 * the shared layout pass stored on each transform. Draw refreshes that layout, then DrawNode
 * recurses down the tree, handing fade and disabled tints to the children by value, so siblings
 * never see them. DrawOwn paints the components of one object, and Pressed bends only the
 * transform used for those parts and the ring. The painter's transform and tint are shared state,
 * so each node sets its own before drawing.
 */
using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using Color = Zuro.Engine.Graphics.Color;

namespace Zuro.Engine.UI;

/// <summary>
/// Draws every active canvas by sorting order, each tree parents first and siblings in order.
/// On one object the Images draw first, then a control's own parts, then Text, then the children;
/// a highlight ring goes on last so its label never covers it.
/// </summary>
internal static class UIRenderer
{
    const float PressDepth = 3f;
    const float PressShrink = 0.03f;
    const float RingGap = 3f;
    const float RingWidth = 3f;
    static readonly Color DisabledContent = new(0.8f, 0.8f, 0.8f, 0.6f);

    public static void Draw(Painter painter, Selectable? highlighted)
    {
        // Returns at once when nothing changed since input was processed; otherwise it rebuilds
        // the canvas list read next.
        UIScene.Layout();
        var list = UIScene.laidOutCanvases;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var canvas = list[i];
                if (painter.graphics is { } g) g.shadows.canvasUnit = canvas.scaleFactor;
                DrawNode(painter, canvas.gameObject, canvas.scaleFactor, canvas.leastTextPixels, Color.white, highlighted);
            }
        }
        finally
        {
            // In a finally block so that a draw that throws cannot leave a canvas's scale behind.
            if (painter.graphics is { } g) g.shadows.canvasUnit = 0;
        }
        painter.tint = Color.white;
    }

    static void DrawNode(Painter painter, GameObject go, float scale, float leastText, Color tint, Selectable? highlighted)
    {
        if (!go.activeSelf) return;
        var rect = go.transform.uiRect;
        var affine = go.transform.uiAffine;
        var control = go.GetComponent<Selectable>();
        if (control != null && control.visualPress > 0.001f) affine = Pressed(affine, rect, control.visualPress);
        var fade = go.GetComponent<UIFade>();
        // Nested fades multiply: 0.5 inside 0.5 gives a quarter of the opacity.
        if (fade != null) tint = tint.WithAlpha(tint.a * fade.alpha);
        var contentTint = control is { interactable: false } ? tint * DisabledContent : tint;

        painter.Begin(affine.ToPixels(scale));
        DrawOwn(painter, go, rect, control, tint, contentTint, leastText);

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // A nested canvas has its own entry in the list, so descending here would draw it
            // twice.
            if (child.GetComponent<Canvas>() != null) continue;
            DrawNode(painter, child, scale, leastText, contentTint, highlighted);
        }

        if (control != null && control == highlighted && control.interactable)
        {
            // The children have begun their own transforms since, so this object's must be set
            // again.
            painter.Begin(affine.ToPixels(scale));
            painter.tint = tint;
            // Swings between 0.7 and 1, about once a second, on unscaled time.
            var pulse = 0.85f + 0.15f * MathF.Sin(Time.unscaledTime * 6f);
            var ring = control.ringColor;
            var radius = control.RingRadius(rect);
            UIDraw.Ring(painter, rect, radius, RingGap + RingWidth, RingWidth * 1.5f, ring.WithAlpha(ring.a * 0.22f * pulse));
            UIDraw.Ring(painter, rect, radius, RingGap, RingWidth, ring.WithAlpha(ring.a * pulse));
        }
        painter.tint = Color.white;
    }

    static void DrawOwn(Painter painter, GameObject go, RectangleF rect, Selectable? control, Color tint, Color contentTint, float leastText)
    {
        // Two passes over the components keep Text above Images whatever order they were added in.
        foreach (var c in go.Components)
            if (c is Image image) image.Draw(painter, rect, control, tint, contentTint);
        control?.DrawControl(painter, rect, tint);
        foreach (var c in go.Components)
            if (c is Text text) text.Draw(painter, rect, contentTint, leastText);
    }

    /// <summary>The pressed look: pushed down a few units and a little smaller.</summary>
    static UIAffine Pressed(UIAffine affine, RectangleF rect, float amount)
    {
        var centre = UIDraw.Center(rect);
        var squeeze = UIAffine.ScaleAround(centre, new Vector2(1 - PressShrink * amount));
        // The squeeze applies first, then the push, then the layout transform; a full press gives
        // 97% size, 3 units down.
        return affine.Compose(UIAffine.Translate(new Vector2(0, PressDepth * amount))).Compose(squeeze);
    }
}
