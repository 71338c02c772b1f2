using System.Runtime.CompilerServices;
using Zuro.Engine.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.Replay;

/// <summary>
/// Tapes a run as the game saw it: each frame's duration, the keys as they went down and up
/// (a gamepad's controls as the keys they stand in for), the buttons and sliders the pointer
/// worked, presses made from code, the system's pauses and the window's size.
/// </summary>
public sealed class TapeRecorder
{
    const int KeyCount = 512;
    // Room for a long level from the start (the tutorial at 60 frames a second is about 7,000
    // frames, each an entry, with the keys besides), so the tape does not grow in play: each
    // doubling was a copy of the whole tape, 256 KiB at the tutorial's.
    const int Room = 12 * 1024;
    readonly List<TapeEntry> entries = new(Room);
    readonly bool[] held = new bool[KeyCount];
    // Each control's path, made at its first press and reused while it still names it.
    readonly ConditionalWeakTable<GameObject, string> paths = new();
    int width = -1, height = -1;

    public IReadOnlyList<TapeEntry> entries_ => entries;

    /// <summary>Entries so far; a later slice starts at a count read now.</summary>
    public int count => entries.Count;

    public int frames { get; private set; }

    /// <summary>The entries from <paramref name="start"/> on.</summary>
    public List<TapeEntry> Slice(int start) => entries.GetRange(start, entries.Count - start);

    /// <summary>Lets go of the entries so far, keeping the room they took: a tape that only ever keeps one level.</summary>
    public void Forget() => entries.Clear();

    /// <summary>Called by the host after it fed this frame's input, just before the frame runs.</summary>
    public void BeforeFrame(float seconds)
    {
        if (Screen.width != width || Screen.height != height)
        {
            (width, height) = (Screen.width, Screen.height);
            entries.Add(new TapeEntry(TapeKind.Size, number: width, other: height));
        }
        for (var k = 1; k < KeyCount; k++)
        {
            var now = Input.GetKey((KeyboardKey)k);
            if (now == held[k]) continue;
            held[k] = now;
            entries.Add(new TapeEntry(TapeKind.Key, number: k, on: now));
        }
        entries.Add(new TapeEntry(TapeKind.Frame, seconds: seconds));
        frames++;
    }

    internal void NotePointer(Selectable control) => entries.Add(new TapeEntry(TapeKind.Pointer, path: PathOf(control.gameObject)));

    internal void NoteSlide(Slider slider) => entries.Add(new TapeEntry(TapeKind.Slide, path: PathOf(slider.gameObject), value: slider.value));

    internal void NotePress(Button button) => entries.Add(new TapeEntry(TapeKind.Press, path: PathOf(button.gameObject)));

    string PathOf(GameObject go)
    {
        if (paths.TryGetValue(go, out var path) && ControlPath.Names(path, go)) return path;
        path = ControlPath.Of(go);
        paths.AddOrUpdate(go, path);
        return path;
    }

    /// <summary>The system paused (true) or resumed (false) the application between frames.</summary>
    public void NotePause(bool pause) => entries.Add(new TapeEntry(TapeKind.Pause, on: pause));
}
