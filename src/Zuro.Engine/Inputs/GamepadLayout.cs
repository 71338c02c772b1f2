using Raylib_cs;

namespace Zuro.Engine.Inputs;

/// <summary>
/// Which keyboard key each gamepad control stands in for. A control has a play key, used while
/// some on-screen control takes that key as its shortcut, and a menu key used otherwise; so one
/// button can fire a power in play and mean "back" on a menu screen. The engine's own layout is
/// menu-only; the game fills in the play keys from its key bindings.
/// </summary>
public sealed class GamepadLayout
{
    static readonly int Count = Enum.GetValues<PadInput>().Length;
    readonly KeyboardKey[] play = new KeyboardKey[Count];
    readonly KeyboardKey[] menu = new KeyboardKey[Count];

    /// <summary>Directions move the highlight, A and Start activate it, B and Select go back.</summary>
    public static GamepadLayout CreateDefault()
    {
        var layout = new GamepadLayout();
        layout.SetMenuKey(PadInput.Left, KeyboardKey.Left);
        layout.SetMenuKey(PadInput.Right, KeyboardKey.Right);
        layout.SetMenuKey(PadInput.Up, KeyboardKey.Up);
        layout.SetMenuKey(PadInput.Down, KeyboardKey.Down);
        layout.SetMenuKey(PadInput.A, KeyboardKey.Enter);
        layout.SetMenuKey(PadInput.Start, KeyboardKey.Enter);
        layout.SetMenuKey(PadInput.B, KeyboardKey.Escape);
        layout.SetMenuKey(PadInput.Select, KeyboardKey.Escape);
        return layout;
    }

    public KeyboardKey PlayKey(PadInput input) => play[(int)input];

    public KeyboardKey MenuKey(PadInput input) => menu[(int)input];

    public void SetPlayKey(PadInput input, KeyboardKey key) => play[(int)input] = key;

    public void SetMenuKey(PadInput input, KeyboardKey key) => menu[(int)input] = key;

    /// <summary>
    /// The key a press stands for: the play key when one is set and <paramref name="isLive"/>
    /// says something takes it now, else the menu key (<see cref="KeyboardKey.Null"/> for none).
    /// </summary>
    public KeyboardKey Resolve(PadInput input, Func<KeyboardKey, bool> isLive)
    {
        var p = PlayKey(input);
        return p != KeyboardKey.Null && isLive(p) ? p : MenuKey(input);
    }
}
