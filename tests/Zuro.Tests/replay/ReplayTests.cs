using Zuro.Tests.Faults;

namespace Zuro.Tests.Replay;

/// <summary>
/// Runs recorded with --record replay frame for frame: the same save to the bit, the same
/// analytics events and the same state hash; a changed replay ends elsewhere; a replay the
/// game cannot play is refused with a message.
/// </summary>
[Collection(ProcessCollection.Name)]
public class ReplayTests
{
    /// <summary>
    /// A failed recording stops here with the game's output, so a later mismatch can be blamed on
    /// the replay.
    /// </summary>
    static (string file, string data, string hash) Record(ReplayRun r, int level)
    {
        var file = Path.Combine(r.root, $"level{level}.replay");
        var data = r.NewFolder();
        var run = r.Game(null, "--demo", level.ToString(), "--headless", "--record", file, "--data-dir", data);
        Assert.True(run.exitCode == 0, run.output);
        Assert.Contains("Recorded ", run.output);
        return (file, data, ReplayRun.Hash(run));
    }

    /// <summary>
    /// Each replay gets a new data folder, so nothing from the recorded run, such as its save, can
    /// help it reach the same end.
    /// </summary>
    static (GameProcess.Result run, string data) Replay(ReplayRun r, string file, bool headless = true)
    {
        var data = r.NewFolder();
        var args = new List<string> { "--replay", file, "--data-dir", data };
        if (headless) args.Add("--headless");
        return (r.Game(null, args.ToArray()), data);
    }

    [Theory]
    [InlineData(0)] // the tutorial
    [InlineData(17)]
    [InlineData(75)] // past 50: guards, maybe runners, and the boss
    public void ABotRunReplaysToTheSameSaveEventsAndHash(int level)
    {
        using var r = new ReplayRun();
        var (file, recorded, hash) = Record(r, level);

        var (replay, data) = Replay(r, file);
        Assert.True(replay.exitCode == 0, replay.output);
        Assert.Equal(hash, ReplayRun.Hash(replay));
        Assert.Contains("The replay ended as the recorded run did.", replay.output);
        Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, "SaveData")), File.ReadAllBytes(Path.Combine(data, "SaveData")));
        var reached = SaveSystem.LoadDataFrom(Path.Combine(data, "SaveData"))!.levelNo;
        // The bot wins the early levels on any seed; on a boss level without upgrades it can lose, and
        // the replay then ends in the same loss (its save is the recorded one's, byte for byte, above).
        if (level < 50) Assert.Equal(level + 1, reached);
        else Assert.InRange(reached, level, level + 1);
        Assert.Equal(ReplayRun.Events(recorded), ReplayRun.Events(data));

        // The run's own last.replay (its one level) plays to the same end.
        var (last, _) = Replay(r, Path.Combine(recorded, "last.replay"));
        Assert.True(last.exitCode == 0, last.output);
        Assert.Contains("The replay ended as the recorded run did.", last.output);
    }

    [Fact]
    public void AReplayWithOnePressLeftOutEndsDifferently()
    {
        using var r = new ReplayRun();
        var (file, _, hash) = Record(r, 17);
        var lines = File.ReadAllLines(file).ToList();
        // If the recording had no such line, FindIndex would give -1 and RemoveAt would throw, so
        // the test cannot pass on an unchanged file.
        lines.RemoveAt(lines.FindIndex(l => l.StartsWith("B ", StringComparison.Ordinal))); // the bot's first press
        var cut = Path.Combine(r.root, "cut.replay");
        File.WriteAllLines(cut, lines);

        var (replay, _) = Replay(r, cut);
        // The shortened file is still well formed, so it must be played to its end and reported as
        // different, not refused.
        Assert.Equal(Program.ReplayDifferedExitCode, replay.exitCode);
        Assert.NotEqual(hash, ReplayRun.Hash(replay));
        Assert.Contains("did not end as the recorded run did", replay.output);
    }

    public static IEnumerable<object[]> Unplayable() => new[]
    {
        new object[] { "another build", (Func<string[], string[]>)(l => l.Select(x => x.StartsWith("game ") ? "game 0.9.0 build 00000000-00000000" : x).ToArray()),
            "A replay plays only in the build that recorded it" },
        new object[] { "cut short", (Func<string[], string[]>)(l => l[..^40]), "the replay is damaged" },
        new object[] { "a bad frame time", (Func<string[], string[]>)(l => l.Select(x => x.StartsWith("F ") ? x[..^8] + "7f800000" : x).ToArray()), "the replay is damaged" },
        new object[] { "a frame left out", (Func<string[], string[]>)(l => l.Where(x => !x.StartsWith("F 100 ")).ToArray()), "frame 100 is missing" },
        new object[] { "not a replay", (Func<string[], string[]>)(_ => new[] { "hello" }), "not a replay" },
        // Values the game cannot play, each refused before a frame of the tape is played.
        new object[] { "a scene the game does not have", (Func<string[], string[]>)(l => l.Select(x => x.StartsWith("scene ") ? "scene 7" : x).ToArray()), "scene 7" },
        new object[] { "a negative scene", (Func<string[], string[]>)(l => l.Select(x => x.StartsWith("scene ") ? "scene -1" : x).ToArray()), "scene -1" },
        new object[] { "a window of one pixel", (Func<string[], string[]>)(l => l.Select(x => x.StartsWith("Z ") ? "Z 1 1" : x).ToArray()), "a window of 1x1" },
        new object[] { "a slider past its end", (Func<string[], string[]>)(l => Insert(l, "S 40000000 ScreensCanvas/Slider#1")), "a slider set to 2" },
        new object[] { "a level no one plays", (Func<string[], string[]>)(l => l.Select(x => x.StartsWith("choice ") ? "choice -5" : x).ToArray()), "level -5" },
        new object[] { "lines after its end", (Func<string[], string[]>)(l => [.. l, "F 1 3c888889"]), "lines follow its last line" },
        new object[] { "a line of megabytes", (Func<string[], string[]>)(l => Insert(l, "P " + new string('x', 3 << 20))), "a line is far too long" },
    };

    /// <summary>The tape with one more entry after its first frame.</summary>
    static string[] Insert(string[] lines, string entry)
    {
        var at = Array.FindIndex(lines, x => x.StartsWith("F ", StringComparison.Ordinal)) + 1;
        return [.. lines[..at], entry, .. lines[at..]];
    }

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AReplayItCannotPlayIsRefusedWithAMessageAndTouchesNothing(string what, Func<string[], string[]> spoil, string message)
    {
        using var r = new ReplayRun();
        var (file, _, _) = Record(r, 1);
        var spoilt = Path.Combine(r.root, "spoilt.replay");
        // Every case starts from a real recording that has one thing spoiled, so the refusal can
        // be traced to that one change.
        File.WriteAllLines(spoilt, spoil(File.ReadAllLines(file)));

        var (replay, data) = Replay(r, spoilt);
        Assert.True(replay.exitCode == 2, what + ":\n" + replay.output);
        Assert.Contains(message, replay.output);
        // The file has to be judged before the game creates or writes anything, so a refused
        // replay must not even leave an empty data folder.
        Assert.False(Directory.Exists(data), what + ": the refused replay wrote a data folder");
    }
}
