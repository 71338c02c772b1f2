using System.Runtime.InteropServices;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Asks Xlib itself, which checks the screen number and the authorisation as the window library
/// will. The connection stays open until the window is up: an X server may drop a connection
/// made a moment after another one closed, and the window library's own must not be that one.
/// </summary>
internal static class XlibProbe
{
    const int Attempts = 3;
    static IntPtr held;

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XQueryExtension")]
    static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);

    public static bool holding => held != IntPtr.Zero;

    /// <summary>Whether the open display can give the window its OpenGL context (the window library crashes without).</summary>
    public static bool HasOpenGl()
    {
        if (held == IntPtr.Zero) return true;
        try
        {
            return XQueryExtension(held, "GLX", out _, out _, out _) != 0;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>One try straight away, with no socket probe before it; false also when there is no Xlib to ask.</summary>
    public static bool OpensAtOnce(string name)
    {
        if (held != IntPtr.Zero) return true;
        try
        {
            held = XOpenDisplay(name);
            return held != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static bool Opens(string name)
    {
        if (held != IntPtr.Zero) return true;
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                // Give the server a moment after the socket probe (or a failed try) has closed.
                Thread.Sleep(20 * attempt);
                held = XOpenDisplay(name);
                if (held != IntPtr.Zero) return true;
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no Xlib to ask: the socket answered, let the window library try
        }
    }

    /// <summary>Closes the probe's connection (once the window has its own).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }
}
