using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zuro.Engine.Hosting;

/// <summary>
/// The native libraries' own messages go to the game's log instead of straight to the terminal:
/// raylib's trace lines, and the sound library's complaints when there is no sound card (the game
/// already says once that it plays in silence).
/// </summary>
internal static unsafe class NativeLogs
{
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        RouteAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error) Log.Warn(message);
        else Log.Info(message);
    }

    static void RouteAlsa()
    {
        if (!PlatformTable.current.alsaMessages || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<nint, int>)setHandler)((nint)(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void>)&OnAlsaError);
    }

    // ALSA's handler also takes the format's arguments; the format alone says enough for the log.
    [UnmanagedCallersOnly]
    static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format) =>
        Log.Info("ALSA: " + Marshal.PtrToStringUTF8((nint)function) + ": " + Marshal.PtrToStringUTF8((nint)format));
}
