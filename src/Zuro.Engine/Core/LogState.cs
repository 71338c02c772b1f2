namespace Zuro.Engine;

/// <summary>
/// One world's log: its game.log file and the lines captured for a test. Lines may come from a
/// background writer too, hence the lock.
/// </summary>
internal sealed class LogState
{
    readonly object gate = new();
    StreamWriter? file;
    List<string>? captured;

    public bool echoToConsole = true;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate) return captured ?? (IReadOnlyList<string>)Array.Empty<string>();
        }
    }

    public void BeginCapture()
    {
        lock (gate) captured = new List<string>();
    }

    public void EndCapture()
    {
        lock (gate) captured = null;
    }

    /// <summary>Opens (appends to) game.log in the given folder. Failure to open only disables the file.</summary>
    public void OpenFile(string folder)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var stream = new FileStream(Path.Combine(folder, "game.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                WriteLine("Log file unavailable: " + e.Message);
            }
        }
    }

    public void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public void WriteLine(string line)
    {
        lock (gate)
        {
            captured?.Add(line);
            if (echoToConsole) Console.Out.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must never stop play; the console still has the line.
            }
        }
    }
}
