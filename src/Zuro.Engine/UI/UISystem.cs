using System.Drawing;
using System.Numerics;
using Zuro.Engine.Graphics;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.UI;

/// <summary>
/// Pointer and keyboard events for the widgets, and their drawing.
/// Once per frame (after Start, before Update): lay out, then the pointer (topmost control
/// first), then shortcut keys, then Enter/Space and navigation for the highlighted control.
/// While an active modal panel exists only controls inside the topmost one take input.
/// The pointer never moves the keyboard highlight, so taps leave no ring behind (a slider it
/// drags keeps the highlight, so the arrow keys carry on from there).
/// </summary>
public static class UISystem
{
    static UIState S => World.current.ui;

    /// <summary>The control that Enter, Space and the arrow keys act on.</summary>
    public static Selectable? highlighted
    {
        get => S.highlighted;
        private set => S.highlighted = value;
    }

    /// <summary>The pointer is over an active control or raycast-target image this frame.</summary>
    public static bool pointerOverUI => UIScene.pointerOver;

    /// <summary>Sets the keyboard highlight; a component other than a control means the control on its object.</summary>
    public static void Highlight(Component? control) =>
        highlighted = control as Selectable ?? control?.gameObject.GetComponent<Selectable>();

    internal static void ProcessInput()
    {
        UIScene.NextFrame();
        S.fired = false;
        Refresh();
        ProcessPointer();
        RefreshIfFired();
        ProcessShortcuts();
        RefreshIfFired();
        ProcessSubmit();
        RefreshIfFired();
        ProcessNavigation();
        Animate();
    }

    internal static void NoteFired() => S.fired = true;

    /// <summary>Presses a button from code exactly as a tap would (a bot, a tool); a taped run keeps the press.</summary>
    public static void Press(Button button)
    {
        Replay.Tape.recorder?.NotePress(button);
        button.onClick.Invoke();
    }

    static void RefreshIfFired()
    {
        if (!S.fired) return;
        S.fired = false;
        Refresh();
    }

    /// <summary>Lays out, then drops whatever went away: the highlight, the hover, a press in progress.</summary>
    static void Refresh()
    {
        UIScene.Gather(Input.mousePosition);
        var h = highlighted;
        if (h != null && (h.isRemoved || h.gameObject.isDestroyed || !h.gameObject.activeInHierarchy || !h.interactable))
            highlighted = UINavigation.Neighbour(h, UIScene.controls);
        S.hovered = TopmostUnderPointer();
        if (S.pressed != null && !TakesPointer(S.pressed)) S.pressed = null;
    }

    static bool TakesPointer(Selectable s) => UINavigation.TakesKeys(s) && s.isRaycastTarget;

