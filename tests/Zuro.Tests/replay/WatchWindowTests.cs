/*
 * Wins level 1 with the bot to get a kept run, then watches that run in a window on a private X
 * server, driven by xdotool. The folder's contents are read before the watch starts and compared
 * after the game has exited.
 */
using Zuro.Tests.Faults;

namespace Zuro.Tests.Replay;

/// <summary>A kept run watched in the window: at 4x to its end, left with Esc, and the player's folder untouched.</summary>
[Collection(ProcessCollection.Name)]
public class WatchWindowTests
{
    [WindowFact]
    public void ALevelsBestRunWatchedAtFourTimesReachesItsEndAndLeavesTheFolderAsItWas()
    {
        using var x = new XServer();
        using var r = new ReplayRun();
        var data = r.NewFolder();
        var won = r.Game(null, "--demo", "1", "--headless", "--data-dir", data);
        Assert.True(won.exitCode == 0, won.output);
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(data, RunRecords.FolderName), "level-1-*.replay"));
        // The game must report this same number of frames at the end, so a watch that stops early
        // or drops frames at the higher speed fails.
        var frames = File.ReadAllLines(kept).Count(l => l.StartsWith("F ", StringComparison.Ordinal));
        // Logs are left out here and in the count below, so a new log line is no change.
        var before = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllBytes);

        var display = new Dictionary<string, string?> { ["DISPLAY"] = x.display };
        // Even told to use the player's folder, a watched run keeps to a throw-away one.
        using var watch = new RunningGame(display, "--watch", kept, "--data-dir", data);
        string window = "";
        Assert.True(RunningGame.WaitFor(() =>
        {
            // The search prints one window id per line; the first is taken, and empty output means
            // polling again.
            window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            return window.Length > 0;
        }, 30), "no window:\n" + watch.text);
        Thread.Sleep(1000);
        x.Run("xdotool", $"windowfocus --sync {window}");
        x.Run("xdotool", "key 4");
        Assert.True(RunningGame.WaitFor(() => watch.text.Contains("The watched run ended after"), 120), watch.text);
        Assert.Contains($"The watched run ended after {frames} frames.", watch.text);
        x.Run("xdotool", "key Escape");
        Assert.True(watch.WaitForExit(20) == 0, watch.text);

        foreach (var (file, bytes) in before) Assert.True(bytes.SequenceEqual(File.ReadAllBytes(file)), file + " changed");
        // The loop above catches changed or deleted files, the count catches added ones.
        Assert.Equal(before.Count, Directory.GetFiles(data, "*", SearchOption.AllDirectories).Count(f => !f.EndsWith(".log", StringComparison.Ordinal)));
    }
}
