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
    // A line is encoded here on its way to the file, and a line with a number is put together
    // here first, so logging in play allocates nothing.
    byte[] bytes = new byte[256];
    char[] chars = new char[128];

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
                // Only a regular file: a pipe or a device there would block the start or eat the lines.
                file = RegularFile.OpenAppend(Path.Combine(folder, "game.log"));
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
        lock (gate) Write(line, line, level);
    }

    /// <summary>A text followed by a number written as string concatenation would write it.</summary>
    public void WriteLine<T>(string text, T number, LogLevel level) where T : struct, ISpanFormattable
    {
        lock (gate)
        {
            int written;
            while (!TryCompose(text, number, out written)) chars = new char[chars.Length * 2];
            Write(chars.AsSpan(0, written), null, level);
        }
    }

    bool TryCompose<T>(string text, T number, out int written) where T : struct, ISpanFormattable
    {
        written = 0;
        if (text.Length >= chars.Length) return false;
        text.CopyTo(chars);
        if (!number.TryFormat(chars.AsSpan(text.Length), out var digits, default, null)) return false;
        written = text.Length + digits;
        return true;
    }

    void Write(ReadOnlySpan<char> line, string? asString, LogLevel level)
    {
        captured?.Add(asString ?? new string(line));
        if (echoToConsole && level >= consoleLevel)
        {
            var text = asString ?? new string(line);
            if (level >= LogLevel.Warning) SafeConsole.Error(text);
            else SafeConsole.Out(text);
        }
        if (file == null) return;
        var needed = Utf8.GetMaxByteCount(line.Length) + 1;
        if (bytes.Length < needed) bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        var n = Utf8.GetBytes(line, bytes);
        bytes[n++] = (byte)'\n';
        try
        {
            file.Write(bytes, 0, n);
        }
        catch (Exception)
        {
            // A full disk must never stop play; the console still has the line.
        }
    }
}
