namespace Zuro.Engine.Hosting;

/// <summary>
/// Mouse-button presses that raylib's poll missed: a press released before the next poll (a quick
/// click or a touchpad tap). raylib keeps only each button's state per poll and offers no press
/// queue for the mouse, so a press and release inside one poll leave no trace there. Where the
/// platform table allows it, an <see cref="X11ButtonMonitor"/> of the game's window reports every
/// press and release; the window host owns the latch and asks it each frame, after raylib's poll,
/// whether a click went unseen. A click counts once: not when raylib saw its button down at any
/// frame between its press and its release, and never again once it has been read. Where there
/// is no monitor, a click must last until the next frame (about 17 ms) to count.
/// </summary>
internal sealed class ButtonPressLatch : IDisposable
{
    const int Buttons = 3;
    readonly X11ButtonMonitor? monitor;
    /// <summary>Pressed, and the release not seen yet.</summary>
    readonly bool[] held = new bool[Buttons];
    /// <summary>raylib reported the button down while it was held: raylib has counted this press.</summary>
    readonly bool[] seenByRaylib = new bool[Buttons];
    /// <summary>A whole click raylib never saw, waiting for the frame to read it.</summary>
    readonly bool[] unseen = new bool[Buttons];

    internal ButtonPressLatch(X11ButtonMonitor? monitor = null) => this.monitor = monitor;

    public bool monitoring => monitor != null;

    /// <summary>
    /// The latch for this system, watching this process's window titled <paramref name="title"/>
    /// where the platform table allows it; <paramref name="logLine"/> is the one game.log line when
    /// quick clicks cannot be seen. Elsewhere no native call is made.
    /// </summary>
    public static ButtonPressLatch Open(PlatformChoices platform, string title, out string? logLine)
    {
        if (!platform.pressLatch)
        {
            logLine = Off($"on {platform.os}");
            return new ButtonPressLatch();
        }
        var monitor = X11ButtonMonitor.Open(title, out var missing);
        logLine = monitor == null ? Off(missing!) : null;
        return new ButtonPressLatch(monitor);
    }

    static string Off(string why) =>
        $"Quick clicks: the press latch is off ({why}); a mouse click must last until the next frame (about 17 ms) to count.";

    /// <summary>Takes in the button events that arrived since the last frame (before <see cref="TakePress"/>).</summary>
    public void Poll() => monitor?.Drain(this);

    /// <summary>
    /// Whether a click of <paramref name="button"/> went by that raylib's poll did not see;
    /// <paramref name="downInPoll"/> is raylib's state of the button this frame. Clears the mark.
    /// </summary>
    public bool TakePress(int button, bool downInPoll)
    {
        if (button is < 0 or >= Buttons) return false;
        if (downInPoll)
        {
            // raylib has this press (or one of its own): it counts there, not here.
            if (held[button]) seenByRaylib[button] = true;
            unseen[button] = false;
            return false;
        }
        if (!unseen[button]) return false;
        unseen[button] = false;
        return true;
    }

    /// <summary>A press of one button (0 left, 1 right, 2 middle) in the game's window.</summary>
    internal void NotePress(int button)
    {
        if (button is < 0 or >= Buttons) return;
        held[button] = true;
        seenByRaylib[button] = false;
    }

    /// <summary>A release of one button; it closes a click when its press was noted.</summary>
    internal void NoteRelease(int button)
    {
        if (button is < 0 or >= Buttons || !held[button]) return;
        held[button] = false;
        if (!seenByRaylib[button]) unseen[button] = true;
    }

    public void Dispose()
    {
        monitor?.Dispose();
        Array.Clear(held);
        Array.Clear(unseen);
    }
}
