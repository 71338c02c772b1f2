using Zuro.Engine.Inputs;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro;

/// <summary>
/// The controls part of the settings panel: a row per action ("Hit left: [Left] [A]") whose key
/// buttons wait for the next key when pressed (Esc cancels, Backspace clears a second key),
/// the "Screen shake" and "Soft lightning flashes" toggles, and a reset to the default keys.
/// Every change is saved at once. Works with the keyboard alone, the mouse and a gamepad
/// (the gamepad cancels a wait; keys are set from the keyboard).
/// </summary>
public sealed class SettingsControls : Behaviour
{
    /// <summary>The room the section needs in its parent, in canvas units.</summary>
    public static readonly Vector2 Size = new(880, 390);

    const float RowHeight = 50;
    const float RowStep = 58;
    const float ColumnWidth = 440;
    const float KeyWidth = 118;

    static readonly GameAction[][] Columns =
    {
        new[] { GameAction.StrikeLeft, GameAction.StrikeRight, GameAction.Smash, GameAction.Pause },
        new[] { GameAction.Stick, GameAction.FireBall, GameAction.Stone, GameAction.Shield },
    };

    public const string WaitingLabel = "...";

    const string IdleHint = "Press a key button, then the new key. Esc keeps its place as the back key.";

    /// <summary>The gamepad's buttons, in two lines so that the legend keeps readable letters in a small window.</summary>
    public const string GamepadHint = "Gamepad: d-pad, stick or LB/RB hit   X stick   Y fire ball   B stone\nLT shield   A or RT smash   Start pause";

    readonly Dictionary<(GameAction, KeySlot), Button> keyButtons = new();
    (GameAction action, KeySlot slot)? waiting;
    Button shakeToggle = null!;
    Button lightningToggle = null!;

    /// <summary>The line under the rows: what to press, or what the last change did.</summary>
    public Text status { get; private set; } = null!;

    /// <summary>Seconds a message about the last change stays before the line goes back to the hint.</summary>
    public const float MessageSeconds = 4f;

    float messageLeft;

    void Say(string message)
    {
        status.text = message;
        messageLeft = MessageSeconds;
    }

    /// <summary>The first key button, for the panel to highlight.</summary>
    public Button first { get; private set; } = null!;

    public bool isWaiting => waiting != null;

    /// <summary>The action and slot whose new key is awaited, if any.</summary>
    public (GameAction action, KeySlot slot)? awaited => waiting;

    /// <summary>The action and slot a key button stands for; null for any other control.</summary>
    public (GameAction action, KeySlot slot)? ActionOf(Selectable control)
    {
        foreach (var (key, button) in keyButtons)
            if (button == control) return key;
        return null;
    }

    public Button KeyButton(GameAction action, KeySlot slot) => keyButtons[(action, slot)];

    /// <summary>Builds the section into a parent UI element (it fills the parent; give it <see cref="Size"/>).</summary>
    public static SettingsControls Build(Transform parent)
    {
        var root = UiKit.Stretch(parent, "ControlsSection");
        var section = root.AddComponent<SettingsControls>();
        section.BuildRows(root.transform);
        section.status = UiKit.Label(root.transform, "ControlsStatus", IdleHint, UIAnchor.TopLeft,
            new Vector2(0, 4 * RowStep + 2), new Vector2(Size.X, 34), 22, Theme.TextSoft);
        section.BuildToggles(root.transform);
        UiKit.Label(root.transform, "GamepadHint", GamepadHint, UIAnchor.TopLeft, new Vector2(0, 4 * RowStep + 106), new Vector2(Size.X, 50), 21, Theme.TextSoft);
        section.RefreshLabels();
        return section;
    }

    void BuildRows(Transform root)
    {
        for (var c = 0; c < Columns.Length; c++)
            for (var r = 0; r < Columns[c].Length; r++)
            {
                var action = Columns[c][r];
                var row = UiKit.Node(root, "Row_" + action, UIAnchor.TopLeft, new Vector2(c * ColumnWidth, r * RowStep), new Vector2(ColumnWidth - 20, RowHeight));
                UiKit.Label(row.transform, "Name", KeyBindings.Title(action) + ":", UIAnchor.Left, Vector2.Zero, new Vector2(160, RowHeight), 26, Theme.TextMain, TextAnchor.MiddleLeft);
                KeyButtonIn(row.transform, action, KeySlot.Primary, 170);
                KeyButtonIn(row.transform, action, KeySlot.Secondary, 170 + KeyWidth + 12);
            }
        first = keyButtons[(GameAction.StrikeLeft, KeySlot.Primary)];
    }

    void KeyButtonIn(Transform row, GameAction action, KeySlot slot, float x)
    {
        var button = UiKit.Button(row, $"Key_{action}_{slot}", "", UIAnchor.Left, new Vector2(x, 0), new Vector2(KeyWidth, RowHeight - 4), Theme.Neutral,
            () => BeginWaiting(action, slot));
        button.label = "";
        button.labelText!.fontSize = 24;
        keyButtons[(action, slot)] = button;
    }

