/*
 * Exercises RunRecords against real files in the harness's data folder: which runs stay, which are
 * dropped, and what happens when the list or a replay cannot be used. Harness prepares a save, a
 * tape and an empty memory of records; KeepSurvival then plays a short run and offers stats built
 * by Run, so a score can be chosen without fighting for it. RunRecords keeps static state, so
 * Forget is called wherever a test must see what is on disk and not what is in memory.
 */
using System.Text;

namespace Zuro.Tests;

/// <summary>The kept runs beside the save: the ten best, a level's best, the bound on disk, and reading as warily as the save.</summary>
public class RunRecordsTests
{
    /// <summary>
    /// With no blows a kill is worth 10 points, so Run(12) scores 120; the expected scores below
    /// rest on this.
    /// </summary>
    static RunStats Run(int kills, int blows = 0)
    {
        var s = new RunStats { seconds = 60 };
        for (var i = 0; i < blows; i++) s.Blow();
        for (var i = 0; i < kills; i++) s.Kill();
        return s;
    }

    /// <summary>A survival run played on an empty street with the game's own tape, ended with the given stats.</summary>
    static void KeepSurvival(GameHarness h, RunStats stats)
    {
        // The request must come before the scene loads, as it makes that load a survival run.
        // Returning to the menu at the end leaves the next call a fresh start.
        SurvivalRun.Request();
        h.host.LoadScene(GameplayScene.BuildIndex);
        h.Step(5);
        RunRecords.OfferSurvival(stats);
        h.Step(5);
        h.host.LoadScene(MenuScene.BuildIndex);
    }

    static GameHarness Harness()
    {
        var h = new GameHarness();
        h.Save(11);
        // Starts the tape before any run, so that runs offered later have a recording to keep as
        // their replay.
        Replays.Begin(1, MenuScene.BuildIndex, null);
        // The records are static and may still hold another test's runs; forgetting them makes the
        // next read use this harness's folder.
        RunRecords.Forget();
        return h;
    }

    [Fact]
    public void TheTenBestSurvivalRunsAreKeptBestFirstAndTheRestLetGo()
    {
        using var h = Harness();
        // Twelve runs in mixed order, two more than are kept: those with 1 and 2 kills must drop
        // out, whenever they came.
        foreach (var kills in new[] { 5, 12, 3, 8, 20, 1, 9, 15, 7, 11, 2, 30 }) KeepSurvival(h, Run(kills));
        var kept = RunRecords.Survival();
        Assert.Equal(new[] { 300, 200, 150, 120, 110, 90, 80, 70, 50, 30 }, kept.Select(r => r.score));
        // Dropped runs must take their replay files with them, or the folder would grow without
        // limit.
        Assert.Equal(10, Directory.GetFiles(RunRecords.FolderPath, "survival-*.replay").Length);
        // The answer pairs the best score with the place reached. Run(1) scores 10, under the
        // lowest kept 30, so it has no place; Run(16) scores 160 and comes third, after 300 and
        // 200.
        Assert.Equal((300, (int?)null), RunRecords.OfferSurvival(Run(1)));
        Assert.Equal((300, (int?)3), RunRecords.OfferSurvival(Run(16)));
        RunRecords.Forget();
        Assert.Equal(kept, RunRecords.Survival()); // read back the same
    }

