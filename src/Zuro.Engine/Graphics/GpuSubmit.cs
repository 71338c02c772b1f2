using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Hands what is drawn so far to the GPU now rather than at the frame's end. On a software
/// renderer that starts its threads filling those pixels while this thread goes on building the
/// shapes that follow. glFlush comes from the system's GL library; where it cannot be found, only
/// raylib's batch is sent.
/// </summary>
internal static unsafe class GpuSubmit
{
    static delegate* unmanaged<void> glFlush;
    static bool looked;

    public static void Now()
    {
        ShapeBatch.Flush();
        Rlgl.DrawRenderBatchActive();
        if (!looked) Find();
        if (glFlush != null) glFlush();
    }

    static void Find()
    {
        looked = true;
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                glFlush = (delegate* unmanaged<void>)flush;
                return;
            }
        }
    }

    static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"] :
        OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] :
        ["libGL.so.1", "libGL.so"];
}
