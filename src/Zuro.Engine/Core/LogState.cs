namespace Zuro.Engine;

/// <summary>
/// One world's log: its game.log file and the lines captured for a test. Lines may come from a
/// background writer too, hence the lock.
/// </summary>
internal sealed class LogState
{
    static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    readonly object gate = new();
    FileStream? file;
    List<string>? captured;

    public bool echoToConsole = true;
    public LogLevel consoleLevel = LogLevel.Info;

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
                // Unbuffered: each line is one write, so a failed one leaves nothing behind to fail again at close.
                file = new FileStream(Path.Combine(folder, "game.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            }
            catch (Exception e)
            {
                file = null;
                WriteLine("Log file unavailable: " + e.Message, LogLevel.Warning);
            }
        }
    }

    public void CloseFile()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (Exception)
            {
                // Nothing is buffered; whatever the disk says now cannot lose a line.
            }
            file = null;
        }
    }

    public void WriteLine(string line, LogLevel level)
    {
        lock (gate)
        {
            captured?.Add(line);
            if (echoToConsole && level >= consoleLevel)
            {
                if (level >= LogLevel.Warning) SafeConsole.Error(line);
                else SafeConsole.Out(line);
            }
            if (file == null) return;
            try
            {
                file.Write(Utf8.GetBytes(line + "\n"));
            }
            catch (Exception)
            {
                // A full disk must never stop play; the console still has the line.
            }
        }
    }
}
