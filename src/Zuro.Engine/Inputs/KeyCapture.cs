using Raylib_cs;

namespace Zuro.Engine.Inputs;

/// <summary>
/// Waits for the next key press, for rebinding. The press that ends the wait is swallowed:
/// nothing else in the game sees that key go down or stay held, so Escape cancelling a rebind
/// does not also close the menu, and the new key does not also move the highlight.
/// A keyboard key is captured; Escape, any gamepad control or a mouse press cancel.
/// </summary>
public sealed class KeyCapture
{
    public KeyCaptureState state { get; private set; }

    /// <summary>The captured key once <see cref="state"/> is Captured.</summary>
    public KeyboardKey key { get; private set; }

    public bool isWaiting => state == KeyCaptureState.Waiting;

    /// <summary>Starts waiting; keys already held when this is called do not count until pressed again.</summary>
    public void Begin()
    {
        state = KeyCaptureState.Waiting;
        key = KeyboardKey.Null;
    }

    public void Cancel()
    {
        if (isWaiting) state = KeyCaptureState.Cancelled;
    }

    /// <summary>Takes the result of a finished wait and goes idle; false while waiting or idle.</summary>
    public bool TryFinish(out KeyCaptureState result, out KeyboardKey captured)
    {
        result = state;
        captured = key;
        if (state is KeyCaptureState.Idle or KeyCaptureState.Waiting) return false;
        Reset();
        return true;
    }

    /// <summary>A keyboard press while waiting; Escape cancels.</summary>
    internal void Take(KeyboardKey pressed)
    {
        if (pressed == KeyboardKey.Escape)
        {
            state = KeyCaptureState.Cancelled;
            return;
        }
        key = pressed;
        state = KeyCaptureState.Captured;
    }

    internal void Reset()
    {
        state = KeyCaptureState.Idle;
        key = KeyboardKey.Null;
    }
}
