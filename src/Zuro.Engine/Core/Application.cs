namespace Zuro.Engine;

/// <summary>What the game knows of the platform it runs on.</summary>
public static class Application
{
    static Platform P => World.current.platform;

    /// <summary>The private data folder: saves, the log and the analytics file live here.</summary>
    public static string persistentDataPath
    {
        get => P.dataPath ??= DefaultDataFolder();
        set => P.dataPath = value;
    }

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

    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Zuro");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Zuro");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Zuro");
    }
}
