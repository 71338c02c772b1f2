namespace Zuro.Engine;

/// <summary>
/// The game's log: every line goes to game.log in the data folder; the console gets the lines
/// at or above <see cref="ConsoleLevel"/> (warnings and errors on standard error).
/// Tests can capture the lines written since <see cref="BeginCapture"/>.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static List<string>? captured;

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The least a line must matter to be printed on the console too.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Lines written since capture began (empty when not capturing).</summary>
    public static IReadOnlyList<string> Lines => captured ?? (IReadOnlyList<string>)Array.Empty<string>();

    public static void BeginCapture() => captured = new List<string>();

    public static void EndCapture() => captured = null;

    /// <summary>Opens (appends to) game.log in the given folder. Failure to open only disables the file.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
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
                WriteLine("Log file unavailable: " + e.Message, LogLevel.Warning);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string line) => WriteLine(line, LogLevel.Info);

    /// <summary>Something went wrong and play goes on (a save that failed, no sound device).</summary>
    public static void Warn(string line) => WriteLine(line, LogLevel.Warning);

    /// <summary>A fault in the game's own code, caught so that play goes on.</summary>
    public static void Error(string line) => WriteLine(line, LogLevel.Error);

    static void WriteLine(string line, LogLevel level)
    {
        lock (Gate)
        {
            captured?.Add(line);
            if (EchoToConsole && level >= ConsoleLevel) (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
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
