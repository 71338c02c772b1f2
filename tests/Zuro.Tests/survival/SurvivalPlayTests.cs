/*
 * Drives survival through a game harness, with menu clicks in the long test and a requested run
 * loaded straight into the gameplay scene in the last, stepping the game and reading its manager,
 * its UI and the save file. Both runs take the save's bytes once play has begun and compare them
 * again after losing, watching or leaving. In the long test the order matters: the replay
 * recording begins before the menu opens, the loss card is left before the kept run is looked up,
 * and that run is then watched in a separate process launched from the menu.
 */
using Zuro.Tests.Faults;
using Zuro.Tests.Replay;

namespace Zuro.Tests;

/// <summary>
/// Survival as a player meets it: the menu's button once level 10 is won, waves from both edges,
/// powers of its own, one life, the card with the score, the best and the rank, the run kept
/// with its replay, and watching it back leaving the save and the records as they were.
/// </summary>
[Collection(ProcessCollection.Name)]
public class SurvivalPlayTests
{
    static byte[] SaveBytes() => File.ReadAllBytes(SaveSystem.SavePath);

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void TheMenuOffersSurvivalOnceLevelTenIsWon(int record, bool offered)
    {
        using var h = new GameHarness();
        // Saving 10 means level 10 is still to be won; 11 is the first value that has it behind
        // it.
        h.Save(record);
        h.StartMenu();
        Assert.Equal(offered, GameObject.Find("SurvivalButton") != null);
    }

    [Fact]
    public void ARunToTheEndScoresIsKeptAndWatchingItChangesNothing()
    {
        using var h = new GameHarness();
        // Each saved amount differs from the 2 a run starts with, so powers taken from the save
        // would show at once.
        h.Save(11, d => (d.stickAmount, d.fireAmount, d.stoneAmount, d.shieldAmount, d.money) = (7, 0, 5, 1, 500));
        Replays.Begin(3, MenuScene.BuildIndex, null);
        h.StartMenu();
        h.host.Click("SurvivalButton");
        h.Step(2);
        h.host.Click("SurvivalStart");
        h.Step(3);
        var m = h.manager;
        Assert.NotNull(m.survival);
        Assert.Equal((2, 2, 2, 2), (m.stickAmount, m.fireAmount, m.stoneAmount, m.shieldAmount));
        Assert.Equal("Survival", m.levelText.text);
        // Taken after the run has started, so anything the menus wrote on the way in is already
        // part of it.
        var save = SaveBytes();

        // Seventy-five seconds of fighting, every enemy felled as it comes: they come from both edges.
        var sides = new HashSet<bool>();
        for (var second = 0; second < 75; second++)
        {
            h.Step(LevelPlay.Frames);
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy"))
            {
                // An enemy not in the right-hand list counts as one from the left.
                sides.Add(m.spawnEnemiesRightList.Contains(e));
                e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            }
        }
        Assert.Equal(new[] { false, true }, sides.OrderBy(s => s));
        // The floor of ten keeps the score check below from passing on an empty run, where 0 kills
        // and 0 points would agree.
        Assert.True(m.runStats.kills >= 10, $"only {m.runStats.kills} kills");
        Assert.Equal(m.runStats.kills * SurvivalRules.PointsPerKill, m.runStats.score); // no blows landed: no multiplier
        Assert.Contains("Score " + m.runStats.score, GameObject.Find("ScoreText")!.GetComponent<Text>()!.text);
        // Steps last 30 seconds, so after 75 the run is in step 2, where the walk speed is 1.4
        // against 1.2 at the start.
        Assert.True(SurvivalRules.WalkSpeed(2) == m.byEnemyMoveSpeed, "the pace did not step up");

        LevelPlay.KillHero(m);
        Assert.True(h.StepUntil(() => m.lostScreen.activeInHierarchy, 10 * LevelPlay.Frames));
        Assert.False(m.ReviveScreen.activeInHierarchy);
        var score = m.runStats.score;
        Assert.Equal("Score " + score, m.looseAmountText.text);
        var lines = GameObject.Find("SurvivalLines")!.GetComponent<Text>()!.text;
        Assert.Contains($"Best {score}   Rank 1 of the ten best", lines);
        Assert.Contains("Longest streak 0", lines);
        Assert.Equal(save, SaveBytes()); // no coins, no powers spent, no progress

        h.ClickOnCard("LossHomeButton");
        h.Step(3);
        var kept = Assert.Single(RunRecords.Survival());
        Assert.Equal(score, kept.score);
        var (replay, problem) = RunRecords.ReplayOf(kept);
        Assert.True(replay != null, problem);
        Assert.Equal(SurvivalRun.ReplayChoice, replay!.levelChoice);
        Assert.Equal(save, SaveBytes());

        // Watched from the survival panel: the watching copy plays the whole run in a folder of its own.
        var records = File.ReadAllBytes(RunRecords.IndexPath);
        GameProcess.Result? watched = null;
        // The launch is replaced by a run that blocks until the copy exits, so its exit code and
        // output are there once the click has been stepped through.
        Watcher.launch = path =>
        {
            watched = GameProcess.Run(new Dictionary<string, string?>(), TimeSpan.FromMinutes(3), Path.GetTempPath(), "--watch", path, "--headless");
            return null;
        };
        h.host.Click("SurvivalButton");
        h.Step(2);
        h.host.Click("WatchRun0");
        h.Step(2);
        Assert.NotNull(watched);
        Assert.True(watched!.exitCode == 0, watched.output);
        Assert.Contains("State hash: ", watched.output);
        Assert.Equal(save, SaveBytes());
        // The index must keep its bytes too: a watched run must not be recorded as a second one.
        Assert.Equal(records, File.ReadAllBytes(RunRecords.IndexPath));
        Assert.Equal(RunRecords.PathOf(kept), Watcher.lastWatched);
    }

    [Fact]
    public void TheRunsPowersAreItsOwnAndAKillSometimesDropsOne()
    {
        using var h = new GameHarness();
        h.Save(11, d => d.stickAmount = 7);
        SurvivalRun.Request();
        h.host.LoadScene(GameplayScene.BuildIndex);
        h.Step(2);
        var m = h.manager;
        var save = SaveBytes();
        var gained = 0;
        // Each round steps once for enemies to arrive and once after they are felled. The loop
        // ends with the first round that gains a power; 120 rounds without one leave 0 and fail
        // the check.
        for (var second = 0; second < 120 && gained == 0; second++)
        {
            var before = m.stickAmount + m.fireAmount + m.stoneAmount + m.shieldAmount;
            h.Step(LevelPlay.Frames);
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            h.Step(LevelPlay.Frames);
            gained = m.stickAmount + m.fireAmount + m.stoneAmount + m.shieldAmount - before;
        }
        Assert.Equal(1, gained);
        Assert.True(h.StepUntil(() => m.spawnEnemiesRightList.Count + m.spawnEnemiesLeftList.Count > 0 && !m.characterBase!.isPlayerCollidingWithEnemy, 600));
        var sticks = m.stickAmount;
        m.characterBase!.StickButtonPressed();
        h.Step(30);
        Assert.Equal(sticks - 1, m.stickAmount);
        // Leaves in mid-run by the pause menu, so the save is checked on this way out as well as
        // after a loss.
        m.PauseButtonPressed();
        m.HomeButtonPressed();
        h.Step(2);
        Assert.Equal(save, SaveBytes());
        Assert.Equal(7, SaveSystem.LoadData()!.stickAmount);
    }
}
