using System.Runtime.InteropServices;

namespace Zuro.Tests.Progression;

/// <summary>
/// For as long as it lives, the calling thread reaches files as an ordinary user would (Linux's
/// file-system user id, which is the thread's own): a test run as root then meets a file of
/// mode 000 as a player does, while the game runs on that thread. Null when the test does not
/// run as root on Linux.
/// </summary>
sealed class PlayerFileAccess : IDisposable
{
    const int Player = 65534;

    [DllImport("libc", EntryPoint = "setfsuid")]
    static extern int SetFsUid(int uid);

    [DllImport("libc", EntryPoint = "setfsgid")]
    static extern int SetFsGid(int gid);

    readonly int thread = Environment.CurrentManagedThreadId;

    PlayerFileAccess()
    {
        SetFsGid(Player);
        SetFsUid(Player);
    }

    public static PlayerFileAccess? Begin() =>
        OperatingSystem.IsLinux() && Environment.UserName == "root" ? new PlayerFileAccess() : null;

    public void Dispose()
    {
        if (Environment.CurrentManagedThreadId != thread) throw new InvalidOperationException("ended on another thread");
        SetFsUid(0);
        SetFsGid(0);
    }
}
