namespace Zuro.Engine;

/// <summary>What the game knows of the platform it runs on.</summary>
public static class Application
{
    static Platform P => World.current.platform;

    /// <summary>The private data folder: saves, the log and the analytics file live here. The game sets it at start-up.</summary>
    public static string persistentDataPath
    {
        get => P.dataPath ?? throw new InvalidOperationException("No data folder yet: the game sets Application.persistentDataPath at start-up.");
        set => P.dataPath = value;
    }

    /// <summary>True once the game has set <see cref="persistentDataPath"/>.</summary>
    public static bool hasPersistentDataPath => P.dataPath != null;

    /// <summary>The desktop build answers yes: Escape stands in for the device back key.</summary>
    public static bool hasBackKey
    {
        get => P.hasBackKey;
        set => P.hasBackKey = value;
    }

    /// <summary>True on a phone of that make; the desktop never is one.</summary>
    public static bool isIPhone => false;

    /// <summary>Frames per second the host aims at; 0 or less (the default) follows the monitor.</summary>
    public static int targetFrameRate
    {
        get => P.targetFrameRate;
        set => P.targetFrameRate = value;
    }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public static bool quitRequested
    {
        get => P.quitRequested;
        internal set => P.quitRequested = value;
    }

    public static bool isFocused
    {
        get => P.isFocused;
        internal set => P.isFocused = value;
    }

    public static void Quit() => P.quitRequested = true;

    /// <summary>
    /// The user's own data folder for a game of this name, as the platform table says: %LOCALAPPDATA%
    /// on Windows, ~/Library/Application Support on macOS, XDG_DATA_HOME (or ~/.local/share) elsewhere.
    /// </summary>
    public static string DefaultDataFolder(string gameName) => Hosting.PlatformTable.current.DataFolder(gameName,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
