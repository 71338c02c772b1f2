using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro;

/// <summary>
/// Makes a rename inside a folder durable: on Unix the new directory entry is only safe on
/// disk once the folder itself has been fsynced. Windows has no such step.
/// </summary>
internal static class DirectorySync
{
    const int ReadOnly = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);

    /// <summary>Best effort: the rename has already happened, so a failure here only loses durability, never the save.</summary>
    public static void Flush(string folder)
    {
        // The platform table's O_DIRECTORY value; none where the system has no such step (Windows).
        if (PlatformTable.current.folderSyncFlag is not { } directoryFlag)
            return;
        try
        {
            int fd = Open(folder, ReadOnly | directoryFlag);
            if (fd < 0)
                return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to call: nothing more can be done for durability.
        }
    }
}
