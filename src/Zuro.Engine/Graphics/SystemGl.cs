using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Graphics;

/// <summary>
/// The GL calls raylib does not wrap, taken from the system's GL library (the one raylib's
/// context runs on), named by the platform table. Where the library or a call cannot be found, <see cref="Flush"/> does
/// nothing and <see cref="Proc"/> answers 0.
/// </summary>
internal static unsafe class SystemGl
{
    static bool looked;
    static nint library;
    static delegate* unmanaged<void> flush, finish;
    // The context's own lookup, for calls past GL 1.1 (wglGetProcAddress, glXGetProcAddressARB).
    static delegate* unmanaged<byte*, nint> getProc;

    /// <summary>The entry point of a GL call by name, for the window's context; 0 where there is none.</summary>
    public static nint Proc(string name)
    {
        if (!looked) Find();
        if (library == 0) return 0;
        if (getProc != null)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes)
            {
                var f = getProc(p);
                // Some drivers answer small numbers instead of null for calls they lack.
                if (f is not (0 or 1 or 2 or 3 or -1)) return f;
            }
        }
        return NativeLibrary.TryGetExport(library, name, out var export) ? export : 0;
    }

    public static void Flush()
    {
        if (!looked) Find();
        if (flush != null) flush();
    }

    /// <summary>Waits until the renderer has finished everything handed to it.</summary>
    public static void Finish()
    {
        if (!looked) Find();
        if (finish != null) finish();
    }

    static void Find()
    {
        looked = true;
        var platform = PlatformTable.current;
        foreach (var name in platform.glLibraries)
        {
            if (!NativeLibrary.TryLoad(name, out var found)) continue;
            if (!NativeLibrary.TryGetExport(found, "glFlush", out var f)) continue;
            library = found;
            flush = (delegate* unmanaged<void>)f;
            if (NativeLibrary.TryGetExport(found, "glFinish", out var done)) finish = (delegate* unmanaged<void>)done;
            var lookup = platform.glProcLookup;
            if (lookup != null && NativeLibrary.TryGetExport(found, lookup, out var g)) getProc = (delegate* unmanaged<byte*, nint>)g;
            return;
        }
    }
}
