using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>
/// Runs a <see cref="MasterLimiter"/> on raylib's final mix (stereo float frames, on the audio
/// thread). The device mixes at 44.1 or 48 kHz; the release time barely differs between them.
/// </summary>
internal static unsafe class DeviceLimiter
{
    const int Channels = 2;
    static readonly MasterLimiter limiter = new(48000);
    static bool attached;

    public static void Attach()
    {
        if (attached) return;
        Raylib.AttachAudioMixedProcessor(&Process);
        attached = true;
    }

    public static void Detach()
    {
        if (!attached) return;
        Raylib.DetachAudioMixedProcessor(&Process);
        attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Process(void* buffer, uint frames) =>
        limiter.Process(new Span<float>(buffer, (int)frames * Channels), Channels);
}
