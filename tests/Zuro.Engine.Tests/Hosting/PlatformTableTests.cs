/*
 * Pins down the values PlatformTable.For gives for each operating system and processor, so that
 * every system's choices can be checked on whichever machine runs the tests. Most tests read the
 * three rows below and compare single fields; the last one ties the table to the running process
 * through PlatformTable.current.
 */
using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Hosting;

/// <summary>Every native or platform path, decided for Linux, Windows and macOS from one table.</summary>
public class PlatformTableTests
{
    /// <summary>
    /// Linux and Windows are taken as X64 and Mac as Arm64. Tests for which the processor matters
    /// call PlatformTable.For themselves.
    /// </summary>
    static PlatformChoices Linux => PlatformTable.For(OperatingSystemKind.Linux, Architecture.X64);
    static PlatformChoices Windows => PlatformTable.For(OperatingSystemKind.Windows, Architecture.X64);
    static PlatformChoices Mac => PlatformTable.For(OperatingSystemKind.MacOS, Architecture.Arm64);

    [Fact]
    public void ThePressLatchRunsOnLinuxOnly()
    {
        Assert.True(Linux.pressLatch);
        Assert.False(Windows.pressLatch);
        Assert.False(Mac.pressLatch);
        // The Mac row above is Arm64, so the X64 one is asked for separately.
        Assert.False(PlatformTable.For(OperatingSystemKind.MacOS, Architecture.X64).pressLatch);
        Assert.False(PlatformTable.For(OperatingSystemKind.OtherUnix, Architecture.X64).pressLatch);
    }

    [Fact]
    public void GlIsLoadedFromEachSystemsOwnLibrary()
    {
        // The order is part of the check: the versioned library name comes before the plain one.
        Assert.Equal(["libGL.so.1", "libGL.so"], Linux.glLibraries);
        Assert.Equal("glXGetProcAddressARB", Linux.glProcLookup);
        Assert.Equal(["opengl32.dll"], Windows.glLibraries);
        Assert.Equal("wglGetProcAddress", Windows.glProcLookup);
        Assert.Equal(["/System/Library/Frameworks/OpenGL.framework/OpenGL"], Mac.glLibraries);
        // Null means this row names no lookup function, unlike the other two.
        Assert.Null(Mac.glProcLookup);
    }

    [Fact]
    public void NoLinuxOnlyPathRunsOnWindowsOrMacOS()
    {
        foreach (var row in new[] { Windows, Mac })
        {
            Assert.False(row.pressLatch);
            Assert.False(row.displayProbe); // libX11 and X sockets
            Assert.False(row.abstractX11Socket);
            Assert.False(row.nonBlockingOpen); // Linux's O_NONBLOCK value
            Assert.False(row.alsaMessages);
            Assert.False(row.fontconfig);
            Assert.DoesNotContain(row.systemFonts, f => f.StartsWith("/usr/", StringComparison.Ordinal));
            Assert.DoesNotContain(row.glLibraries, l => l.Contains(".so", StringComparison.Ordinal));
        }
        // The counterpart of the loop: the same switches are on for Linux, so the checks above
        // can't pass merely because a switch is off everywhere.
        Assert.True(Linux.displayProbe && Linux.abstractX11Socket && Linux.nonBlockingOpen && Linux.alsaMessages && Linux.fontconfig);
    }

    [Fact]
    public void TheFolderIsSyncedWithEachKernelsFlagAndNotOnWindows()
    {
        // The value depends on the processor as well as the system: Linux has 0x10000 on X64 but
        // 0x4000 on Arm64, so one constant per system would be wrong. Windows has null, meaning no
        // flag at all.
        Assert.Equal(0x10000, Linux.folderSyncFlag);
        Assert.Equal(0x4000, PlatformTable.For(OperatingSystemKind.Linux, Architecture.Arm64).folderSyncFlag);
        Assert.Equal(0x100000, Mac.folderSyncFlag);
        Assert.Null(Windows.folderSyncFlag);
    }

    [Fact]
    public void TheInstanceLockKnowsEachSystemsRefusal()
    {
        Assert.Equal(11, Linux.lockHeldElsewhereCode);
        Assert.Equal(35, Mac.lockHeldElsewhereCode);
        // 0x80070020 is too large for an int, so unchecked lets it wrap to the negative number
        // -2147024864.
        Assert.Equal(unchecked((int)0x80070020), Windows.lockHeldElsewhereCode);
    }

