using System.Diagnostics;
using System.Text;

namespace Zuro.Tests.Faults;

/// <summary>
/// The real game process against what a player's data folder can hold instead of its files:
/// pipes, files it may not read, values of the wrong kind, a lock file that is a folder, and a
/// replay played into a folder that holds a save. Nothing hangs, nothing crashes, and nothing
/// that was there is lost: what cannot be read is left as it was, what cannot be parsed is kept
/// aside, and a second copy never runs beside the first.
/// </summary>
[Collection(ProcessCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class HostileFilesTests : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    readonly string folder = Directory.CreateTempSubdirectory("zuro-hostile").FullName;

    public HostileFilesTests()
    {
        // The ordinary user of the tests run as a player must reach every folder.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
    }

    string data => Path.Combine(folder, "data");

    string In(string name) => Path.Combine(data, name);

    public void Dispose()
    {
        try
        {
            foreach (var d in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(d, (UnixFileMode)0b111_111_111);
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    DirectoryInfo OpenData()
    {
        var d = Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        return d;
    }

    static void Fifo(string path) => Assert.Equal(0, Run("mkfifo", path));

    static string Kind(string path)
    {
        var psi = new ProcessStartInfo("stat", $"-c %F \"{path}\"") { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var kind = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return kind;
    }

    static int Run(string tool, string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, arguments) { UseShellExecute = false })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    static void Ok(GameProcess.Result run, string what)
    {
        Assert.True(run.exitCode == 0, $"{what}: exit {run.exitCode}\n{run.output}");
        Assert.DoesNotContain("Unhandled exception", run.output);
        Assert.DoesNotContain("Exception in routine", run.output);
    }

    string Log() => File.Exists(In("game.log")) && Kind(In("game.log")) == "regular file" ? File.ReadAllText(In("game.log")) : "";

    [WindowFact]
    public void PipesWhereTheFilesBelongNeitherHangTheStartNorAreWrittenOver()
    {
        using var x = new XServer();
        OpenData();
        Directory.CreateDirectory(In("cache"));
        var pipes = new[] { "SaveData", "settings.json", "game.log", "analytics.jsonl", "LevelResults.json", "last.replay", "cache/startup.jitprofile" };
        foreach (var p in pipes) Fifo(In(p));

        // The window's start reads the save, the settings, the log, the start-up profile and the cache.
        var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = x.display }, Limit, folder, "--data-dir", data, "--exit-after-frames", "20");
        Ok(run, "a window start among pipes");
        Assert.Contains("frames=20 ", run.output);
        // The save's and the settings' pipes are kept aside (they hold no file of the game's), and a new player saved.
        Assert.Equal("fifo", Kind(Assert.Single(Directory.GetFileSystemEntries(data, "SaveData.damaged-*"))));
        Assert.Equal("fifo", Kind(Assert.Single(Directory.GetFileSystemEntries(data, "settings.json.damaged-*"))));
        Assert.Equal(0, SaveSystem.LoadDataFrom(In("SaveData"))!.levelNo);
        // Files the game only appends to or writes later are left as they are.
        foreach (var p in new[] { "game.log", "analytics.jsonl", "LevelResults.json", "last.replay", "cache/startup.jitprofile" })
            Assert.Equal("fifo", Kind(In(p)));
        Assert.Contains("Log file unavailable", run.output);

        // A level's end reads the results and writes them and the level's replay.
        var demo = GameProcess.Run(new Dictionary<string, string?>(), Limit, folder, "--data-dir", data, "--demo", "1", "--headless", "--verbose");
        Ok(demo, "a level's end among pipes");
        Assert.Equal("fifo", Kind(Assert.Single(Directory.GetFileSystemEntries(data, "LevelResults.json.damaged-*"))));
        Assert.True(LevelResultsFile(In("LevelResults.json")).Contains("\"level\": 1"), "the level's result was not written");
        Assert.Equal("fifo", Kind(In("last.replay")));
        Assert.Contains("last.replay not written", demo.output);
        Assert.Equal(2, SaveSystem.LoadDataFrom(In("SaveData"))!.levelNo);
    }

    static string LevelResultsFile(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>Files of mode 000, as a player (not root) meets them: each is left exactly as it was, and play goes on.</summary>
    [RootLinuxFact]
    public void FilesThePlayerCannotReadAreNeverWrittenOver()
    {
        OpenData();
        var results = Encoding.UTF8.GetBytes("{\"levels\":[{\"level\":1,\"won\":true,\"hitsTaken\":0,\"seconds\":30}]}");
        var files = new Dictionary<string, byte[]>
        {
            ["LevelResults.json"] = results,
            ["settings.json"] = Encoding.UTF8.GetBytes("{\"screenShake\":false,\"musicLevel\":0.25}"),
            ["last.replay"] = Encoding.UTF8.GetBytes("zuro-replay 1\nthe player's own\n"),
        };
        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(In(name), bytes);
            File.SetUnixFileMode(In(name), UnixFileMode.None);
        }

        var run = GameProcess.RunAsPlayer(new Dictionary<string, string?>(), Limit, folder, "--data-dir", data, "--demo", "1", "--headless", "--verbose");
        Ok(run, "a level played beside unreadable files");
        foreach (var (name, bytes) in files) Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(In(name))), name + " was written over:\n" + run.output);
        Assert.Contains("Level results could not be saved", Log());
        Assert.Contains("kept as it is", Log());
        Assert.Equal(2, SaveSystem.LoadDataFrom(In("SaveData"))!.levelNo); // the save itself was fine, and saved
        Assert.Empty(Directory.GetFiles(data, "*.tmp*"));
    }

    /// <summary>Values of the wrong kind in the level results: kept aside at the first read, and the level's end still records its result.</summary>
    [Theory]
    [InlineData("{\"levels\":[{\"level\":\"3\",\"won\":true,\"hitsTaken\":0,\"seconds\":30}]}")]
    [InlineData("{\"levels\":[{\"level\":3,\"won\":1,\"hitsTaken\":0,\"seconds\":30}]}")]
    [InlineData("{\"levels\":[{\"level\":3,\"won\":true,\"hitsTaken\":\"2\",\"seconds\":null}]}")]
    [InlineData("{\"levels\":{\"level\":3}}")]
    public void LevelResultsOfTheWrongKindAreKeptAsideAndTheLevelEndStillRecords(string json)
    {
        OpenData();
        File.WriteAllText(In("LevelResults.json"), json);
        var run = GameProcess.Run(new Dictionary<string, string?>(), Limit, folder, "--data-dir", data, "--demo", "1", "--headless", "--verbose");
        Ok(run, json);
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(data, "LevelResults.json.damaged-*"))));
        Assert.Contains("Level results could not be read", Log());
        Assert.Contains("\"level\": 1", File.ReadAllText(In("LevelResults.json")));
    }

    /// <summary>instance.lock as a folder: the first game runs, and a second copy on the folder is refused all the same, without a window.</summary>
    [WindowFact]
    public void AnInstanceLockThatIsAFolderStillKeepsASecondCopyOut()
    {
        OpenData();
        Directory.CreateDirectory(In(InstanceLock.FileName));
        SecondCopyRefused(player: false);
    }

    /// <summary>instance.lock a file the player cannot write (left by another user): the same.</summary>
    [RootWindowFact]
    public void AnInstanceLockThePlayerCannotWriteStillKeepsASecondCopyOut()
    {
        OpenData();
        File.WriteAllText(In(InstanceLock.FileName), "");
        File.SetUnixFileMode(In(InstanceLock.FileName), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        SecondCopyRefused(player: true);
    }

    void SecondCopyRefused(bool player)
    {
        using var x = new XServer();
        using var elsewhere = new XServer(); // the second copy's display: no window of the first is there
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x.display };
        using (var first = player ? RunningGame.AsPlayer(folder, environment, "--data-dir", data) : new RunningGame(environment, "--data-dir", data))
        {
            Assert.True(RunningGame.WaitFor(() => SaveSystem.LoadDataFrom(In("SaveData")) != null, 60), "the first game never saved:\n" + first.text);
            var before = File.ReadAllBytes(In("SaveData"));

            var windows = new WindowWatch(elsewhere);
            var second = Second(player, elsewhere.display);
            windows.Stop();

            Assert.True(second.exitCode == InstanceLock.AlreadyRunningExitCode, $"the second copy ran beside the first: exit {second.exitCode}\n{second.output}");
            Assert.Contains("already running with the data folder " + data, second.output);
            Assert.Equal(before, File.ReadAllBytes(In("SaveData")));
            Assert.True(windows.most == 0, $"the refused headless copy opened {windows.most} window(s)");
            Assert.Null(first.WaitForExit(0)); // the first plays on

            first.Signal("TERM");
            Assert.Equal(0, first.WaitForExit(30));
        }
        var third = Second(player, "");
        Ok(third, "a copy after the first ended");
    }

    GameProcess.Result Second(bool player, string display)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        string[] args = ["--data-dir", data, "--demo", "1", "--headless"];
        return player ? GameProcess.RunAsPlayer(environment, Limit, folder, args) : GameProcess.Run(environment, Limit, folder, args);
    }

    /// <summary>Counts the top-level windows on a display, as often as it can, until stopped.</summary>
    sealed class WindowWatch
    {
        readonly Thread thread;
        volatile bool stop;

        public WindowWatch(XServer x)
        {
            thread = new Thread(() =>
            {
                while (!stop)
                {
                    var tree = Encoding.ASCII.GetString(x.Run("xwininfo", "-root -children"));
                    var children = tree.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.EndsWith("children.") || l.EndsWith("child."));
                    if (children != null && int.TryParse(children.Split(' ')[0], out var n) && n > most) most = n;
                    Thread.Sleep(20);
                }
            }) { IsBackground = true };
            thread.Start();
        }

        public int most { get; private set; }

        public void Stop()
        {
            stop = true;
            thread.Join();
        }
    }

    /// <summary>Tapes no play can come from, fed as a player could: each refused with code 2 before anything is written, and no throw-away folder left behind.</summary>
    [Fact]
    public void DevicesPipesAndHugeTapesAreRefusedWithoutPlayingOrLeavingAFolder()
    {
        if (!OperatingSystem.IsLinux()) return;
        var header = File.ReadAllLines(Record(folder, Path.Combine(folder, "recorded"))).TakeWhile(l => l != "tape").Append("tape").ToArray();
        var temp = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = temp };
        var pipe = Path.Combine(folder, "tape.fifo");
        Fifo(pipe);
        // A well-formed start, then 70 MB of well-formed lines: only the bytes actually read can say it is too big.
        var feeder = new Thread(() =>
        {
            var line = Encoding.ASCII.GetBytes("P " + new string('a', 4093) + "\n");
            try
            {
                using var w = new FileStream(pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                w.Write(Encoding.ASCII.GetBytes(string.Join("\n", header) + "\n"));
                for (var i = 0; i < 70 * 256; i++) w.Write(line);
            }
            catch (IOException)
            {
                // The game stopped reading: what this test wants.
            }
        }) { IsBackground = true };
        feeder.Start();
        foreach (var (tape, message) in new[] { ("/dev/zero", "the replay is damaged"), (pipe, "too big to be a replay"), (folder, "is a folder") })
        {
            var run = GameProcess.Run(environment, Limit, folder, "--replay", tape, "--headless");
            Assert.True(run.exitCode == 2, $"{tape}: exit {run.exitCode}\n{run.output}");
            Assert.Contains(message, run.output);
            Assert.Empty(Directory.GetFileSystemEntries(temp));
        }
        Assert.True(feeder.Join(TimeSpan.FromSeconds(30)), "the pipe was never read to its end or closed");
    }

    static string Record(string folder, string data)
    {
        var tape = Path.Combine(folder, "level1.replay");
        var run = GameProcess.Run(new Dictionary<string, string?>(), Limit, folder, "--demo", "1", "--headless", "--record", tape, "--data-dir", data, "--seed", "5");
        Assert.True(run.exitCode == 0, run.output);
        return tape;
    }

    /// <summary>A replay into a data folder the player cannot write to: a message and code 2, the folder as it was, no throw-away folder left.</summary>
    [RootLinuxFact]
    public void AReplayIntoAReadOnlyFolderIsRefusedCleanly()
    {
        var tape = Record(folder, Path.Combine(folder, "recorded"));
        var temp = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        File.SetUnixFileMode(temp, (UnixFileMode)0b111_111_111);
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = temp };
        foreach (var withSave in new[] { true, false })
        {
            OpenData();
            if (withSave) File.WriteAllBytes(In("SaveData"), SaveCodec.Encode(PlayerData.NewPlayer(), SaveSystem.LibraryName));
            var before = Directory.GetFileSystemEntries(data).Order().ToArray();
            File.SetUnixFileMode(data, (UnixFileMode)0b101_101_101);
            var run = GameProcess.RunAsPlayer(environment, Limit, folder, "--replay", tape, "--data-dir", data, "--headless");
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
            Assert.True(run.exitCode == 2, $"a read-only folder (a save there: {withSave}): exit {run.exitCode}\n{run.output}");
            Assert.Contains("the replay cannot play in " + data, run.output);
            Assert.Equal(before, Directory.GetFileSystemEntries(data).Order().ToArray());
            Assert.Empty(Directory.GetFileSystemEntries(temp));
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>--replay with --data-dir pointing at a player's folder: the replay plays from its own files, and the folder's are kept aside, byte for byte.</summary>
    [Fact]
    public void AReplayIntoAFolderHoldingASaveKeepsThatSaveAside()
    {
        var tape = Record(folder, Path.Combine(folder, "recorded"));
        OpenData();
        var record = PlayerData.NewPlayer();
        record.levelNo = 30;
        var save = SaveCodec.Encode(record, SaveSystem.LibraryName);
        File.WriteAllBytes(In("SaveData"), save);
        var settings = Encoding.UTF8.GetBytes("{\"screenShake\":false}");
        File.WriteAllBytes(In("settings.json"), settings);

        var run = GameProcess.Run(new Dictionary<string, string?>(), Limit, folder, "--replay", tape, "--data-dir", data, "--headless");
        Ok(run, "a replay into a player's folder");
        Assert.Contains("The replay ended as the recorded run did.", run.output);
        Assert.Equal(save, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "SaveData.replaced-*"))));
        Assert.Equal(settings, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "settings.json.replaced-*"))));
        Assert.Contains("kept as SaveData.replaced-", run.output);
        Assert.Contains("kept as SaveData.replaced-", File.ReadAllText(In("game.log")));
        Assert.Equal(2, SaveSystem.LoadDataFrom(In("SaveData"))!.levelNo); // the replay's own run: level 1 won

        // SaveData a folder, with the player's things in it: moved aside whole, and the replay plays.
        Directory.Delete(data, recursive: true);
        OpenData();
        Directory.CreateDirectory(In("SaveData"));
        File.WriteAllText(In("SaveData/inside"), "the player's");
        var again = GameProcess.Run(new Dictionary<string, string?>(), Limit, folder, "--replay", tape, "--data-dir", data, "--headless");
        Ok(again, "a replay where SaveData is a folder");
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(Assert.Single(Directory.GetDirectories(data, "SaveData.replaced-*")), "inside")));
        Assert.Contains("The replay ended as the recorded run did.", again.output);
    }

    /// <summary>
    /// SIGTERM in the first moments of the process, before the runtime reaches the game's code:
    /// what the README says. Either the game's handler is in and it exits 0, or the system ends
    /// the process by the signal (143) before the game has touched the folder; either way the
    /// save holds what it held.
    /// </summary>
    [WindowFact]
    public void SIGTERMInTheFirstMomentsEitherExits0OrEndsBeforeTheFolderIsTouched()
    {
        using var x = new XServer();
        OpenData();
        var record = PlayerData.NewPlayer();
        record.levelNo = 7;
        File.WriteAllBytes(In("SaveData"), SaveCodec.Encode(record, SaveSystem.LibraryName));
        var codes = new List<int>();
        var random = new Random(8);
        for (var i = 0; i < FaultScale.Count("EARLY_SIGTERMS", 24, 400); i++)
        {
            var before = Directory.GetFileSystemEntries(data).Order().ToArray();
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { GameProcess.Dll(), "--data-dir", data }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = x.display;
            using var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            Thread.Sleep(random.Next(0, 60));
            Run("kill", $"-TERM {p.Id}");
            Assert.True(p.WaitForExit(60_000), "the game did not end after SIGTERM");
            codes.Add(p.ExitCode);
            Assert.True(p.ExitCode is 0 or 143, $"SIGTERM {i}: exit {p.ExitCode}");
            if (p.ExitCode == 143) Assert.Equal(before, Directory.GetFileSystemEntries(data).Order().ToArray());
            Assert.Equal(7, SaveSystem.LoadDataFrom(In("SaveData"))?.levelNo);
        }
        Assert.Contains(0, codes); // the game's own handler, once it is in, ends the run cleanly
    }
}
