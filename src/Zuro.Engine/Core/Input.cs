using System.Numerics;
using Raylib_cs;

namespace Zuro.Engine;

/// <summary>
/// This frame's keyboard and pointer, as the host polled them at the start of the frame.
/// Key codes are raylib's; the enum is only a set of numbers, so the headless host uses it too.
/// </summary>
public static class Input
{
    const int KeyCount = 512;
    static readonly bool[] held = new bool[KeyCount];
    static readonly bool[] down = new bool[KeyCount];
    static readonly bool[] up = new bool[KeyCount];
    static readonly bool[] mouseHeld = new bool[3];
    static readonly bool[] mouseDown = new bool[3];
    static readonly bool[] mouseUp = new bool[3];

    /// <summary>Pointer position in window pixels, origin at the top-left.</summary>
    public static Vector2 mousePosition { get; private set; }

    public static bool GetKey(KeyboardKey key) => Index(key) is var i && i >= 0 && held[i];
    public static bool GetKeyDown(KeyboardKey key) => Index(key) is var i && i >= 0 && down[i];
    public static bool GetKeyUp(KeyboardKey key) => Index(key) is var i && i >= 0 && up[i];

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    static int Index(KeyboardKey key) => (int)key is var i && i > 0 && i < KeyCount ? i : -1;

    /// <summary>Starts a frame: clears the edges of the previous frame.</summary>
    public static void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
    }

    /// <summary>Host feed: the key is now held (or released).</summary>
    public static void SetKey(KeyboardKey key, bool isDown) => SetKey((int)key, isDown);

    static void SetKey(int i, bool isDown)
    {
        if (i <= 0 || i >= KeyCount) return;
        if (isDown && !held[i]) down[i] = true;
        if (!isDown && held[i]) up[i] = true;
        held[i] = isDown;
    }

    /// <summary>Host feed: pointer position and the state of one button.</summary>
    public static void SetMouse(Vector2 position) => mousePosition = position;

    public static void SetMouseButton(int button, bool isDown)
    {
        if (button is < 0 or >= 3) return;
        if (isDown && !mouseHeld[button]) mouseDown[button] = true;
        if (!isDown && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = isDown;
    }

    public static bool anyKeyDown
    {
        get
        {
            foreach (var d in down)
                if (d) return true;
            return mouseDown[0];
        }
    }

    internal static void Reset()
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseHeld);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        mousePosition = Vector2.Zero;
    }
}
