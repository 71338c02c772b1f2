using Zuro.Engine.Hosting;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zuro;

/// <summary>
/// One data folder, one running game, whatever is found at instance.lock. Two locks, both taken
/// for the whole run, and a start refused when either is held: an exclusive lock on the data
/// folder itself (where the system has one: Linux and macOS lock the folder's own entry, which
/// no file put in the folder can spoil), and an exclusive lock on instance.lock (what older
/// builds and Windows use). instance.lock is opened for writing, else for reading (a lock needs
/// no write permission); when it is a folder or cannot be opened at all, the folder's lock alone
/// holds, and where the system has none (Windows) the bad entry is moved aside and a fresh file
/// locked (Windows refuses to rename a file another copy holds, so two copies cannot both do
/// so). A folder that can hold no lock at all refuses the start rather than risk two copies. The
/// operating system drops both locks with the process, however it ends.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    /// <summary>Exit code of a start refused because another copy runs on the same folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>Exit code of a start refused because the data folder can hold no lock at all.</summary>
    public const int CannotLockExitCode = 6;

    public enum Outcome
    {
        Taken,
        /// <summary>Another running game holds the folder.</summary>
        Running,
        /// <summary>The folder exists but nothing in it can be locked (see <see cref="problem"/>).</summary>
        Unlockable,
    }

    readonly IDisposable? folderLock;
    readonly FileStream? file;

    InstanceLock(IDisposable? folderLock, FileStream? file, string? problem)
    {
        this.folderLock = folderLock;
        this.file = file;
        this.problem = problem;
    }

    /// <summary>Why the folder could not be locked, for the message of an <see cref="Outcome.Unlockable"/> start.</summary>
    public string? problem { get; }

    public static Outcome Take(string folder, List<string> notes, out InstanceLock taken)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot even be made holds no save of anyone's: the run's saves say what is wrong.
            notes.Add("The data folder cannot be made, so it holds no lock (" + e.Message + ")");
            taken = new InstanceLock(null, null, null);
            return Outcome.Taken;
        }

        var folderLock = Os.LockFolder(folder, out var folderHeld);
        if (folderHeld)
        {
            taken = new InstanceLock(null, null, null);
            return Outcome.Running;
        }
        var path = Path.Combine(folder, FileName);
        var file = OpenLockFile(path, out var fileHeld, out var why);
        if (file == null && !fileHeld && folderLock == null && MoveAside(path, why!, notes))
            file = OpenLockFile(path, out fileHeld, out why);
        if (fileHeld)
        {
            folderLock?.Dispose();
            taken = new InstanceLock(null, null, null);
            return Outcome.Running;
        }
        if (file == null && folderLock == null)
        {
            taken = new InstanceLock(null, null, why);
            return Outcome.Unlockable;
        }
        if (file == null) notes.Add($"{FileName} cannot be locked ({why}); the data folder's own lock holds");
        taken = new InstanceLock(folderLock, file, null);
        return Outcome.Taken;
    }

    /// <summary>
    /// The lock file opened with an exclusive lock (for writing, else for reading: a lock needs no
    /// write permission); null when another copy holds it (<paramref name="held"/>) or it cannot be opened.
    /// </summary>
    static FileStream? OpenLockFile(string path, out bool held, out string? why)
    {
        held = false;
        why = null;
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                if (Directory.Exists(path)) throw new IOException("it is a folder");
                // FileShare.None takes an exclusive flock on Unix and a share lock on Windows.
                var mode = access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate;
                return new FileStream(path, mode, access, FileShare.None, bufferSize: 0);
            }
            catch (IOException e) when (e.HResult == Os.HeldElsewhere)
            {
                held = true;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                why = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            }
        }
        return null;
    }

    /// <summary>The unusable lock entry kept as "instance.lock.damaged-TIME", so a fresh one can be made.</summary>
    static bool MoveAside(string path, string why, List<string> notes)
    {
        try
        {
            var target = DamagedSave.FreeName(path, DateTime.Now);
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            notes.Add($"{FileName} could not be locked ({why}); kept as {Path.GetFileName(target)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        folderLock?.Dispose();
    }

    public static string AlreadyRunningMessage(string folder) =>
        "Zuro is already running with the data folder " + folder + ".\nOnly one game at a time can use a data folder: close the other one first.";

    public static string CannotLockMessage(string folder, string problem) =>
        "Zuro cannot lock its data folder " + folder + " (" + problem + "), so it cannot make sure that no other copy uses it.\n" +
        "Fix the folder's permissions, or choose another folder with --data-dir.";

    /// <summary>What differs between the systems, in one place.</summary>
    static class Os
    {
        // What .NET reports when another handle holds the lock: ERROR_SHARING_VIOLATION on Windows,
        // the errno of a refused flock (EWOULDBLOCK) elsewhere.
        public static int HeldElsewhere => PlatformTable.current.lockHeldElsewhereCode;

        const int ReadOnly = 0, Exclusive = 2, NoWait = 4;


        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        static extern int Flock(int fd, int operation);

        /// <summary>
        /// An exclusive lock on the folder's own entry, or null where the system has none or the
        /// folder cannot be opened; <paramref name="held"/> when another process holds it.
        /// </summary>
        public static IDisposable? LockFolder(string folder, out bool held)
        {
            held = false;
            if (PlatformTable.current.folderLockCloseOnExec is not { } closeOnExec) return null;
            var fd = Open(folder, ReadOnly | closeOnExec);
            if (fd < 0) return null;
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (Flock(fd, Exclusive | NoWait) == 0) return handle;
            held = Marshal.GetLastPInvokeError() == HeldElsewhere;
            handle.Dispose();
            return null;
        }
    }
}
