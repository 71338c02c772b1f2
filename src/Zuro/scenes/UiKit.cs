/*
 * Builds the scenes' UI as GameObject trees in which each element is a node with a UIRect plus the
 * component that draws it or takes input. Canvas makes a root with no parent set, and the other
 * builders hang their nodes under whatever Transform they are given. They all go through the bare
 * Node, then place the rect by anchor or by stretching, then add the component and fill it from
 * Theme. Nothing is kept here between calls: the caller owns what is returned and may go on
 * configuring it.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;
using Zuro.Art;

namespace Zuro;

/// <summary>Small builders for the scenes' UI: every screen is made from these few pieces.</summary>
internal static class UiKit
{
    /// <summary>The smallest letters any label draws, in window pixels, at any window size.</summary>
    public const float LeastTextPixels = 12;

    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Zuro.Engine.UI.Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.leastTextPixels = LeastTextPixels;
        return go;
    }

    /// <summary>
    /// Leaves the UIRect at its defaults; callers in this class follow with UIRect.At or
    /// UIRect.Stretch to place it.
    /// </summary>
    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<UIRect>();
        return go;
    }

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Node(parent, name);
        UIRect.At(go, anchor, position, size);
        return go;
    }

    public static GameObject Stretch(Transform parent, string name, float margin = 0)
    {
        var go = Node(parent, name);
        UIRect.Stretch(go, margin);
        return go;
    }

    /// <summary>A full-window dimmer that swallows clicks; modal ones block the controls behind.</summary>
    public static GameObject Backdrop(Transform parent, string name, bool modal = true, Color? colour = null)
    {
        var go = Stretch(parent, name);
        var panel = go.AddComponent<Panel>();
        // Null stands for Theme.Dim because a static readonly colour cannot be a default parameter
        // value.
        panel.color = colour ?? Theme.Dim;
        panel.modal = modal;
        return go;
    }

    public static GameObject Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool modal = false)
    {
        var go = Node(parent, name, anchor, position, size);
        var panel = go.AddComponent<Panel>();
        panel.color = Theme.Card;
        panel.cornerRadius = Theme.Radius;
        panel.border = Theme.CardBorder;
        panel.borderWidth = 2;
        panel.dropShadow = true;
        panel.modal = modal;
        return go;
    }

    /// <summary>
    /// Wrapping depends on the box height against the font size: at size 20 the threshold is about
    /// 42, so a box 50 high wraps and one 40 high stays on a single line, where bestFit has to make
    /// long text fit.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Node(parent, name, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour ?? Theme.TextMain;
        label.alignment = alignment;
        label.shadow = Color.Hex(0x000000, 0.45f);
        label.bestFit = true;
        // A box with room for two lines wraps long text rather than shrinking it.
        label.wrap = size.Y >= fontSize * 2.1f;
        return label;
    }

    /// <summary>A rounded button with an optional icon on its left and a label; the listener runs on click.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color colour, Action onClick, IconKind? icon = null, params KeyboardKey[] shortcuts)
    {
        var go = Node(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = Theme.ButtonRadius;
        image.dropShadow = true;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        button.shortcuts.AddRange(shortcuts);
        var textLeft = 10f;
        if (icon is { } kind)
        {
            // The icon keeps 8 units clear above and below and stops growing at 44: a button 50
            // high gets 34, one of 60 or more gets 44. The height must exceed 16 to leave any
            // icon.
            var iconSize = MathF.Min(size.Y - 16, 44);
            var iconNode = Node(go.transform, "Icon", UIAnchor.Left, new Vector2(14, 0), new Vector2(iconSize, iconSize));
            var iconImage = iconNode.AddComponent<Image>();
            // The image's own fill is clear, so only the icon callback shows, and with
            // raycastTarget off the click is left to the button beneath.
            iconImage.color = Color.clear;
            iconImage.raycastTarget = false;
            iconImage.icon = (painter, rect) => Icons.Draw(kind, painter, rect, Theme.TextMain);
            // Left inset, icon and a gap of 6: with a 34 icon the label starts at 54 instead of
            // 10.
            textLeft = 14 + iconSize + 6;
        }
        // An empty label adds no text node, leaving just the icon if there is one; pass an empty
        // string, not null.
        if (label.Length > 0)
        {
            var text = Node(go.transform, "Label");
            UIRect.Stretch(text, textLeft, 6, 10, 6);
            var t = text.AddComponent<Text>();
            t.text = label;
            // Scales with the height up to a cap of 30: a button 50 high gets 21, and the cap
            // takes over from about 72.
            t.fontSize = MathF.Min(30, size.Y * 0.42f);
            t.color = Theme.TextMain;
            t.bestFit = true;
            t.shadow = Color.Hex(0x000000, 0.4f);
        }
        return button;
    }

    /// <summary>A square icon button (pause, close, the powers), with an optional caption under the icon.</summary>
    public static Button IconButton(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size,
        Color colour, Action? onClick, params KeyboardKey[] shortcuts)
    {
        var go = Node(parent, name, anchor, position, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = size * 0.28f;
        image.dropShadow = true;
        var button = go.AddComponent<Button>();
        // Without a handler the button is still complete, and the caller can add a listener to the
        // returned button later.
        if (onClick != null) button.onClick.AddListener(onClick);
        button.shortcuts.AddRange(shortcuts);
        // Must stay the first child, because WithCaption finds the icon by index 0.
        var iconNode = Node(go.transform, "Icon");
        UIRect.Stretch(iconNode, size * 0.18f);
        var iconImage = iconNode.AddComponent<Image>();
        iconImage.color = Color.clear;
        iconImage.raycastTarget = false;
        iconImage.icon = (painter, rect) => Icons.Draw(icon, painter, rect, Theme.TextMain);
        return button;
    }

    /// <summary>Gives an icon button a caption under its icon (the icon moves up to make room).</summary>
    public static Button WithCaption(this Button button, string caption)
    {
        var rect = button.gameObject.GetComponent<UIRect>()!;
        var size = rect.sizeDelta.Y;
        // Expects child 0 to be the icon, as IconButton builds it. At size 100 the side margins
        // are 24 and the bottom one is 30, which clears the caption's band from 5 to 29.
        UIRect.Stretch(button.transform.GetChild(0).gameObject, size * 0.24f, size * 0.1f, size * 0.24f, size * 0.3f);
        Label(button.transform, "Caption", caption, UIAnchor.Bottom, new Vector2(0, -size * 0.05f), new Vector2(size - 8, size * 0.24f), size * 0.2f, Theme.TextMain);
        return button;
    }

    /// <summary>An icon drawn into a rect, not clickable.</summary>
    public static Image Icon(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size, Color? colour = null)
    {
        var go = Node(parent, name, anchor, position, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.color = Color.clear;
        image.raycastTarget = false;
        // Resolved once, outside the callback, so the icon keeps this colour for as long as the
        // callback is used.
        var c = colour ?? Theme.TextMain;
        image.icon = (painter, rect) => Icons.Draw(icon, painter, rect, c);
        return image;
    }

    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action<float> onChanged)
    {
        var go = Node(parent, name, anchor, position, size);
        var slider = go.AddComponent<Slider>();
        // Starts at 1 without notifying, and before the listener is attached, so building the
        // slider does not report a change. A caller that needs another starting value sets it on
        // the returned slider.
        slider.SetValueWithoutNotify(1);
        slider.onValueChanged.AddListener(onChanged);
        return slider;
    }
}
