using Zuro.Tests.Faults;

namespace Zuro.Tests.Replay;

/// <summary>
/// A run recorded in a real window, at the window's own uneven frame times, replays exactly with
/// and without one. The level is a whole fought level that the bot wins (its win card and its
/// save included), chosen among the shorter ones: the recording takes the level's own length
/// in real time, and the window's replay about as long again. The two replays run side by side.
/// </summary>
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
        var run = r.Game(display, "--demo", "20", "--record", file, "--data-dir", recorded);
        Assert.True(run.exitCode == 0, run.output);
        var hash = ReplayRun.Hash(run);
        var save = File.ReadAllBytes(Path.Combine(recorded, "SaveData"));

        Assert.Contains("\"status\":\"complete\"", File.ReadAllText(Path.Combine(recorded, "analytics.jsonl")));

        var ways = new[] { true, false }.Select(headless => (headless, data: r.NewFolder())).ToArray();
        var replays = new GameProcess.Result[ways.Length];
        Parallel.For(0, ways.Length, i =>
        {
            var args = new List<string> { "--replay", file, "--data-dir", ways[i].data };
            if (ways[i].headless) args.Add("--headless");
            replays[i] = r.Game(display, args.ToArray());
        });
        for (var i = 0; i < ways.Length; i++)
        {
            var what = ways[i].headless ? "headless: " : "window: ";
            Assert.True(replays[i].exitCode == 0, what + replays[i].output);
            Assert.Equal(hash, ReplayRun.Hash(replays[i]));
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(ways[i].data, "SaveData")));
            Assert.Equal(ReplayRun.Events(recorded), ReplayRun.Events(ways[i].data));
        }
    }
}
