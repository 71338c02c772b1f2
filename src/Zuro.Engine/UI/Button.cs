using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.UI;

/// <summary>
/// A pressable control. A tap fires <see cref="onClick"/> on release over the button (or on the
/// press itself with <see cref="clickOnPress"/>); so do its shortcut keys and Enter/Space while it
/// is highlighted. Calling <c>onClick.Invoke()</c> from code acts exactly as a tap would.
/// </summary>
public sealed class Button : Selectable
{
    const float KeyFlashSeconds = 0.1f;

    public UIEvent onClick { get; } = new();

    /// <summary>Keys that press the button while it can take input.</summary>
    public List<KeyboardKey> shortcuts { get; set; } = new();

    /// <summary>Fire when the pointer goes down instead of when it comes up.</summary>
    public bool clickOnPress { get; set; }

    /// <summary>The Text on the button or its children (the label), if any.</summary>
    public Text? labelText => gameObject.GetComponentInChildren<Text>();

    /// <summary>The label's text; setting it on a button without one adds a "Label" child that fills the button.</summary>
    public string label
    {
        get => labelText?.text ?? "";
        set
        {
            var text = labelText;
            if (text == null)
            {
                var go = new GameObject("Label");
                go.transform.SetParent(transform, worldPositionStays: false);
                UIRect.Stretch(go, 8, 4, 8, 4);
                text = go.AddComponent<Text>();
                text.bestFit = true;
            }
            text.text = value;
        }
    }

    internal override void PointerDown(System.Numerics.Vector2 pixels)
    {
        if (clickOnPress) Fire(flashLook: false);
    }

    internal override void PointerUp(bool over)
    {
        if (over && !clickOnPress) Fire(flashLook: false);
    }

    internal override void Submit() => Fire(flashLook: true);

    /// <summary>A press from the UI itself; a key press also flashes the pressed look.</summary>
    internal void Fire(bool flashLook)
    {
        if (flashLook) flash = KeyFlashSeconds;
        else Replay.Tape.recorder?.NotePointer(this); // keys replay themselves; the pointer is taped by control
        UISystem.NoteFired();
        onClick.Invoke();
    }
}