    [Fact]
    public void OnlyWindowsAttachesToAConsoleAndOnlyUnixGuardsItsStreams()
    {
        Assert.True(Windows.attachConsole);
        Assert.False(Linux.attachConsole);
        Assert.False(Mac.attachConsole);
        Assert.False(Windows.guardStandardStreams);
        Assert.True(Linux.guardStandardStreams);
        Assert.True(Mac.guardStandardStreams);
    }

    [Fact]
    public void EverySystemEndsCleanlyOnTheSameSignals()
    {
        // The sequences are compared element by element, so the order of the signals counts as
        // well as their presence.
        PosixSignal[] expected = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP];
        foreach (var row in new[] { Linux, Windows, Mac }) Assert.Equal(expected, row.exitSignals);
    }

    [Fact]
    public void NoSystemAsksForTheHighDensityFlag()
    {
        // raylib 5.5 on macOS draws at the Retina density without it; elsewhere it would rescale the window.
        foreach (var row in new[] { Linux, Windows, Mac }) Assert.False(row.highDpiWindow);
    }

    [Fact]
    public void TheDataFolderIsEachSystemsOwn()
    {
        string? None(string _) => null;
        // The arguments are the program's name, a lookup for environment variables, the user's
        // home and, optionally, the known folder Windows reports. Passing the lookup in keeps the
        // real environment out of the test.
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Zuro",
            Windows.DataFolder("Zuro", v => v == "LOCALAPPDATA" ? @"C:\Users\Ann\AppData\Local" : null, @"C:\Users\Ann"));
        // Windows' own known folder wins over the variable; with neither, the usual place under the profile.
        Assert.Equal(@"D:\Local\Zuro", Windows.DataFolder("Zuro", v => @"C:\Elsewhere", @"C:\Users\Ann", @"D:\Local\"));
        // An empty known folder counts as none, and a variable that isn't a full path is ignored,
        // so the result falls back to the place under the profile.
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Zuro", Windows.DataFolder("Zuro", v => "relative", @"C:\Users\Ann", ""));
        // The lookup answers "/xdg" to whatever name it is asked, which shows that macOS doesn't
        // follow the variable Linux uses.
        Assert.Equal("/Users/ann/Library/Application Support/Zuro", Mac.DataFolder("Zuro", v => "/xdg", "/Users/ann"));
        Assert.Equal("/home/ann/.local/share/Zuro", Linux.DataFolder("Zuro", None, "/home/ann"));
        Assert.Equal("/xdg/Zuro", Linux.DataFolder("Zuro", v => v == "XDG_DATA_HOME" ? "/xdg" : null, "/home/ann"));
        // A relative XDG_DATA_HOME is treated as if it were unset; used as it stands, it would
        // make the folder depend on the working directory.
        Assert.Equal("/home/ann/.local/share/Zuro", Linux.DataFolder("Zuro", v => "relative/xdg", "/home/ann"));
    }

    [Fact]
    public void EachSystemLooksForItsOwnFonts()
    {
        Assert.Contains("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", Linux.systemFonts);
        Assert.All(Windows.systemFonts, f => Assert.EndsWith(".ttf", f));
        Assert.All(Windows.systemFonts, f => Assert.Contains(@"\Fonts\", f));
        Assert.All(Mac.systemFonts, f => Assert.StartsWith("/", f));
        Assert.Contains(Mac.systemFonts, f => f.StartsWith("/System/Library/Fonts/", StringComparison.Ordinal));
    }

    [Fact]
    public void ThisProcessRunsItsOwnRow()
    {
        // The system is worked out here independently of the table, so a wrong detection behind
        // PlatformTable.current would show.
        var kind = OperatingSystem.IsLinux() ? OperatingSystemKind.Linux : OperatingSystem.IsWindows() ? OperatingSystemKind.Windows :
            OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS : OperatingSystemKind.OtherUnix;
        Assert.Equal(kind, PlatformTable.current.os);
        var row = PlatformTable.For(kind, RuntimeInformation.ProcessArchitecture);
        Assert.Equal((row.pressLatch, row.folderSyncFlag, row.lockHeldElsewhereCode, row.attachConsole),
            (PlatformTable.current.pressLatch, PlatformTable.current.folderSyncFlag, PlatformTable.current.lockHeldElsewhereCode, PlatformTable.current.attachConsole));
        // Compared on its own because Assert.Equal goes through a collection's elements, while
        // inside the tuple two separate arrays with the same names would count as different.
        Assert.Equal(row.glLibraries, PlatformTable.current.glLibraries);
    }
}
