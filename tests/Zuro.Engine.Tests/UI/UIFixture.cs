using System.Drawing;
using System.Numerics;
using Zuro.Engine.UI;

namespace Zuro.Engine.Tests;

/// <summary>Small builders for UI tests, and a pointer that can be held across frames.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        UIRect.At(go, anchor, position, size);
        return go;
    }

    /// <summary>A button whose clicks are counted into <paramref name="clicks"/> under its name.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, List<string>? clicks = null,
        Vector2? size = null, Vector2? anchor = null)
    {
        var go = Element(name, parent, anchor ?? UIAnchor.Center, position, size ?? new Vector2(200, 80));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        if (clicks != null) button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static Panel Panel(string name, Transform parent, bool modal, Vector2? size = null)
    {
        var go = Element(name, parent, UIAnchor.Center, Vector2.Zero, size ?? new Vector2(600, 400));
        var panel = go.AddComponent<Panel>();
        panel.modal = modal;
        return panel;
    }

    public static Vector2 Centre(GameObject go) => UISystem.PixelCenterOf(go) ?? throw new InvalidOperationException("not UI");

    public static RectangleF PixelRect(GameObject go) => UISystem.PixelRectOf(go) ?? throw new InvalidOperationException("not UI");

    /// <summary>One frame with the pointer at a pixel, held down or not (the host's Click only taps).</summary>
    public static void PointerFrame(Vector2 pixels, bool down)
    {
        Input.BeginFrame();
        Input.SetMouse(pixels);
        Input.SetMouseButton(0, down);
        Runtime.Frame(1f / 60f);
    }
}
