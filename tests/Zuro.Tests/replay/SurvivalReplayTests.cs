/*
 * Runs the game three times: once with the bot to record a survival run, once to replay that
 * recording, and once to watch the copy of the run that the game kept in its data folder. The
 * first run's hash is the reference for the replay, and the index in its records folder names the
 * file to watch.
 */
using System.Text.Json;
using Zuro.Tests.Faults;

namespace Zuro.Tests.Replay;

/// <summary>The bot plays survival to its end without a window; the run replays to the same hash, and its kept run plays too.</summary>
[Collection(ProcessCollection.Name)]
public class SurvivalReplayTests
{
    [Fact]
    public void TheBotsSurvivalRunScoresAndReplaysToTheSameHash()
    {
        using var r = new ReplayRun();
        var file = Path.Combine(r.root, "survival.replay");
        var data = r.NewFolder();
        var run = r.Game(null, "--demo", "11", "--survival", "--headless", "--seed", "5", "--record", file, "--data-dir", data);
        Assert.True(run.exitCode == 0, run.output);
        var hash = ReplayRun.Hash(run);

        // The index is read only after the first run has exited, so it is no longer being written.
        using var records = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, RunRecords.FolderName, RunRecords.IndexName)));
        // Demands exactly one kept run and returns it; none, or a second, fails here.
        var kept = Assert.Single(records.RootElement.GetProperty("runs").EnumerateArray());
        Assert.Equal("survival", kept.GetProperty("kind").GetString());
        Assert.True(kept.GetProperty("score").GetInt32() > 0, kept.ToString());
        Assert.True(kept.GetProperty("seconds").GetSingle() > SurvivalRules.StepSeconds, kept.ToString()); // it lasted past the first step
        Assert.True(kept.GetProperty("blows").GetInt32() > 0 && kept.GetProperty("longestStreak").GetInt32() > 0, kept.ToString());

        // A new data folder keeps the replay away from the records and save of the run it repeats.
        var replayed = r.Game(null, "--replay", file, "--headless", "--data-dir", r.NewFolder());
        Assert.True(replayed.exitCode == 0, replayed.output);
        Assert.Equal(hash, ReplayRun.Hash(replayed));
        Assert.Contains("The replay ended as the recorded run did.", replayed.output);

        var watched = r.Game(null, "--watch", Path.Combine(data, RunRecords.FolderName, kept.GetProperty("file").GetString()!), "--headless");
        Assert.True(watched.exitCode == 0, watched.output);
    }
}