    [Fact]
    public void TheLowestLevelsRunsGiveWayWhenTheRecordsPassTheirBoundOnDisk()
    {
        using var h = Harness();
        foreach (var level in new[] { 3, 4, 5 })
        {
            h.host.LoadScene(GameplayScene.BuildIndex);
            h.Step(3);
            // The level is the one passed here, not the one in the save, so three levels' records
            // can be made from the same scene.
            RunRecords.OfferLevel(level, new LevelResult(true, 2, 30), Run(4));
            h.host.LoadScene(MenuScene.BuildIndex);
        }
        Assert.NotNull(RunRecords.BestOf(3));
        var one = new FileInfo(RunRecords.PathOf(RunRecords.BestOf(3)!)).Length;
        // Room for three and a half files of this size: the three level runs fit, and the survival
        // run added next makes four. The half absorbs small differences in length between replays.
        RunRecords.budget = one * 3 + one / 2;
        KeepSurvival(h, Run(4));
        Assert.Null(RunRecords.BestOf(3));
        Assert.NotNull(RunRecords.BestOf(4));
        Assert.Single(RunRecords.Survival());
        // Levels 4 and 5 and the survival run remain; level 3's file is gone along with its entry.
        Assert.Equal(3, Directory.GetFiles(RunRecords.FolderPath, "*.replay").Length);
        Assert.True(Directory.GetFiles(RunRecords.FolderPath, "*.replay").Sum(f => new FileInfo(f).Length) <= RunRecords.budget);

        // A worse run of a level leaves its best alone.
        var best = RunRecords.BestOf(5);
        // The stats match the kept run's and only the result's second number is higher, 9 against
        // 2, which ranks it as worse.
        RunRecords.OfferLevel(5, new LevelResult(true, 9, 30), Run(4));
        Assert.Equal(best, RunRecords.BestOf(5));
    }

    /// <summary>
    /// One valid entry, its score agreeing with its single kill. The damaged lists are made from it
    /// by one change each, so each is refused for that change alone.
    /// </summary>
    const string Good = "{\"kind\":\"survival\",\"level\":0,\"score\":10,\"kills\":1,\"blows\":0,\"strikes\":0,\"longestStreak\":0,\"hitsTaken\":0,\"seconds\":5,\"stamp\":1,\"file\":\"survival-1.replay\"}";

