using System.Runtime.InteropServices;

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
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            int fd = Open(folder, ReadOnly | DirectoryFlag());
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

    /// <summary>O_DIRECTORY differs between kernels and architectures.</summary>
    static int DirectoryFlag()
    {
        if (OperatingSystem.IsMacOS())
            return 0x100000;
        if (!OperatingSystem.IsLinux())
            return 0;
        return RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x4000 : 0x10000;
    }
}
