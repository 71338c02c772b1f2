using System.Runtime.InteropServices;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Sees every mouse-button press, also one released before the next poll (a quick click or a
/// touchpad tap). raylib keeps only each button's state per poll and offers no press queue for
/// the mouse, so a press and release inside one poll leave no trace there. Its windowing layer
/// hands each button event to a callback kept in the window's record; this puts ours in front
/// of raylib's and passes every event on unchanged. The slot is found by the layout around it
/// (which callbacks raylib sets and which it leaves empty); when no single slot matches, nothing
/// is touched and quick clicks stay unseen, as before.
/// This reads and writes the windowing layer's private memory, so it runs only where the platform
/// table says it was shown to work (Linux, where raylib's window handle is GLFW's own record).
/// Elsewhere nothing is read: the handle is an HWND (Windows) or an NSWindow (macOS), and a click
/// must last until the next frame to be seen.
/// </summary>
internal static unsafe class ButtonPressLatch
{
    const int Buttons = 3;
    const int SearchSlots = 256;
    static delegate* unmanaged<nint, int, int, int, void> original;
    static nint* slot;
    static readonly bool[] pressed = new bool[Buttons];

    public static bool installed => slot != null;

    /// <summary>
    /// Puts the latch in front of raylib's button callback where <paramref name="platform"/> allows
    /// it. Where it does not, neither the window handle nor the memory map is asked for and nothing
    /// is read or written. <paramref name="window"/> gives raylib's window handle (the windowing
    /// layer's record), <paramref name="raylibCode"/> the address range of raylib's code.
    /// </summary>
    public static LatchOutcome Install(PlatformChoices platform, Func<nint> window, Func<(nint start, nint end)> raylibCode)
    {
        if (!platform.pressLatch) return LatchOutcome.OffOnThisSystem;
        if (installed) return LatchOutcome.Installed;
        var record = window();
        if (record == 0) return LatchOutcome.NotFound;
        var (codeStart, codeEnd) = raylibCode();
        if (codeStart == 0) return LatchOutcome.NotFound;
        var index = FindSlot(new ReadOnlySpan<nint>((void*)record, SearchSlots), codeStart, codeEnd);
        if (index < 0) return LatchOutcome.NotFound;
        slot = (nint*)record + index;
        original = (delegate* unmanaged<nint, int, int, int, void>)*slot;
        *slot = (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton;
        return LatchOutcome.Installed;
    }

    /// <summary>The game.log line for an outcome, or null when the latch is in place.</summary>
    public static string? Explain(LatchOutcome outcome, PlatformChoices platform) => outcome switch
    {
        LatchOutcome.OffOnThisSystem => $"Quick clicks: the press latch is off on {platform.os} (it runs on Linux only); a mouse click must last until the next frame (about 17 ms) to count.",
        LatchOutcome.NotFound => "Mouse clicks shorter than one frame cannot be seen on this system.",
        _ => null,
    };

    /// <summary>Puts raylib's own callback back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (slot == null) return;
        *slot = (nint)original;
        slot = null;
        Array.Clear(pressed);
    }

    /// <summary>Whether the button went down since the last call, however short the press; clears the mark.</summary>
    public static bool TakePress(int button)
    {
        if (button is < 0 or >= Buttons || !pressed[button]) return false;
        pressed[button] = false;
        return true;
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        Note(button, action);
        original(window, button, action, mods);
    }

    /// <summary>What the callback keeps of one button event (action 1 is a press, 0 a release).</summary>
    internal static void Note(int button, int action)
    {
        if (action == 1 && button is >= 0 and < Buttons) pressed[button] = true;
    }

    /// <summary>
    /// The index of the button callback among the window's callbacks, or -1. They sit in a fixed
    /// order: window position, size, close, refresh, focus, iconify, maximize, framebuffer size,
    /// content scale, mouse button, cursor position, cursor enter, scroll, key, character,
    /// character with modifiers, drop. raylib sets all but close, refresh, framebuffer size and
    /// character with modifiers (content scale only on high-DPI windows). Two matches count as none.
    /// </summary>
    internal static int FindSlot(ReadOnlySpan<nint> record, nint codeStart, nint codeEnd)
    {
        bool Code(nint v) => v >= codeStart && v < codeEnd;
        var match = -1;
        for (var i = 8; i + 7 < record.Length; i++)
        {
            var fits = Code(record[i - 8]) && record[i - 7] == 0 && record[i - 6] == 0
                && Code(record[i - 5]) && Code(record[i - 4]) && Code(record[i - 3]) && record[i - 2] == 0
                && Code(record[i]) && Code(record[i + 1]) && Code(record[i + 2]) && Code(record[i + 3]) && Code(record[i + 4]) && Code(record[i + 5])
                && record[i + 6] == 0 && Code(record[i + 7]);
            if (!fits) continue;
            if (match >= 0) return -1;
            match = i;
        }
        return match;
    }

    /// <summary>The address range of raylib's executable code in this process, from the memory map.</summary>
    public static (nint start, nint end) RaylibCode()
    {
        if (!PlatformTable.current.pressLatch) return (0, 0);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                if (!line.Contains("libraylib", StringComparison.Ordinal) || !line.Contains(" r-xp ", StringComparison.Ordinal)) continue;
                var range = line[..line.IndexOf(' ')].Split('-');
                return ((nint)Convert.ToInt64(range[0], 16), (nint)Convert.ToInt64(range[1], 16));
            }
        }
        catch (IOException)
        {
        }
        return (0, 0);
    }
}

/// <summary>What <see cref="ButtonPressLatch.Install"/> did.</summary>
internal enum LatchOutcome
{
    Installed,
    /// <summary>The platform table leaves the latch off on this system: nothing was read.</summary>
    OffOnThisSystem,
    /// <summary>Allowed here, but raylib's callback was not where it was expected: nothing was changed.</summary>
    NotFound,
}
