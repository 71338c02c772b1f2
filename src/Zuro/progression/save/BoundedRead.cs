using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Zuro.Engine.Hosting;

namespace Zuro;

/// <summary>
/// Reads the start of a small file, never more than a limit, and never waits: a named pipe or a
/// device put where a save or the settings should be reads as empty (or as too large) instead of
/// blocking the start of the game for ever.
/// </summary>
internal static class BoundedRead
{
    const int ReadOnly = 0, CloseOnExec = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    public static byte[] AtMost(string path, int limit)
    {
        using var stream = OpenWithoutWaiting(path);
        var buffer = new byte[limit];
        var filled = 0;
        int read;
        while (filled < limit && (read = stream.Read(buffer, filled, limit - filled)) > 0) filled += read;
        return buffer[..filled];
    }

    static FileStream OpenWithoutWaiting(string path)
    {
        if (!PlatformTable.current.nonBlockingOpen) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            // Let .NET open it the usual way, for its usual exception (permission, missing, a folder).
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    // O_NONBLOCK: 04000 on the common Linux architectures.
    const int NonBlocking = 0x800;
}
