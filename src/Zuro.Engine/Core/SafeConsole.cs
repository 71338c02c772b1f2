using System.Runtime.InteropServices;

namespace Zuro.Engine;

/// <summary>
/// Writes to standard output and standard error without ever throwing: a full disk behind a
/// redirect, a closed pipe or a closed stream loses the line, never the game.
/// </summary>
public static class SafeConsole
{
    public static void Out(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (Exception)
        {
            // Whatever the stream does (ENOSPC, EPIPE, EBADF, a disposed writer), the line is simply lost.
        }
    }

    public static void Error(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // As above: a message nobody can receive is dropped.
        }
    }

    /// <summary>
    /// Points standard input, output and error at /dev/null when the game was started with one of
    /// them closed; otherwise the next file the game opens (the log, the save) would take its
    /// number and receive the console's lines.
    /// </summary>
    public static void GuardStandardStreams()
    {
        if (!Hosting.PlatformTable.current.guardStandardStreams) return;
        try
        {
            for (var fd = 0; fd <= 2; fd++)
            {
                if (Fcntl(fd, GetDescriptorFlags) >= 0) continue;
                var devNull = Open("/dev/null", ReadWrite);
                if (devNull < 0) continue;
                if (devNull != fd)
                {
                    Dup2(devNull, fd);
                    Close(devNull);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to ask: the writes above still never throw.
        }
    }

    const int GetDescriptorFlags = 1;
    const int ReadWrite = 2;

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    static extern int Fcntl(int fd, int command);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);
}