    void BuildToggles(Transform root)
    {
        var y = 4 * RowStep + 50;
        shakeToggle = UiKit.Button(root, "ScreenShakeToggle", "", UIAnchor.TopLeft, new Vector2(0, y), new Vector2(280, RowHeight), Theme.Secondary, ToggleShake);
        lightningToggle = UiKit.Button(root, "SoftLightningToggle", "", UIAnchor.TopLeft, new Vector2(296, y), new Vector2(360, RowHeight), Theme.Secondary, ToggleLightning);
        UiKit.Button(root, "DefaultKeysButton", "Default keys", UIAnchor.TopLeft, new Vector2(672, y), new Vector2(208, RowHeight), Theme.Neutral, ResetKeys);
        foreach (var toggle in new[] { shakeToggle, lightningToggle })
        {
            toggle.label = " ";
            toggle.labelText!.fontSize = 24;
        }
        AddSwitch(shakeToggle, () => GameSettings.current.screenShake);
        AddSwitch(lightningToggle, () => GameSettings.current.softLightning);
    }

    /// <summary>A switch at the toggle's right end: the knob sits right and lit when on, left and dark when off.</summary>
    static void AddSwitch(Button toggle, Func<bool> isOn)
    {
        UIRect.Stretch(toggle.labelText!.gameObject, 10, 6, 70, 6);
        var node = UiKit.Node(toggle.transform, "Switch", UIAnchor.Right, new Vector2(-10, 0), new Vector2(52, 28));
        var image = node.AddComponent<Image>();
        image.color = Color.clear;
        image.raycastTarget = false;
        image.icon = (painter, rect) =>
        {
            var on = isOn();
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            painter.RoundedRect(centre, new Vector2(rect.Width, rect.Height), rect.Height / 2, on ? Theme.Success : Theme.Ink);
            var r = rect.Height / 2 - 3;
            var knobX = on ? rect.Right - rect.Height / 2 : rect.X + rect.Height / 2;
            painter.Circle(new Vector2(knobX, centre.Y), r, on ? Theme.TextMain : Theme.TextSoft);
        };
    }

    void ToggleShake()
    {
        ClearMessage();
        var s = GameSettings.current;
        s.screenShake = !s.screenShake;
        s.Save();
        RefreshLabels();
    }

    void ToggleLightning()
    {
        ClearMessage();
        var s = GameSettings.current;
        s.softLightning = !s.softLightning;
        s.Save();
        RefreshLabels();
    }

    void ResetKeys()
    {
        CancelWaiting();
        GameSettings.current.ResetBindings();
        Say("Default keys restored.");
        RefreshLabels();
    }

    void ClearMessage()
    {
        if (waiting != null) return;
        status.text = IdleHint;
        messageLeft = 0;
    }

    void BeginWaiting(GameAction action, KeySlot slot)
    {
        waiting = (action, slot);
        Input.keyCapture.Begin();
        RefreshLabels();
        var clear = slot == KeySlot.Secondary ? ", Backspace clears" : "";
        status.text = $"Press a key for {KeyBindings.Title(action)} (Esc cancels{clear}).";
        messageLeft = 0; // stays while the wait lasts
    }

    protected override void Update()
    {
        if (messageLeft > 0)
        {
            messageLeft -= Time.unscaledDeltaTime;
            if (messageLeft <= 0) status.text = IdleHint;
        }
        if (waiting is not { } w) return;
        var capture = Input.keyCapture;
        if (capture.state == KeyCaptureState.Idle)
        {
            // Someone else ended the wait (a reset of the input); show the keys again.
            waiting = null;
            RefreshLabels();
            return;
        }
        if (!capture.TryFinish(out var result, out var key)) return;
        waiting = null;
        Say(result == KeyCaptureState.Captured ? Apply(w.action, w.slot, key) : "Cancelled.");
        RefreshLabels();
    }

    static string Apply(GameAction action, KeySlot slot, KeyboardKey key)
    {
        var settings = GameSettings.current;
        var result = key == KeyboardKey.Backspace ? settings.ClearKey(action, slot) : settings.Rebind(action, slot, key);
        return result.message;
    }

    void CancelWaiting()
    {
        if (waiting == null) return;
        waiting = null;
        Input.keyCapture.Cancel();
        Input.keyCapture.TryFinish(out _, out _);
    }

    protected override void OnDestroy() => CancelWaiting();

    static void ShowToggle(Button toggle, string name, bool on)
    {
        toggle.label = name + ": " + (on ? "On" : "Off");
        var look = toggle.GetComponent<Image>();
        if (look != null) look.color = on ? Theme.Secondary : Theme.Neutral;
    }

    void RefreshLabels()
    {
        var keys = GameSettings.current.bindings;
        foreach (var ((action, slot), button) in keyButtons)
            button.label = waiting == (action, slot) ? WaitingLabel : KeyNames.Short(keys.Get(action, slot));
        var s = GameSettings.current;
        ShowToggle(shakeToggle, "Screen shake", s.screenShake);
        ShowToggle(lightningToggle, "Soft lightning flashes", s.softLightning);
    }
}
