using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zuro.Engine;

/// <summary>
/// Opens the game's own files only when they are regular files, and never waits to find out: a
/// named pipe, a device or a socket put where a save, a setting, a log or a cache file belongs
/// is refused at once (<see cref="NotRegularFileException"/>) instead of blocking the start for
/// ever. Reads are bounded by the bytes actually read, never by a length the file reports.
/// The operating system's part is the two calls at the end (open without waiting, the file's
/// type); elsewhere the usual .NET open is used.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens an existing file to read; throws <see cref="FileNotFoundException"/>, <see cref="NotRegularFileException"/> or the usual IO errors.</summary>
    public static FileStream OpenRead(string path) => Open(path, write: false);

    /// <summary>Opens (creating) a file to append to, as the log and the analytics do.</summary>
    public static FileStream OpenAppend(string path) => Open(path, write: true);

    /// <summary>
    /// The first bytes of a file, at most <paramref name="limit"/>; a file that goes on past the
    /// limit (growing, a device, a pipe) gives exactly <paramref name="limit"/> bytes, never more.
    /// </summary>
    public static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = OpenRead(path);
        return ReadAtMost(stream, limit);
    }

    public static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new byte[Math.Min(limit, 64 * 1024)];
        var filled = 0;
        while (filled < limit)
        {
            if (filled == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read <= 0) break;
            filled += read;
        }
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    /// <summary>
    /// Why something at <paramref name="path"/> must not be written over, or null: nothing is
    /// there, or a regular file that opens for reading (a folder, a pipe, a file the player
    /// cannot read, a disk error all answer a reason).
    /// </summary>
    public static string? CannotRead(string path)
    {
        try
        {
            if (!Exists(path)) return null;
            using var _ = OpenRead(path);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e, path);
        }
    }

    /// <summary>Something is at the path: a file, a folder or a link (even a dangling one).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>A failure to open or read, in words for a log line or the player (the path left out).</summary>
    public static string Reason(Exception e, string path) => e switch
    {
        NotRegularFileException n => n.what,
        UnauthorizedAccessException when Directory.Exists(path) => "it is a folder",
        UnauthorizedAccessException => "permission denied",
        _ => e.Message.Replace(" : '" + path + "'", "").Replace("'" + path + "'", "the file"),
    };

    static FileStream Open(string path, bool write)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException("it is a folder");
        if (!Hosting.PlatformTable.current.nonBlockingOpen)
            return write
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var fd = LinuxOpen(path, write ? WriteOnly | Create | Append : ReadOnly);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // A pipe that nobody reads refuses a writer that will not wait (ENXIO).
            if (errno == NoReader) throw new NotRegularFileException("it is a named pipe");
            // Let .NET open it the usual way, for its usual exception (permission, missing, a folder).
            return write
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = LinuxKind(fd);
        if (kind != RegularKind)
        {
            handle.Dispose();
            throw new NotRegularFileException(kind switch
            {
                FifoKind => "it is a named pipe",
                CharKind or BlockKind => "it is a device",
                SocketKind => "it is a socket",
                DirectoryKind => "it is a folder",
                _ => "it is not a regular file",
            });
        }
        var stream = new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, bufferSize: 0);
        if (write) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    // ---- Linux: open(2) that never waits, and statx(2) for the file's type (one layout on every architecture).

    const int ReadOnly = 0, WriteOnly = 1, Create = 0x40, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int NoReader = 6; // ENXIO
    const int EmptyPath = 0x1000, StatxType = 1;
    const int TypeMask = 0xF000, RegularKind = 0x8000, DirectoryKind = 0x4000, FifoKind = 0x1000, CharKind = 0x2000, BlockKind = 0x6000, SocketKind = 0xC000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern unsafe int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

    // O_NONBLOCK only matters for pipes and devices (it is why they open at once); a regular file ignores it.
    static int LinuxOpen(string path, int flags) => Open(path, flags | NonBlocking | CloseOnExec, 0b110_110_110);

    static unsafe int LinuxKind(int fd)
    {
        var buffer = stackalloc byte[256];
        try
        {
            if (Statx(fd, "", EmptyPath, StatxType, buffer) != 0) return RegularKind; // an old kernel: trust the open
        }
        catch (EntryPointNotFoundException)
        {
            return RegularKind; // a C library older than statx: trust the open, which did not wait
        }
        return *(ushort*)(buffer + 28) & TypeMask;
    }
}

/// <summary>Something other than a regular file (a pipe, a device, a folder) where the game keeps a file.</summary>
public sealed class NotRegularFileException(string what) : IOException(what)
{
    public string what { get; } = what;
}
