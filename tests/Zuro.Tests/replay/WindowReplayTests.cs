/*
 * Plays demo 17 in a window while recording it, then replays the file headless and in a window,
 * and requires the recorded run's hash and a byte-identical save from both.
 */
using Zuro.Tests.Faults;

namespace Zuro.Tests.Replay;

/// <summary>A run recorded in a real window, at the window's own uneven frame times, replays exactly with and without one.</summary>
[Collection(ProcessCollection.Name)]
public class WindowReplayTests
{
    [WindowFact]
    public void ALevelRecordedInTheWindowReplaysToTheSameHashHeadlessAndInTheWindow()
    {
        using var x = new XServer();
        using var r = new ReplayRun();
        var display = new Dictionary<string, string?> { ["DISPLAY"] = x.display };
        var file = Path.Combine(r.root, "window.replay");
        var recorded = r.NewFolder();
        var run = r.Game(display, "--demo", "17", "--record", file, "--data-dir", recorded);
        Assert.True(run.exitCode == 0, run.output);
        var hash = ReplayRun.Hash(run);
        var save = File.ReadAllBytes(Path.Combine(recorded, "SaveData"));

        foreach (var headless in new[] { true, false })
        {
            // A folder of its own for each run means the save compared below was written by that
            // replay.
            var data = r.NewFolder();
            var args = new List<string> { "--replay", file, "--data-dir", data };
            if (headless) args.Add("--headless");
            // The headless run gets the display too, so apart from the data folder, --headless is
            // the replays' only difference.
            var replay = r.Game(display, args.ToArray());
            Assert.True(replay.exitCode == 0, (headless ? "headless: " : "window: ") + replay.output);
            Assert.Equal(hash, ReplayRun.Hash(replay));
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, "SaveData")));
        }
    }
}
