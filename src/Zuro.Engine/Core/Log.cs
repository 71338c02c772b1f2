using System.Text;

namespace Zuro.Engine;

/// <summary>
/// The game's log: plain lines to standard output and to game.log in the data folder.
/// Tests can capture the lines written since <see cref="BeginCapture"/>. Logging never throws:
/// a full disk, a closed stream or /dev/full loses the line, never the game.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static FileStream? file;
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
                // Unbuffered: each line is one write, so a failed one leaves nothing behind to fail again at close.
                file = new FileStream(Path.Combine(folder, "game.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            }
            catch (Exception e)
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

    public static void Info(string line) => WriteLine(line);

    static void WriteLine(string line)
    {
        lock (Gate)
        {
            captured?.Add(line);
            if (EchoToConsole) SafeConsole.Out(line);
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
