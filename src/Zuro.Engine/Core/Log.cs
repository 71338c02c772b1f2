namespace Zuro.Engine;

/// <summary>
/// The game's log: plain lines to standard output and to game.log in the data folder.
/// Tests can capture the lines written since <see cref="BeginCapture"/>.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static List<string>? captured;

    public static bool EchoToConsole { get; set; } = true;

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
                WriteLine("Log file unavailable: " + e.Message);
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

    public static void Info(string line) => WriteLine(line);

    static void WriteLine(string line)
    {
        lock (Gate)
        {
            captured?.Add(line);
            if (EchoToConsole) Console.Out.WriteLine(line);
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
