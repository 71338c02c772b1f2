using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Graphics;

/// <summary>
/// The GL calls raylib does not wrap, taken from the system's GL library (the one raylib's
/// context runs on, named by the platform table), looked up on first use. Where the library or a
/// call cannot be found, <see cref="Flush"/> does nothing and <see cref="Proc"/> answers 0. One
/// belongs to each <see cref="WindowGraphics"/>.
/// </summary>
internal sealed unsafe class SystemGl : IDisposable
{
    bool looked;
    nint library;
    delegate* unmanaged<void> flush, finish;
    // The context's own lookup, for calls past GL 1.1 (wglGetProcAddress, glXGetProcAddressARB).
    delegate* unmanaged<byte*, nint> getProc;

    string? renderer;

    /// <summary>What the window's GL context calls its renderer (GL_RENDERER), or "" where it cannot be read.</summary>
    public string rendererName => renderer ??= ReadRenderer();

    /// <summary>True when the renderer draws on the processor rather than a graphics card.</summary>
    public bool isSoftware => IsSoftwareRenderer(rendererName);

    // The names software renderers give themselves: Mesa's llvmpipe, softpipe and swrast (zink on
    // lavapipe names llvmpipe too), Google's SwiftShader, Apple's software renderer, Windows' WARP
    // and its OpenGL 1.1 fallback.
    static readonly ImmutableArray<string> SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "software renderer", "basic render driver", "gdi generic"];

    /// <summary>True when a GL_RENDERER string names a renderer that draws on the processor.</summary>
    internal static bool IsSoftwareRenderer(string name)
    {
        foreach (var known in SoftwareNames)
            if (name.Contains(known, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    const int GlRenderer = 0x1F01;

    string ReadRenderer()
    {
        var getString = (delegate* unmanaged<int, byte*>)Proc("glGetString");
        if (getString == null) return "";
        var text = getString(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>The entry point of a GL call by name, for the window's context; 0 where there is none.</summary>
    public nint Proc(string name)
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

    public void Flush()
    {
        if (!looked) Find();
        if (flush != null) flush();
    }

    /// <summary>Waits until the renderer has finished everything handed to it.</summary>
    public void Finish()
    {
        if (!looked) Find();
        if (finish != null) finish();
    }

    void Find()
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

    /// <summary>Lets the library go; a later call looks it up again.</summary>
    public void Dispose()
    {
        if (library != 0) NativeLibrary.Free(library);
        library = 0;
        flush = finish = null;
        getProc = null;
        looked = false;
        renderer = null;
    }
}
