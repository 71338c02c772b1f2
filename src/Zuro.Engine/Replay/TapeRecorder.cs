using System.Runtime.CompilerServices;
using Zuro.Engine.UI;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.Replay;

/// <summary>
/// Tapes a run as the game saw it: each frame's duration, the keys as they went down and up
/// (the keyboard's own, and a gamepad's controls as the keys they stand in for), the buttons and sliders the pointer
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
    // The keys as last taped, so each press and each release is taped once.
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] padHeld = new bool[KeyCount];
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
        var input = World.current.input;
        // The gamepad first, as the frame's input took it first: a key capture it cancels is
        // then cancelled on playback too, before any keyboard press of the same frame.
        for (var k = 1; k < KeyCount; k++)
        {
            var now = input.PadHeld(k);
            if (now == padHeld[k]) continue;
            padHeld[k] = now;
            entries.Add(new TapeEntry(TapeKind.PadKey, number: k, on: now));
        }
        // The keyboard as it was pressed, not as the game sees it: a key a rebinding took is
        // hidden from the game, but playback must press it for the rebinding to take it again.
        for (var k = 1; k < KeyCount; k++)
        {
            var now = input.KeyboardHeld(k);
            if (now == held[k])
            {
                // Down and up again before the frame (a tap inside one poll), or up and down again.
                if (!now && input.KeyboardWentDown(k)) Key(k, true, false);
                else if (now && input.KeyboardWentUp(k)) Key(k, false, true);
                continue;
            }
            held[k] = now;
            entries.Add(new TapeEntry(TapeKind.Key, number: k, on: now));
        }
        entries.Add(new TapeEntry(TapeKind.Frame, seconds: seconds));
        frames++;
    }

    void Key(int k, bool first, bool then)
    {
        entries.Add(new TapeEntry(TapeKind.Key, number: k, on: first));
        entries.Add(new TapeEntry(TapeKind.Key, number: k, on: then));
    }

    /// <summary>
    /// Tapes the keys held now, as held rather than pressed: a tape that starts here (a level's)
    /// then starts with them down, as the run had them, without a press the run never made.
    /// </summary>
    public void NoteHeld()
    {
        for (var k = 1; k < KeyCount; k++)
        {
            if (held[k]) entries.Add(new TapeEntry(TapeKind.Held, number: k, other: 0));
            if (padHeld[k]) entries.Add(new TapeEntry(TapeKind.Held, number: k, other: 1));
        }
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
