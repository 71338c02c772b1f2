namespace Zuro;

/// <summary>
/// One data folder, one running game: an exclusive lock on a file in the folder, held for the
/// whole run. The operating system drops the lock with the process, however it ends, so a
/// crashed or killed game never leaves the folder locked.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    /// <summary>Exit code of a start refused because another copy runs on the same folder.</summary>
    public const int AlreadyRunningExitCode = 4;

    // What .NET reports when another handle holds the lock: ERROR_SHARING_VIOLATION on Windows,
    // the errno of a refused flock (EWOULDBLOCK) elsewhere.
    static int HeldElsewhere => Zuro.Engine.Hosting.PlatformTable.current.lockHeldElsewhereCode;

    readonly FileStream? file;

    InstanceLock(FileStream? file) => this.file = file;

    /// <summary>
    /// False when another running game holds the folder. A folder that cannot hold a lock file
    /// (read-only, full) is no risk of two copies overwriting each other: the run goes on
    /// without the lock, and its saves say what is wrong.
    /// </summary>
    public static bool TryTake(string folder, out InstanceLock taken)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None takes an exclusive flock on Unix and a share lock on Windows.
            taken = new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0));
            return true;
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            taken = new InstanceLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("The data folder cannot hold a lock file (" + e.Message + ")");
            taken = new InstanceLock(null);
            return true;
        }
    }

    public void Dispose() => file?.Dispose();

    public static string AlreadyRunningMessage(string folder) =>
        "Zuro is already running with the data folder " + folder + ".\nOnly one game at a time can use a data folder: close the other one first.";
}