    /// <summary>
    /// The eleven runs get different file names, so they break the limit of ten and not the rule
    /// against duplicates. The oversized list is valid JSON padded with spaces, 11 bytes beyond
    /// MaxIndexBytes, so only its size is wrong.
    /// </summary>
    public static IEnumerable<object[]> Damaged() => new[]
    {
        new object[] { "random bytes", new byte[] { 0xFF, 0x00, 0x13, 0x37, 0xC3 } },
        new object[] { "cut short", Encoding.UTF8.GetBytes("{\"runs\":[" + Good[..40]) },
        new object[] { "another shape", Encoding.UTF8.GetBytes("[1,2,3]") },
        new object[] { "a negative score", Encoding.UTF8.GetBytes("{\"runs\":[" + Good.Replace("\"score\":10", "\"score\":-10") + "]}") },
        new object[] { "a number as text", Encoding.UTF8.GetBytes("{\"runs\":[" + Good.Replace("\"score\":10", "\"score\":\"10\"") + "]}") },
        new object[] { "a stamp as text", Encoding.UTF8.GetBytes("{\"runs\":[" + Good.Replace("\"stamp\":1", "\"stamp\":\"1\"") + "]}") },
        new object[] { "a path out of the folder", Encoding.UTF8.GetBytes("{\"runs\":[" + Good.Replace("survival-1.replay", "../SaveData") + "]}") },
        new object[] { "a run twice", Encoding.UTF8.GetBytes("{\"runs\":[" + Good + "," + Good + "]}") },
        new object[] { "eleven survival runs", Encoding.UTF8.GetBytes("{\"runs\":[" + string.Join(",", Enumerable.Range(0, 11).Select(i => Good.Replace("survival-1", "survival-x" + i))) + "]}") },
        new object[] { "too deep", Encoding.UTF8.GetBytes(new string('[', 5000)) },
        new object[] { "too big", Encoding.UTF8.GetBytes("{\"runs\":[]}" + new string(' ', RunRecords.MaxIndexBytes)) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedListIsKeptAsideWithALogLineAndRunsAreKeptAfresh(string what, byte[] content)
    {
        using var h = Harness();
        Directory.CreateDirectory(RunRecords.FolderPath);
        // Written before anything asks for the records, so the Survival call below is the first to
        // read it.
        File.WriteAllBytes(RunRecords.IndexPath, content);
        Assert.True(RunRecords.Survival().Count == 0, what);
        var aside = Assert.Single(Directory.GetFiles(RunRecords.FolderPath, RunRecords.IndexName + ".damaged-*"));
        // The set-aside copy must match byte for byte, so nothing the player had is lost.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(h.log, l => l.StartsWith("Records could not be read (", StringComparison.Ordinal));

        KeepSurvival(h, Run(3));
        RunRecords.Forget();
        // Read from disk again after Forget: the new list holds just the new run, 3 kills for 30
        // points.
        Assert.Equal(30, Assert.Single(RunRecords.Survival()).score);
    }

    [Fact]
    public void AListThatCannotBeOpenedIsNeverWrittenOver()
    {
        using var h = Harness();
        // A folder cannot be opened as a file whatever the user's rights, so this failure also
        // occurs when the tests run as root.
        Directory.CreateDirectory(RunRecords.IndexPath); // a folder where the list should be
        KeepSurvival(h, Run(3));
        Assert.True(Directory.Exists(RunRecords.IndexPath));
        // A list that cannot be opened is handled differently from a damaged one: it stays in
        // place, and the run just played is not listed.
        Assert.Empty(RunRecords.Survival());
    }

    [Fact]
    public void AKeptReplayThatIsDamagedOrOfAnotherBuildSaysWhyItCannotBePlayed()
    {
        using var h = Harness();
        KeepSurvival(h, Run(3));
        KeepSurvival(h, Run(5));
        // The list is best first, so the run with 5 kills is the one given another build, and the
        // run with 3 kills the one damaged.
        var (other, damaged) = (RunRecords.Survival()[0], RunRecords.Survival()[1]);
        var lines = File.ReadAllLines(RunRecords.PathOf(other));
        File.WriteAllLines(RunRecords.PathOf(other), lines.Select(l => l.StartsWith("game ") ? "game 0.9.0 build 00000000-00000000" : l));
        // Uses the first run's lines as read before the change, less the last 20. Its game line
        // still names this build, so it can be refused only for being cut short.
        File.WriteAllLines(RunRecords.PathOf(damaged), lines[..^20]);

        var (none, why) = RunRecords.ReplayOf(other);
        Assert.Null(none);
        Assert.Contains("A replay plays only in the build that recorded it", why);
        Assert.True(File.Exists(RunRecords.PathOf(other))); // whole, only not for this build

        (none, why) = RunRecords.ReplayOf(damaged);
        Assert.Null(none);
        Assert.Contains("the replay is damaged", why);
        // The damaged replay has left its place and exists once under a ".damaged-" name, unlike
        // the whole one from another build, which stays.
        Assert.False(File.Exists(RunRecords.PathOf(damaged)));
        Assert.Single(Directory.GetFiles(RunRecords.FolderPath, damaged.file + ".damaged-*"));

        // The menu says so in its message, and nothing starts.
        h.StartMenu();
        // Replaces the launcher with one that throws, so any attempt to start the replay fails the
        // test.
        Watcher.launch = _ => throw new InvalidOperationException("a run that cannot be played was started");
        h.host.Click("SurvivalButton");
        h.Step(2);
        // Row 0 is the best run, the one marked with another build, which is why the message
        // checked below names 0.9.0.
        h.host.Click("WatchRun0");
        h.Step(2);
        Assert.True(GameObject.Find("WatchProblem") != null);
        var message = GameObject.Find("WatchProblem")!.transform.GetChild(0).GetChild(1).gameObject.GetComponent<Text>()!;
        Assert.StartsWith("This run cannot be played: this replay was recorded by Zuro 0.9.0", message.text);
    }
}
