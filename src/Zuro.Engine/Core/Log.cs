namespace Zuro.Engine;

/// <summary>
/// The game's log: every line goes to game.log in the data folder of the current world; the
/// console gets the lines at or above <see cref="ConsoleLevel"/> (warnings and errors on standard
/// error). Tests can capture the lines written since <see cref="BeginCapture"/>. Logging never
/// throws: a full disk, a closed stream or /dev/full loses the line, never the game.
/// </summary>
public static class Log
{
    static LogState S => World.current.log;

    public static bool EchoToConsole
    {
        get => S.echoToConsole;
        set => S.echoToConsole = value;
    }

    /// <summary>The least a line must matter to be printed on the console too.</summary>
    public static LogLevel ConsoleLevel
    {
        get => S.consoleLevel;
        set => S.consoleLevel = value;
    }

    /// <summary>Lines written since capture began (empty when not capturing).</summary>
    public static IReadOnlyList<string> Lines => S.Lines;

    public static void BeginCapture() => S.BeginCapture();

    public static void EndCapture() => S.EndCapture();

    /// <summary>Opens (appends to) game.log in the given folder. Failure to open only disables the file.</summary>
    public static void OpenFile(string folder) => S.OpenFile(folder);

    public static void CloseFile() => S.CloseFile();

    public static void Info(string line) => Write(line, LogLevel.Info);

    /// <summary>The line <c>text + number</c>, put together without making a string for it.</summary>
    public static void Info(string text, float number)
    {
        if (World.currentOrNull is { } world) world.log.WriteLine(text, number, LogLevel.Info);
        else Write(text + number, LogLevel.Info);
    }

    /// <inheritdoc cref="Info(string, float)"/>
    public static void Info(string text, int number)
    {
        if (World.currentOrNull is { } world) world.log.WriteLine(text, number, LogLevel.Info);
        else Write(text + number, LogLevel.Info);
    }

    /// <summary>Something went wrong and play goes on (a save that failed, no sound device).</summary>
    public static void Warn(string line) => Write(line, LogLevel.Warning);

    /// <summary>A fault in the game's own code, caught so that play goes on.</summary>
    public static void Error(string line) => Write(line, LogLevel.Error);

    // A line from a thread that never met a host (a native library's own thread) has no world's
    // log to go to: it goes to the console, as a world's log would echo it.
    static void Write(string line, LogLevel level)
    {
        if (World.currentOrNull is { } world) world.log.WriteLine(line, level);
        else if (level >= LogLevel.Warning) SafeConsole.Error(line);
        else SafeConsole.Out(line);
    }
}
