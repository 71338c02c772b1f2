namespace Zuro;

/// <summary>
/// Points at the action button a tutorial prompt asks for: a bouncing arrow above it and a
/// pulsing ring around it, and the button gets the keyboard highlight.
/// </summary>
public sealed class PromptPointer : Behaviour
{
    public Manager? manager;
    GameObject? target;
    bool promptWasShown;

    protected override void Start()
    {
        if (manager != null) manager.promptShown += OnPrompt;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.promptShown -= OnPrompt;
    }

    void OnPrompt(int? button)
    {
        if (manager == null) return;
        promptWasShown = true;
        target = button is { } index ? manager.allAttackButtons.transform.GetChild(index).gameObject : null;
        var control = target?.GetComponent<Button>();
        UISystem.Highlight(control ?? (Component?)ContinueButton());
    }

    Button? ContinueButton() =>
        manager!.tutorialsButtonIndications.transform.GetChild(0).GetChild(1).gameObject.GetComponent<Button>();

    /// <summary>The button the prompt points at while the prompt shows, or null.</summary>
    internal GameObject? pointedAt =>
        manager != null && manager.tutorialsButtonIndications.activeInHierarchy && target != null && target.activeInHierarchy ? target : null;

    protected override void Update()
    {
        var showing = manager != null && manager.tutorialsButtonIndications.activeInHierarchy;
        if (promptWasShown && !showing) ReleaseHighlight();
        promptWasShown = showing;
        var pointed = pointedAt;
        var arrow = Arrow();
        if (arrow == null) return;
        arrow.SetActive(pointed != null);
        if (pointed == null) return;
        var rect = UISystem.PixelRectOf(pointed);
        var canvas = GetComponent<Canvas>();
        if (rect is not { } r || canvas == null) return;
        var s = canvas.scaleFactor;
        var bob = MathF.Sin(Time.unscaledTime * 6) * 10;
        var ui = arrow.GetComponent<UIRect>()!;
        ui.anchorMin = ui.anchorMax = UIAnchor.TopLeft;
        // Buttons along the top are pointed at from below; the strike buttons in the bottom corners
        // from their inner side, so the arrow stays in the band of controls, off the street.
        var fromBelow = r.Y / s < 150;
        var side = fromBelow ? 0 : r.X + r.Width / 2 < Screen.width / 2f ? -1 : 1;
        pointingUp = fromBelow;
        pointingSide = side;
        ui.sizeDelta = side == 0 ? new Vector2(70, 80) : new Vector2(72, 62);
        ui.pivot = side < 0 ? UIAnchor.Left : side > 0 ? UIAnchor.Right : fromBelow ? UIAnchor.Top : UIAnchor.Bottom;
        ui.anchoredPosition = side switch
        {
            < 0 => new Vector2(r.Right / s + 10 + bob, (r.Y + r.Height / 2) / s),
            > 0 => new Vector2(r.X / s - 10 - bob, (r.Y + r.Height / 2) / s),
            _ => fromBelow
                ? new Vector2((r.X + r.Width / 2) / s, (r.Y + r.Height) / s + 12 - bob)
                : new Vector2((r.X + r.Width / 2) / s, r.Y / s - 12 + bob),
        };
    }

    /// <summary>
    /// Once the prompted control has hidden, the highlight would fall to its neighbour on the HUD
    /// (the pause button), and a second Enter meant as another strike would pause the game.
    /// </summary>
    void ReleaseHighlight()
    {
        var h = UISystem.highlighted;
        if (h != null && OnThisCanvas(h.transform)) UISystem.Highlight(null);
    }

    bool OnThisCanvas(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p == transform) return true;
        return false;
    }

    GameObject? arrowObject;

    GameObject? Arrow()
    {
        if (arrowObject != null) return arrowObject;
        arrowObject = UiKit.Node(transform, "PromptArrow", UIAnchor.TopLeft, Vector2.Zero, new Vector2(70, 80));
        var image = arrowObject.AddComponent<Image>();
        image.color = Color.clear;
        image.raycastTarget = false;
        image.icon = DrawArrow;
        return arrowObject;
    }

    static bool pointingUp
    {
        get => GameState.current.pointingUp;
        set => GameState.current.pointingUp = value;
    }

    static int pointingSide
    {
        get => GameState.current.pointingSide;
        set => GameState.current.pointingSide = value;
    }

    static void DrawArrow(Painter painter, System.Drawing.RectangleF rect)
    {
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var w = rect.Width;
        var h = rect.Height;
        if (pointingSide != 0)
        {
            var s = pointingSide; // the way the arrow points
            var sideTip = new Vector2(c.X + s * w / 2, c.Y);
            var sideBarb = c.X + s * w * 0.05f;
            painter.Polygon(stackalloc Vector2[] { sideTip, new(sideBarb, c.Y - h / 2), new(sideBarb, c.Y + h / 2) }, Theme.Gold);
            painter.Rect(new Vector2(c.X - s * w * 0.22f, c.Y), new Vector2(w * 0.5f, h * 0.34f), Theme.Gold);
            return;
        }
        var d = pointingUp ? -1f : 1f; // canvas y grows downwards
        var tip = new Vector2(c.X, c.Y + d * h / 2);
        var barb = c.Y + d * h * 0.05f;
        painter.Polygon(stackalloc Vector2[] { tip, new(c.X - w / 2, barb), new(c.X + w / 2, barb) }, Theme.Gold);
        painter.Rect(new Vector2(c.X, c.Y - d * h * 0.22f), new Vector2(w * 0.34f, h * 0.5f), Theme.Gold);
    }
}
