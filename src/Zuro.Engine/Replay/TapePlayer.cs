using System.Numerics;
using Zuro.Engine.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.Replay;

/// <summary>
/// Plays a tape back in place of the devices: before each frame the keys, sizes, pauses and
/// code presses taped before it, and inside it the pointer's presses, at the point of the frame
/// where the pointer is read. The pointer itself stays off the window.
/// </summary>
public sealed class TapePlayer
{
    static readonly Vector2 Away = new(-100_000, -100_000);
    readonly IReadOnlyList<TapeEntry> entries;
    readonly List<TapeEntry> keys = new(8);
    readonly List<TapeEntry> pointer = new(2);
    int next;

    public TapePlayer(IReadOnlyList<TapeEntry> entries) => this.entries = entries;

    public int framesPlayed { get; private set; }

    /// <summary>Presses whose control was not on screen when its turn came: the run has gone its own way.</summary>
    public int missedControls { get; private set; }

    /// <summary>The window size the taped run opened with, or null when the tape does not start with one.</summary>
    public (int width, int height)? openingSize =>
        entries.Count > 0 && entries[0].kind == TapeKind.Size ? (entries[0].number, entries[0].other) : null;

    /// <summary>Gives the screen the taped run's size before its first scene is built (the build reads it).</summary>
    public void ApplyOpeningSize()
    {
        while (next < entries.Count && entries[next].kind == TapeKind.Size) Apply(entries[next++]);
    }

    /// <summary>
    /// Applies everything taped before the next frame and gives that frame's duration; false when
    /// the tape has no frame left (whatever followed the last frame is applied too).
    /// </summary>
    public bool BeginFrame(out float seconds)
    {
        keys.Clear();
        pointer.Clear();
        while (next < entries.Count && entries[next].kind != TapeKind.Frame) Apply(entries[next++]);
        if (next >= entries.Count)
        {
            seconds = 0;
            return false;
        }
        seconds = entries[next++].seconds;
        while (next < entries.Count && entries[next].kind is TapeKind.Pointer or TapeKind.Slide) pointer.Add(entries[next++]);
        Input.BeginFrame();
        foreach (var k in keys)
        {
            if (k.kind == TapeKind.Held) World.current.input.HoldWithoutPress(k.number, pad: k.other == 1);
            else if (k.kind == TapeKind.PadKey) World.current.input.SetPadKeyFromTape(k.number, k.on);
            else Input.SetKey((KeyboardKey)k.number, k.on);
        }
        Input.SetMouse(Away);
        framesPlayed++;
        return true;
    }

    void Apply(TapeEntry e)
    {
        switch (e.kind)
        {
            case TapeKind.Key or TapeKind.PadKey or TapeKind.Held:
                keys.Add(e);
                break;
            case TapeKind.Size:
                Screen.Set(e.number, e.other);
                break;
            case TapeKind.Pause:
                Runtime.SendApplicationPause(e.on);
                break;
            case TapeKind.Press:
                if (Find(e.path) is Button b) b.onClick.Invoke();
                break;
        }
    }

    /// <summary>The frame's pointer presses; the UI calls this where it would read the pointer.</summary>
    internal void PlayPointer()
    {
        foreach (var e in pointer)
        {
            var control = Find(e.path);
            if (control is Button b) b.Fire(flashLook: false);
            else if (control is Slider s) s.value = e.value;
        }
    }

    Selectable? Find(string? path)
    {
        var control = path == null ? null : ControlPath.Find(path);
        if (control == null || !control.interactable)
        {
            missedControls++;
            return null;
        }
        return control;
    }
}
