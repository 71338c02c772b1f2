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

    /// <summary>
    /// Keys pressed on the X server, as a player's: Play chosen with Enter, then holds, a hold over
    /// another, quick taps, a held key let go of, and the mouse on a fist button. The tape replays to the same hash without a window.
    /// </summary>
    [WindowFact]
    public void KeysHeldAndLetGoOfInTheWindowReplayToTheSameHash()
    {
        using var x = new XServer();
        using var r = new ReplayRun();
        var recorded = r.NewFolder();
        using (var h = new GameHarness())
        {
            h.Save(3);
            Directory.CreateDirectory(recorded);
            File.Copy(SaveSystem.SavePath, Path.Combine(recorded, SaveSystem.FileName));
        }
        var file = Path.Combine(r.root, "keys.replay");
        var display = new Dictionary<string, string?> { ["DISPLAY"] = x.display };
        using var game = new RunningGame(display, "--record", file, "--data-dir", recorded, "--exit-after-frames", "1100");
        string window = "";
        Assert.True(RunningGame.WaitFor(() =>
        {
            window = System.Text.Encoding.ASCII.GetString(x.Run("xdotool", "search --name Zuro")).Split('\n')[0].Trim();
            return window.Length > 0;
        }, 30), "no window:\n" + game.text);
        Thread.Sleep(1500);
        x.Run("xdotool", $"windowfocus --sync {window}");
        x.Run("xdotool", "key --clearmodifiers Return");
        Thread.Sleep(2500);
        for (var round = 0; round < 3; round++)
        {
            x.Run("xdotool", "keydown Right sleep 0.4 keydown Left sleep 0.3 keyup Right sleep 0.2 keyup Left sleep 0.3");
            x.Run("xdotool", "key d sleep 0.25 key d sleep 0.25 key a sleep 0.25");
            x.Run("xdotool", "keydown a sleep 0.6 keyup a sleep 0.3");
            x.Run("xdotool", "mousemove 1183 622 sleep 0.1 mousedown 1 sleep 0.08 mouseup 1 sleep 0.3"); // the right fist, by the mouse
        }
        Assert.True(game.WaitForExit(60) == 0, game.text);
        var hash = game.text.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("State hash: ", StringComparison.Ordinal))["State hash: ".Length..];
        var tape = File.ReadAllLines(file);
        Assert.Contains("K 262 1", tape); // Right held
        Assert.Contains("K 262 0", tape); // and let go of
        Assert.True(tape.Count(l => l == "K 68 1") >= 6, "the taps of D were not all taped"); // each press after its release
        Assert.Contains(tape, l => l.StartsWith("P ", StringComparison.Ordinal) && l.Contains("StrikeRight"));

        var replay = r.Game(null, "--replay", file, "--headless", "--data-dir", r.NewFolder());
        Assert.True(replay.exitCode == 0, replay.output);
        Assert.Equal(hash, ReplayRun.Hash(replay));
        Assert.Contains("The replay ended as the recorded run did.", replay.output);
    }
}
