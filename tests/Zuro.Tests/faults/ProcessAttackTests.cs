/*
 * Starts the built game as separate processes and judges it by exit code, console text and the
 * files it leaves in its data folder. Runs that end by themselves go through GameProcess.Run, runs
 * that must be signalled halfway go through RunningGame, and Shell serves the cases that need
 * shell redirections. Tests that signal a running game first poll for a sign of progress, such as
 * the lock file, the logged reset or a visible window, so that the signal lands in the intended
 * phase. The paths all derive from one temporary folder per test.
 */
using Zuro.Engine.Hosting;
using System.Diagnostics;

namespace Zuro.Tests.Faults;

/// <summary>
/// The real game process attacked from outside: a second copy on the same folder, signals during
/// start-up, odd DISPLAY values, broken standard streams and a full disk at exit. It never
/// crashes, always exits with its documented code, and keeps the save.
/// </summary>
[Collection(ProcessCollection.Name)]
public class ProcessAttackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the lock, log or
    /// save of another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zuro-attack").FullName;

    /// <summary>
    /// Only the path is made here; the game creates the directory, which lets a test delete it and
    /// get a first run again.
    /// </summary>
    string data => Path.Combine(folder, "data");

    string save => Path.Combine(data, SaveSystem.FileName);

    public void Dispose()
    {
        try
        {
            // A failed clean-up is swallowed so that it cannot turn a passed test into a failed
            // one.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void ASecondGameOnTheSameFolderIsRefusedWithCode4AndAKilledFirstOneFreesTheFolder()
    {
        using var x = new XServer();
        using (var first = new RunningGame(new Dictionary<string, string?> { ["DISPLAY"] = x.display }, "--data-dir", data, "--verbose"))
        {
            // The bytes taken next are the yardstick for the second copy, so the first game must
            // have finished its own first save.
            Assert.True(RunningGame.WaitFor(MenuSaved, 60), "the first game never saved:\n" + first.text);
            var before = File.ReadAllBytes(save);

            // With an empty DISPLAY the second copy must still end with the lock's exit code,
            // which shows that the folder is checked before the display.
            var second = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = "" }, TimeSpan.FromSeconds(60), folder, "--data-dir", data);

            Assert.Equal(InstanceLock.AlreadyRunningExitCode, second.exitCode);
            Assert.Contains("already running with the data folder " + data, second.output);
            // The first game may still be logging its start; the second wrote nothing of its own.
            Assert.Equal(before, File.ReadAllBytes(save));
            var log = File.ReadAllText(Path.Combine(data, "game.log"));
            // Both copies would log to the same file, so a second start line would mean that the
            // refused copy had got as far as opening it.
            Assert.Equal(1, log.Split('\n').Count(l => l.Contains("started; save and log in")));
            Assert.DoesNotContain("already running", log);

            // KILL cannot be handled, so the game gets no chance to release the lock itself. The
            // wait makes sure it is gone before the third copy tries the folder.
            first.Signal("KILL");
            Assert.NotNull(first.WaitForExit(10));
        }

        var third = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = x.display }, TimeSpan.FromSeconds(90), folder,
            "--data-dir", data, "--exit-after-frames", "20");
        Assert.True(third.exitCode == 0, "the folder stayed locked after the first game was killed:\n" + third.output);
    }

    [WindowFact]
    public void SIGTERMDuringStartUpBeforeTheWindowExits0()
    {
        using var x = new XServer();
        using var game = new RunningGame(new Dictionary<string, string?> { ["DISPLAY"] = x.display }, "--data-dir", data);
        // The lock is the first thing Main leaves on disk; the window comes a second or so later.
        Assert.True(RunningGame.WaitFor(() => File.Exists(Path.Combine(data, InstanceLock.FileName)), 30), game.text);
        game.Signal("TERM");
        // WaitForExit gives null on a timeout, so this fails for a game that hangs as well as for
        // a wrong code.
        Assert.Equal(0, game.WaitForExit(20));
        Assert.DoesNotContain("Unhandled exception", game.text);
    }

    [WindowFact]
    public void SIGHUPInPlaySavesAndExits0()
    {
        using var x = new XServer();
        using var game = new RunningGame(new Dictionary<string, string?> { ["DISPLAY"] = x.display }, "--data-dir", data);
        Assert.True(RunningGame.WaitFor(MenuSaved, 60), game.text);
        // The save alone does not prove that the window is up, and a signal before that would test
        // start-up instead of play.
        Assert.True(RunningGame.WaitFor(() => WindowShown(x), 60), "the window never came up:\n" + game.text);
        game.Signal("HUP");
        Assert.Equal(0, game.WaitForExit(20));
        Assert.NotNull(SaveSystem.LoadDataFrom(save));
    }

    [WindowFact]
    public void EveryDISPLAYValueEitherOpensTheWindowOrExits3WithAMessage()
    {
        // The accepted addresses at the end reach this server over TCP, so a local socket alone
        // would not do.
        using var x = new XServer(tcp: true);
        var n = x.number;
        // With n = 5 these are ":5.1" (a second screen), ":5.x" (a screen that is no number), a
        // name without a colon, "localhost:5:5" (one colon too many), and a TCP and a unix address
        // with a number nobody serves.
        var refused = new[] { $":{n}.1", $":{n}.x", "no-colon-here", $"localhost:{n}:{n}", "127.0.0.1:" + UnusedDisplay(), "unix:" + UnusedDisplay() };
        foreach (var display in refused)
        {
            var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" }, TimeSpan.FromSeconds(60), folder,
                "--data-dir", data, "--exit-after-frames", "20");
            Assert.True(run.exitCode == WindowHost.NoDisplayExitCode, $"DISPLAY={display}: exit {run.exitCode}\n{run.output}");
            Assert.Contains("needs a graphical display", run.output);
            // The message has to quote the rejected value, so that a player can see which setting
            // is wrong.
            Assert.Contains(display, run.output);
        }

        // A server that answers but has no OpenGL: the window library would crash on it.
        using (var noGl = new XServer(glx: false))
        {
            var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = noGl.display, ["WAYLAND_DISPLAY"] = "" }, TimeSpan.FromSeconds(60), folder,
                "--data-dir", data, "--exit-after-frames", "20");
            Assert.True(run.exitCode == WindowHost.NoDisplayExitCode, $"without GLX: exit {run.exitCode}\n{run.output}");
            Assert.Contains("no OpenGL", run.output);
        }

        // What ssh -X sets: a TCP display on localhost.
        foreach (var display in new[] { $"localhost:{n}", $"127.0.0.1:{n}.0", $"tcp/localhost:{n}" })
        {
            var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" }, TimeSpan.FromSeconds(90), folder,
                "--data-dir", data, "--exit-after-frames", "20");
            Assert.True(run.exitCode == 0, $"DISPLAY={display}: exit {run.exitCode}\n{run.output}");
            // The space after the number makes the count exact: "frames=200" would not match.
            Assert.Contains("frames=20 ", run.output);
        }
    }

    [WindowFact]
    public void StandardOutputOnDevFullOrClosedStreamsDoNotStopTheGameOrItsLog()
    {
        using var x = new XServer();
        // The first case makes each write fail as on a full disk, the second closes output and
        // error, the third closes input too. A closed descriptor's number can be reused by the
        // next file opened, so console text could end up in the log; hence the check for "frames="
        // below.
        foreach (var redirect in new[] { ">/dev/full 2>/dev/full", ">&- 2>&-", "<&- >&- 2>&-" })
        {
            // With exec the shell is replaced by dotnet, so the exit code is the game's own.
            var run = Shell($"exec dotnet \"{GameProcess.Dll()}\" --data-dir \"{data}\" --exit-after-frames 30 {redirect}", x.display);
            Assert.True(run.exitCode == 0, $"with {redirect}: exit {run.exitCode}\n{run.output}");
            var log = File.ReadLines(Path.Combine(data, "game.log")).ToList();
            // The log is a list here, so a whole line has to equal this text.
            Assert.Contains("Data Got Reset", log);
            Assert.All(log, line => Assert.DoesNotContain("frames=", line));
            Assert.NotNull(SaveSystem.LoadDataFrom(save));
            // The next redirect needs a first run again, or the reset line and the save could be
            // left from this one.
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void DemoAndTimedRunsWithoutADataFolderLeaveThePlayersOwnSaveAlone()
    {
        using var x = new XServer();
        var home = Path.Combine(folder, "xdg");
        var own = Directory.CreateDirectory(Path.Combine(home, "Zuro")).FullName;
        var record = PlayerData.NewPlayer();
        record.levelNo = 30;
        var bytes = SaveCodec.Encode(record, SaveSystem.LibraryName);
        File.WriteAllBytes(Path.Combine(own, SaveSystem.FileName), bytes);
        var temp = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        // XDG_DATA_HOME leads to the planted save, and TMPDIR confines temporary folders to a
        // place where leftovers can be looked for.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x.display, ["XDG_DATA_HOME"] = home, ["TMPDIR"] = temp };

        foreach (var args in new[] { new[] { "--demo", "1", "--exit-after-frames", "30" }, new[] { "--exit-after-frames", "30" } })
        {
            var run = GameProcess.Run(environment, TimeSpan.FromSeconds(90), folder, args);
            Assert.True(run.exitCode == 0, string.Join(' ', args) + ": exit " + run.exitCode + "\n" + run.output);
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(own, SaveSystem.FileName)));
            // Even a log or a lock file beside the save would fail this.
            Assert.Equal([SaveSystem.FileName], Directory.GetFileSystemEntries(own).Select(Path.GetFileName));
            Assert.Empty(Directory.GetDirectories(temp, "zuro-run-*")); // the throw-away folder goes with the run
        }
    }

    [RootWindowFact]
    public void A_disk_that_fills_up_while_the_game_runs_does_not_crash_its_exit()
    {
        // Disposal runs in reverse order: the game is stopped first, then the display, and the
        // disk goes last, when the game no longer has files open on it.
        using var disk = new SmallDisk();
        using var x = new XServer();
        var onDisk = Path.Combine(disk.path, "data");
        using var game = new RunningGame(new Dictionary<string, string?> { ["DISPLAY"] = x.display }, "--data-dir", onDisk);
        var saveOnDisk = Path.Combine(onDisk, SaveSystem.FileName);
        Assert.True(RunningGame.WaitFor(() => File.Exists(saveOnDisk), 60), game.text);
        Assert.True(RunningGame.WaitFor(() => WindowShown(x), 60), "the window never came up:\n" + game.text);
        var before = File.ReadAllBytes(saveOnDisk);
        disk.Fill();
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(20));
        Assert.DoesNotContain("Unhandled exception", game.text);
        // An exit that emptied the old save before writing the new one would leave a shorter file
        // here.
        Assert.Equal(before, File.ReadAllBytes(saveOnDisk));
    }

    /// <summary>The game's window is on the display (its start is over).</summary>
    static bool WindowShown(XServer x) => System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --onlyvisible --name Zuro")).Trim().Length > 0;

    /// <summary>The menu of a first run has written its new player (and logged so).</summary>
    bool MenuSaved()
    {
        var log = Path.Combine(data, "game.log");
        try
        {
            return File.Exists(log) && File.ReadAllText(log).Contains("Data Got Reset");
        }
        catch (IOException)
        {
            // A log that cannot be read at this moment counts as not saved yet, and WaitFor asks
            // again.
            return false;
        }
    }

    static GameProcess.Result Shell(string command, string display)
    {
        // Nothing is redirected here because the command line does it itself; a pipe from this
        // side would only be replaced.
        var psi = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardError = false, RedirectStandardOutput = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(command);
        psi.Environment["DISPLAY"] = display;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(command);
        }
        // No output was captured, so the text is empty and only the code and the time carry news.
        return new GameProcess.Result(p.ExitCode, "", clock.Elapsed);
    }

    /// <summary>A display number nobody serves: no socket, and nothing on its TCP port.</summary>
    static int UnusedDisplay()
    {
        for (var n = 900; n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            try
            {
                // X display n listens on TCP port 6000 + n, so 900 means port 6900. Being able to
                // bind it shows that it is free, and the listener is closed again on return, so a
                // later connection finds nobody.
                using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + n);
                listener.Start();
                return n;
            }
            catch (System.Net.Sockets.SocketException)
            {
            }
        }
        throw new InvalidOperationException("no unused display number");
    }
}
