using System.Numerics;
using Raylib_cs;
using Zuro.Engine.Inputs;

namespace Zuro.Engine;

/// <summary>One world's keyboard, gamepad and pointer; read through <see cref="Input"/>.</summary>
internal sealed class InputState
{
    const int KeyCount = 512;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] down = new bool[KeyCount];
    readonly bool[] up = new bool[KeyCount];
    readonly bool[] keyboardHeld = new bool[KeyCount];
    readonly bool[] padHeld = new bool[KeyCount];
    // The keyboard's own presses and releases fed this frame, so a tape sees a tap that went down
    // and up before the frame ran.
    readonly bool[] keyboardDown = new bool[KeyCount];
    readonly bool[] keyboardUp = new bool[KeyCount];
    // A key whose press ended a key capture stays unseen until every source lets go of it.
    readonly bool[] swallowed = new bool[KeyCount];
    readonly List<KeyboardKey> padKeys = new(8);
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] mouseDown = new bool[3];
    readonly bool[] mouseUp = new bool[3];
    readonly GamepadMapper mapper = new();
    // Cached so the per-frame update allocates nothing.
    static readonly Func<KeyboardKey, bool> IsLive = LiveShortcuts.IsLive;
    GamepadState pendingPad;

    /// <summary>Pointer position in window pixels, origin at the top-left.</summary>
    public Vector2 mousePosition { get; private set; }

    public bool GetKey(KeyboardKey key) => Index(key) is var i && i >= 0 && held[i];
    public bool GetKeyDown(KeyboardKey key) => Index(key) is var i && i >= 0 && down[i];
    public bool GetKeyUp(KeyboardKey key) => Index(key) is var i && i >= 0 && up[i];

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    /// <summary>The gamepad as read for this frame (<see cref="GamepadState.Disconnected"/> when there is none).</summary>
    public GamepadState gamepad { get; private set; }

    /// <summary>The gamepad as read for the previous frame.</summary>
    public GamepadState previousGamepad { get; private set; }

    public bool gamepadConnected => gamepad.connected;

    public bool GetGamepadButton(GamepadButton button) => gamepad.IsDown(button);

    public bool GetGamepadButtonDown(GamepadButton button) => gamepad.IsDown(button) && !previousGamepad.IsDown(button);

    /// <summary>Which keys the gamepad's controls stand in for; the game fills in its play keys.</summary>
    public GamepadLayout gamepadLayout
    {
        get => mapper.layout;
        set => mapper.layout = value;
    }

    /// <summary>Whether a gamepad control counts as held this frame (after the dead zones).</summary>
    public bool GetPad(PadInput input) => mapper.IsHeld(input);

    /// <summary>Rebinding: the next key press goes here instead of to the game.</summary>
    public KeyCapture keyCapture { get; } = new();

    int Index(KeyboardKey key) => (int)key is var i && i > 0 && i < KeyCount ? i : -1;

    /// <summary>
    /// Starts a frame: clears the edges of the previous frame, then applies the gamepad state
    /// last given to <see cref="SetGamepad"/>.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        Array.Clear(keyboardDown);
        Array.Clear(keyboardUp);
        ApplyGamepad();
    }

    /// <summary>The keyboard's own state of a key (before a key capture hides it from the game).</summary>
    internal bool KeyboardHeld(int i) => keyboardHeld[i];

    /// <summary>The keys the gamepad holds this frame.</summary>
    internal bool PadHeld(int i) => padHeld[i];

    /// <summary>Whether the keyboard pressed (or released) the key while this frame's input was fed.</summary>
    internal bool KeyboardWentDown(int i) => keyboardDown[i];

    internal bool KeyboardWentUp(int i) => keyboardUp[i];

    /// <summary>A tape's key held from before it started: down from now on, with no press this frame.</summary>
    internal void HoldWithoutPress(int i, bool pad)
    {
        if (i <= 0 || i >= KeyCount) return;
        if (pad) padHeld[i] = true;
        else keyboardHeld[i] = true;
        held[i] = !swallowed[i];
    }

    /// <summary>A tape's gamepad: holds or lets go of a key as the gamepad did, without a gamepad.</summary>
    internal void SetPadKeyFromTape(int i, bool isDown) => SetPadKey(i, isDown);

    /// <summary>Host feed: the key is now held (or released).</summary>
    public void SetKey(KeyboardKey key, bool isDown) => SetKey((int)key, isDown);

    void SetKey(int i, bool isDown)
    {
        if (i <= 0 || i >= KeyCount) return;
        var pressed = isDown && !keyboardHeld[i];
        if (pressed) keyboardDown[i] = true;
        if (!isDown && keyboardHeld[i]) keyboardUp[i] = true;
        keyboardHeld[i] = isDown;
        if (pressed && keyCapture.isWaiting)
        {
            keyCapture.Take((KeyboardKey)i);
            swallowed[i] = true;
        }
        Refresh(i);
    }

    /// <summary>Host feed: the gamepad's state, which takes effect at the next <see cref="BeginFrame"/>.</summary>
    public void SetGamepad(GamepadState state) => pendingPad = state;

    void ApplyGamepad()
    {
        previousGamepad = gamepad;
        gamepad = pendingPad;
        mapper.Update(gamepad, IsLive);
        var now = mapper.keys;
        for (var k = 0; k < padKeys.Count; k++)
            if (!Contains(now, padKeys[k])) SetPadKey((int)padKeys[k], false);
        for (var k = 0; k < now.Count; k++)
            if (!padKeys.Contains(now[k])) SetPadKey((int)now[k], true);
        padKeys.Clear();
        for (var k = 0; k < now.Count; k++) padKeys.Add(now[k]);
    }

    bool Contains(IReadOnlyList<KeyboardKey> keys, KeyboardKey key)
    {
        for (var k = 0; k < keys.Count; k++)
            if (keys[k] == key) return true;
        return false;
    }

    void SetPadKey(int i, bool isDown)
    {
        if (i <= 0 || i >= KeyCount) return;
        if (isDown && !padHeld[i] && keyCapture.isWaiting)
        {
            keyCapture.Cancel();
            swallowed[i] = true;
        }
        padHeld[i] = isDown;
        Refresh(i);
    }

    void Refresh(int i)
    {
        var isDown = keyboardHeld[i] || padHeld[i];
        if (!isDown) swallowed[i] = false;
        if (swallowed[i]) isDown = false;
        if (isDown && !held[i]) down[i] = true;
        if (!isDown && held[i]) up[i] = true;
        held[i] = isDown;
    }

    /// <summary>Host feed: pointer position and the state of one button.</summary>
    public void SetMouse(Vector2 position) => mousePosition = position;

    public void SetMouseButton(int button, bool isDown)
    {
        if (button is < 0 or >= 3) return;
        if (isDown && !mouseHeld[button])
        {
            mouseDown[button] = true;
            keyCapture.Cancel();
        }
        if (!isDown && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = isDown;
    }


    /// <summary>Clears every key, button and the gamepad; the gamepad layout is configuration and stays.</summary>
    public void Reset()
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(keyboardHeld);
        Array.Clear(padHeld);
        Array.Clear(keyboardDown);
        Array.Clear(keyboardUp);
        Array.Clear(swallowed);
        padKeys.Clear();
        Array.Clear(mouseHeld);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        mousePosition = Vector2.Zero;
        mapper.Reset();
        pendingPad = default;
        gamepad = default;
        previousGamepad = default;
        keyCapture.Reset();
    }
}
