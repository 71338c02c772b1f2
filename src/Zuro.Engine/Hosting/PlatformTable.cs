using System.Runtime.InteropServices;

namespace Zuro.Engine.Hosting;

/// <summary>The operating systems the platform table tells apart.</summary>
public enum OperatingSystemKind
{
    Linux,
    Windows,
    MacOS,
    /// <summary>Another Unix (FreeBSD, say): X11 like Linux, none of the paths shown to work only on Linux.</summary>
    OtherUnix,
}

/// <summary>
/// Every native or platform path the game takes on one operating system: what it calls into,
/// where it looks, what it leaves off. The game asks <see cref="PlatformTable.current"/> and never
/// tests the operating system itself anywhere else, so one row says all that runs there.
/// </summary>
public sealed record PlatformChoices
{
    public required OperatingSystemKind os { get; init; }

    /// <summary>
    /// <see cref="ButtonPressLatch"/> sees clicks released before the next frame through
    /// <see cref="X11ButtonMonitor"/>: the X server's public input extension (XInput 2.2 raw button
    /// events, libXi) on a connection of its own. X11 on Linux only; off under Wayland-only sessions
    /// and where libXi or the extension is missing. Windows and macOS have no such route here: there
    /// a click must last until the next frame (about 17 ms) to count.
    /// </summary>
    public required bool pressLatch { get; init; }

    /// <summary>The system's GL library, for the calls raylib does not wrap, in the order tried.</summary>
    public required string[] glLibraries { get; init; }

    /// <summary>The context's own lookup for calls past GL 1.1 (none on macOS, where the library exports them all).</summary>
    public required string? glProcLookup { get; init; }

    /// <summary>The X11/Wayland display probe before the window opens (libX11, Unix sockets): Unix desktops only.</summary>
    public required bool displayProbe { get; init; }

    /// <summary>X servers also listen on an abstract socket of the display's name (Linux only).</summary>
    public required bool abstractX11Socket { get; init; }

    /// <summary>The folder is fsynced after a save's rename (libc open with this O_DIRECTORY value); null where there is no such step (Windows).</summary>
    public required int? folderSyncFlag { get; init; }

    /// <summary>What .NET reports when another process holds the instance lock (ERROR_SHARING_VIOLATION, or a refused flock's errno).</summary>
    public required int lockHeldElsewhereCode { get; init; }

    /// <summary>
    /// The instance lock also takes a flock on the data folder's own entry (libc open with this
    /// O_CLOEXEC value), so a lock file that is a folder or unwritable still locks; null where that
    /// step is off (Windows locks the file itself; other Unixes are not shown to work).
    /// </summary>
    public required int? folderLockCloseOnExec { get; init; }

    /// <summary>The window program borrows the console of the prompt that started it (kernel32 AttachConsole), for --version and --help.</summary>
    public required bool attachConsole { get; init; }

    /// <summary>The signals that ask for a clean exit (on Windows .NET maps the console's Ctrl+C, Ctrl+Break, close and shutdown onto them).</summary>
    public required PosixSignal[] exitSignals { get; init; }

    /// <summary>Closed standard streams are pointed at /dev/null through libc before any file is opened (Unix only).</summary>
    public required bool guardStandardStreams { get; init; }

    /// <summary>Small files are opened with O_NONBLOCK through libc, so a pipe put there never blocks the start (the flag's value is Linux's).</summary>
    public required bool nonBlockingOpen { get; init; }

    /// <summary>The sound library's (ALSA's) complaints go to the log through its error handler (Linux only).</summary>
    public required bool alsaMessages { get; init; }

    /// <summary>
    /// raylib's FLAG_WINDOW_HIGHDPI. Off everywhere: on macOS raylib 5.5 already gets a Retina
    /// framebuffer (GLFW's default) and scales its viewport itself, and the flag there is reported
    /// broken upstream; on Linux and Windows it would scale the window by the monitor's content scale.
    /// </summary>
    public required bool highDpiWindow { get; init; }

    /// <summary>Fonts of the system tried after the one shipped in the program's folder, in order.</summary>
    public required string[] systemFonts { get; init; }

    /// <summary>fontconfig's fc-match is asked when none of <see cref="systemFonts"/> is there.</summary>
    public required bool fontconfig { get; init; }

    /// <summary>Whether paths here are Windows paths (drive letters, backslashes).</summary>
    public bool windowsPaths => os == OperatingSystemKind.Windows;

    /// <summary>
    /// The player's data folder for a game of this name: %LOCALAPPDATA%\NAME on Windows,
    /// ~/Library/Application Support/NAME on macOS, $XDG_DATA_HOME/NAME else ~/.local/share/NAME
    /// elsewhere. <paramref name="variable"/> reads the environment, <paramref name="home"/> is the
    /// user's home folder, <paramref name="localAppData"/> Windows' own answer for the local
    /// application data folder (the known folder %LOCALAPPDATA% names; the variable when it has none).
    /// </summary>
    public string DataFolder(string gameName, Func<string, string?> variable, string home, string? localAppData = null)
    {
        switch (os)
        {
            case OperatingSystemKind.Windows:
                var local = Rooted(localAppData) ? localAppData : variable("LOCALAPPDATA");
                return Join(Rooted(local) ? local! : Join(home, "AppData", "Local"), gameName);
            case OperatingSystemKind.MacOS:
                return Join(home, "Library", "Application Support", gameName);
            default:
                var xdg = variable("XDG_DATA_HOME");
                return Rooted(xdg) ? Join(xdg!, gameName) : Join(home, ".local", "share", gameName);
        }
    }