    static Selectable? TopmostUnderPointer()
    {
        var p = Input.mousePosition;
        var list = UIScene.controls;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var s = list[i];
            if (TakesPointer(s) && s.hitPixels.Contains(p.X, p.Y)) return s;
        }
        return null;
    }

    static void ProcessPointer()
    {
        if (Replay.Tape.player is { } tape)
        {
            tape.PlayPointer();
            return;
        }
        var p = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            S.pressed = S.hovered;
            S.pressed?.PointerDown(p);
        }
        else if (S.pressed != null && Input.GetMouseButton(0))
        {
            S.pressed.PointerDrag(p);
        }
        if (S.pressed != null && (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0)))
        {
            var released = S.pressed;
            S.pressed = null;
            if (Input.GetMouseButtonUp(0) && TakesPointer(released)) released.PointerUp(TopmostUnderPointer() == released);
        }
    }

    /// <summary>A shortcut presses the topmost button that has it, once per frame.</summary>
    static void ProcessShortcuts()
    {
        S.usedKeys.Clear();
        var list = UIScene.controls;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Button b || b.shortcuts.Count == 0 || !UINavigation.TakesKeys(b)) continue;
            foreach (var key in b.shortcuts)
            {
                if (!Input.GetKeyDown(key) || S.usedKeys.Contains((int)key)) continue;
                S.usedKeys.Add((int)key);
                if (!b.gameObject.activeInHierarchy || !b.interactable) break; // an earlier press hid it
                b.Fire(flashLook: true);
                break;
            }
        }
    }

    static bool KeyDown(KeyboardKey key) => Input.GetKeyDown(key) && !S.usedKeys.Contains((int)key);

    static Selectable? keyTarget => highlighted is { } h && UINavigation.TakesKeys(h) ? h : null;

    static void ProcessSubmit()
    {
        if (KeyDown(KeyboardKey.Enter) || KeyDown(KeyboardKey.KpEnter) || KeyDown(KeyboardKey.Space))
            keyTarget?.Submit();
    }

    static void ProcessNavigation()
    {
        if (KeyDown(KeyboardKey.Left)) Move(new Vector2(-1, 0), adjust: -1);
        if (KeyDown(KeyboardKey.Right)) Move(new Vector2(1, 0), adjust: 1);
        if (KeyDown(KeyboardKey.Up)) Move(new Vector2(0, -1), adjust: 0);
        if (KeyDown(KeyboardKey.Down)) Move(new Vector2(0, 1), adjust: 0);
        if (KeyDown(KeyboardKey.Tab))
        {
            var back = Input.GetKey(KeyboardKey.LeftShift) || Input.GetKey(KeyboardKey.RightShift);
            // A card still deaf to keys keeps its highlight: nothing else is picked meanwhile.
            highlighted = UINavigation.Cycle(keyTarget, back ? -1 : 1, UIScene.controls) ?? highlighted;
        }
    }

    static void Move(Vector2 direction, int adjust)
    {
        var from = keyTarget;
        if (from == null)
        {
            // Nothing usable highlighted: the first key only picks a starting point, if there is one
            // (a card that takes no keys yet keeps the highlight it was shown with).
            highlighted = UINavigation.Cycle(null, 1, UIScene.controls) ?? highlighted;
            return;
        }
        if (adjust != 0 && from.Adjust(adjust)) return;
        highlighted = UINavigation.Step(from, direction, UIScene.controls) ?? from;
    }

    static void Animate()
    {
        var dt = Time.unscaledDeltaTime;
        foreach (var s in UIScene.controls) s.Animate(dt, StateOf(s));
    }

    internal static SelectionState StateOf(Selectable s)
    {
        if (!s.interactable) return SelectionState.Disabled;
        if ((S.pressed == s && (S.hovered == s || s is Slider)) || s.flash > 0) return SelectionState.Pressed;
        if (S.hovered == s) return SelectionState.Hover;
        return highlighted == s ? SelectionState.Highlighted : SelectionState.Normal;
    }

    /// <summary>Centre of a UI element in window pixels, or null when the object is not under a canvas.</summary>
    public static Vector2? PixelCenterOf(GameObject go) =>
        PixelRectOf(go) is { } r ? new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) : null;

    /// <summary>A UI element's rect in window pixels (scaling included), or null when it is not under a canvas.</summary>
    public static RectangleF? PixelRectOf(GameObject go)
    {
        if (go.isDestroyed || !UIScene.TryResolve(go, out var rect, out var affine, out var canvas) || canvas == null) return null;
        return UIScene.ToPixels(affine.Apply(rect), canvas.scaleFactor);
    }

    /// <summary>A label on screen: its text as broken into lines, the height of its letters, its widest line and its box, in window pixels.</summary>
    public readonly record struct ShownText(Text label, string shown, float pixelSize, float pixelWidth, RectangleF pixelRect);

    /// <summary>
    /// Every label drawn now (active, not blank, not faded out), at the size it draws in this
    /// window: the layout of this frame, with text measured by <paramref name="font"/>.
    /// </summary>
    public static List<ShownText> ShownTexts(FontMetrics font)
    {
        UIScene.Layout();
        var found = new List<ShownText>();
        foreach (var canvas in UIScene.laidOutCanvases) Census(canvas.gameObject, canvas.scaleFactor, canvas.leastTextPixels, 1f, font, found);
        return found;
    }

    static void Census(GameObject go, float scale, float leastPixels, float alpha, FontMetrics font, List<ShownText> found)
    {
        if (!go.activeSelf) return;
        var fade = go.GetComponent<UIFade>();
        if (fade != null) alpha *= fade.alpha;
        var t = go.transform;
        var unitPixels = MathF.Sqrt(MathF.Abs(t.uiAffine.k.X * t.uiAffine.k.Y)) * scale;
        foreach (var c in go.Components)
        {
            if (c is not Text text || text.text.Length == 0 || text.fontSize <= 0 || text.color.a <= 0 || alpha <= 0.01f) continue;
            var (shown, size) = text.Fit(t.uiRect, (s, units) => font.Width(s, units * unitPixels) / unitPixels, leastPixels / unitPixels);
            found.Add(new ShownText(text, shown, size * unitPixels, font.Width(shown, size * unitPixels), t.uiPixels));
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<Canvas>() == null) Census(child, scale, leastPixels, alpha, font, found);
        }
    }

    public static void Draw(Painter painter) => UIRenderer.Draw(painter, highlighted);

}
