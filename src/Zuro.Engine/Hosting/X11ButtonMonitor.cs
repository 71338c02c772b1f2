using System.Runtime.InteropServices;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Watches the mouse buttons of the game's own window through the X server's public input
/// extension (XInput 2.2 raw button events), on a connection of its own: raylib's connection and
/// memory are never touched. Raw events come for the whole screen, so a press counts only while
/// the pointer is inside the game's window and the window has the focus. Each frame
/// <see cref="Drain"/> hands the presses and releases that arrived since the last one to the latch.
/// </summary>
internal sealed unsafe class X11ButtonMonitor : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const nint PointerRoot = 1;
    const int EventSize = 24 * 8; // XEvent: a union padded to 24 longs

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [DllImport(X11)] static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern int XQueryExtension(nint display, byte* name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, void* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern int XSync(nint display, int discard);
    [DllImport(X11)] static extern int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] static extern int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(X11)] static extern int XGetInputFocus(nint display, out nint focus, out int revertTo);
    [DllImport(X11)] static extern nint XSetErrorHandler(nint handler);
    [DllImport(X11)] static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);
    [DllImport(X11)] static extern nint XInternAtom(nint display, byte* name, int onlyIfExists);
    [DllImport(X11)] static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int format, out nuint items, out nuint bytesAfter, out byte* value);
    [DllImport(X11)] static extern int XFetchName(nint display, nint window, out byte* name);
    [DllImport(X11)] static extern int XFree(void* data);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    nint display;
    readonly nint window;
    readonly int opcode;
    readonly void* ev;
    readonly Func<bool> pointerCheck;

    X11ButtonMonitor(nint display, nint window, int opcode)
    {
        this.display = display;
        this.window = window;
        this.opcode = opcode;
        ev = NativeMemory.AllocZeroed(EventSize);
        pointerCheck = PointerInFocusedWindowNow;
    }

    /// <summary>
    /// A monitor of this process's window titled <paramref name="title"/>, or null with what is
    /// missing: Xlib or libXi, an X display, the input extension at 2.2, or the window on that
    /// display (a Wayland window, say). The window is found as any X client finds another's: by
    /// the process id and title it announces (_NET_WM_PID, WM_NAME).
    /// </summary>
    public static X11ButtonMonitor? Open(string title, out string? missing)
    {
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = "no Xlib (libX11.so.6) on this system";
            return null;
        }
        if (display == 0)
        {
            missing = "no X display (a Wayland-only session, say)";
            return null;
        }
        var window = FindWindow(display, Environment.ProcessId, title);
        missing = Prepare(display, window, out var opcode);
        if (missing == null) return new X11ButtonMonitor(display, window, opcode);
        XCloseDisplay(display);
        return null;
    }

    static string? Prepare(nint display, nint window, out int opcode)
    {
        var name = "XInputExtension\0"u8;
        fixed (byte* n = name)
            if (XQueryExtension(display, n, out opcode, out _, out _) == 0) return "the X server has no XInput extension";
        try
        {
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major * 100 + minor < 202) return "the X server's XInput is older than 2.2";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no libXi (libXi.so.6) on this system";
        }
        if (window == 0) return "the game's window is not an X11 window of this display";
        var bits = stackalloc byte[4];
        bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
        bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return null;
    }

    /// <summary>The window of process <paramref name="pid"/> with that title among the top windows and their children (a window manager's frames), or 0.</summary>
    static nint FindWindow(nint display, int pid, string title)
    {
        var found = (nint)0;
        Quietly(display, () =>
        {
            var pidAtom = XInternAtomOf(display, "_NET_WM_PID");
            if (pidAtom == 0) return false;
            var level = new List<nint> { XDefaultRootWindow(display) };
            for (var depth = 0; depth < 3 && found == 0; depth++)
            {
                var next = new List<nint>();
                foreach (var parent in level)
                {
                    if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) continue;
                    for (var i = 0; i < count; i++) next.Add(children[i]);
                    if (children != null) XFree(children);
                }
                foreach (var w in next)
                    if (found == 0 && PidOf(display, w, pidAtom) == pid && NameOf(display, w) == title) found = w;
                level = next;
            }
            return found != 0;
        });
        return found;
    }

    static nint XInternAtomOf(nint display, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* b = bytes) return XInternAtom(display, b, 1);
    }

    static long PidOf(nint display, nint window, nint pidAtom)
    {
        const nint Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var value) != 0) return -1;
        var pid = format == 32 && items == 1 && value != null ? *(long*)value : -1;
        if (value != null) XFree(value);
        return pid;
    }

    static string? NameOf(nint display, nint window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == null) return null;
        var text = Marshal.PtrToStringUTF8((nint)name);
        XFree(name);
        return text;
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(nint display, nint error) => 0;

    /// <summary>
    /// Runs requests on our connection with X errors ignored (a request that fails returns 0), then
    /// puts the previous handler back, so a window that is gone never ends the process.
    /// </summary>
    static bool Quietly(nint display, Func<bool> requests)
    {
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&IgnoreError);
        try
        {
            var ok = requests();
            XSync(display, 0);
            return ok;
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    /// <summary>Whether the pointer is over the game's window now and the window has the keyboard focus.</summary>
    bool PointerInFocusedWindow() => Quietly(display, pointerCheck);

    bool PointerInFocusedWindowNow()
    {
        if (XGetInputFocus(display, out var focus, out _) == 0) return false;
        if (focus != window && focus != PointerRoot) return false;
        if (XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _) == 0) return false;
        if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0) return false;
        return x >= 0 && y >= 0 && x < width && y < height;
    }

    /// <summary>raylib's number for an X button (1 left, 2 middle, 3 right), or -1 (the wheel and others).</summary>
    internal static int RaylibButton(int x11Button) => x11Button switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    /// <summary>Hands every button event that arrived since the last call to <paramref name="latch"/>.</summary>
    public void Drain(ButtonPressLatch latch)
    {
        if (display == 0) return;
        bool? inside = null;
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode) continue;
            if (cookie->evtype is not (XI_RawButtonPress or XI_RawButtonRelease)) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            var button = RaylibButton(((XIRawEventHead*)cookie->data)->detail);
            var press = cookie->evtype == XI_RawButtonPress;
            XFreeEventData(display, cookie);
            if (button < 0) continue;
            if (!press) latch.NoteRelease(button);
            else if (inside ??= PointerInFocusedWindow()) latch.NotePress(button);
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
        NativeMemory.Free(ev);
    }
}