    /// <summary>An absolute path on this system (a relative XDG_DATA_HOME or LOCALAPPDATA is ignored, as the XDG base-directory rules and Windows do).</summary>
    public bool Rooted(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (!windowsPaths) return path[0] == '/';
        return path.StartsWith(@"\\", StringComparison.Ordinal) ||
               (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/');
    }

    string Join(string first, params string[] more)
    {
        var separator = windowsPaths ? '\\' : '/';
        var path = first.TrimEnd('/', '\\');
        foreach (var part in more) path += separator + part;
        return path;
    }
}

/// <summary>
/// The one place that decides, by operating system, which native or platform path the game takes
/// (see <see cref="PlatformChoices"/> for each column). <see cref="For"/> answers for any system, so
/// the table is tested for all three on any machine.
/// </summary>
public static class PlatformTable
{
    public static OperatingSystemKind CurrentKind() =>
        OperatingSystem.IsWindows() ? OperatingSystemKind.Windows :
        OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS :
        OperatingSystem.IsLinux() ? OperatingSystemKind.Linux :
        OperatingSystemKind.OtherUnix;

    static readonly PosixSignal[] AllExitSignals = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP };

    static readonly string[] LinuxFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    };

    // After the rows' own arrays: static fields are set in the order they are written.
    /// <summary>The row of the system this process runs on.</summary>
    public static PlatformChoices current { get; } = For(CurrentKind(), RuntimeInformation.ProcessArchitecture);

    public static PlatformChoices For(OperatingSystemKind os, Architecture architecture) => os switch
    {
        OperatingSystemKind.Linux => new PlatformChoices
        {
            os = os,
            pressLatch = true,
            glLibraries = ["libGL.so.1", "libGL.so"],
            glProcLookup = "glXGetProcAddressARB",
            displayProbe = true,
            abstractX11Socket = true,
            // O_DIRECTORY: 0200000 on x86 and most others, 040000 on Arm.
            folderSyncFlag = architecture is Architecture.Arm or Architecture.Arm64 ? 0x4000 : 0x10000,
            lockHeldElsewhereCode = 11, // EWOULDBLOCK
            folderLockCloseOnExec = 0x80000,
            attachConsole = false,
            exitSignals = AllExitSignals,
            guardStandardStreams = true,
            nonBlockingOpen = true,
            alsaMessages = true,
            highDpiWindow = false,
            systemFonts = LinuxFonts,
            fontconfig = true,
        },
        OperatingSystemKind.Windows => new PlatformChoices
        {
            os = os,
            pressLatch = false,
            glLibraries = ["opengl32.dll"],
            glProcLookup = "wglGetProcAddress",
            displayProbe = false,
            abstractX11Socket = false,
            folderSyncFlag = null,
            lockHeldElsewhereCode = unchecked((int)0x80070020), // ERROR_SHARING_VIOLATION
            folderLockCloseOnExec = null,
            attachConsole = true,
            exitSignals = AllExitSignals,
            guardStandardStreams = false,
            nonBlockingOpen = false,
            alsaMessages = false,
            highDpiWindow = false,
            systemFonts = [WindowsFonts("arialbd.ttf"), WindowsFonts("segoeuib.ttf")],
            fontconfig = false,
        },
        OperatingSystemKind.MacOS => new PlatformChoices
        {
            os = os,
            pressLatch = false,
            glLibraries = ["/System/Library/Frameworks/OpenGL.framework/OpenGL"],
            glProcLookup = null,
            displayProbe = false,
            abstractX11Socket = false,
            folderSyncFlag = 0x100000,
            lockHeldElsewhereCode = 35, // EWOULDBLOCK on Darwin
            folderLockCloseOnExec = 0x1000000,
            attachConsole = false,
            exitSignals = AllExitSignals,
            guardStandardStreams = true,
            nonBlockingOpen = false,
            alsaMessages = false,
            highDpiWindow = false,
            systemFonts = ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"],
            fontconfig = false,
        },
        _ => new PlatformChoices
        {
            os = os,
            pressLatch = false,
            glLibraries = ["libGL.so.1", "libGL.so"],
            glProcLookup = "glXGetProcAddressARB",
            displayProbe = true,
            abstractX11Socket = false,
            folderSyncFlag = 0,
            lockHeldElsewhereCode = 35, // EWOULDBLOCK on the BSDs
            folderLockCloseOnExec = null,
            attachConsole = false,
            exitSignals = AllExitSignals,
            guardStandardStreams = true,
            nonBlockingOpen = false,
            alsaMessages = false,
            highDpiWindow = false,
            systemFonts = LinuxFonts,
            fontconfig = true,
        },
    };

    /// <summary>A font in Windows' font folder (%WINDIR%\Fonts), named the same on every Windows.</summary>
    static string WindowsFonts(string file)
    {
        var windows = OperatingSystem.IsWindows() ? Environment.GetEnvironmentVariable("WINDIR") : null;
        return (string.IsNullOrEmpty(windows) ? @"C:\Windows" : windows.TrimEnd('\\')) + @"\Fonts\" + file;
    }
}
