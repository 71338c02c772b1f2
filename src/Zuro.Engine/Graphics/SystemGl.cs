using System.Runtime.InteropServices;

namespace Zuro.Engine.Graphics;

/// <summary>
/// The GL 1.1 call raylib does not wrap, taken from the system's GL library (the one raylib's
/// context runs on). Where the library or the call cannot be found, it does nothing.
/// </summary>
internal static unsafe class SystemGl
{
    static bool looked;
    static delegate* unmanaged<void> flush;

    public static void Flush()
    {
        if (!looked) Find();
        if (flush != null) flush();
    }

    static void Find()
    {
        looked = true;
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glFlush", out var f)) continue;
            flush = (delegate* unmanaged<void>)f;
            return;
        }
    }

    static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"] :
        OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] :
        ["libGL.so.1", "libGL.so"];
}
