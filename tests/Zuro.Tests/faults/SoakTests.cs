using Xunit.Abstractions;

namespace Zuro.Tests.Faults;

/// <summary>
/// The bot plays levels 1 to 50 in order through the real screens (Next Level after a win, Try
/// Again after a loss), carrying its coins and stocks along in the save. No exception; every level
/// ends in a win or a loss; and nothing is left over: what lives at a level's start (leaving out
/// its opening wave) and after a won level has settled is the same every time.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    const int SettleFrames = 360;

    static bool Transient(GameObject go) =>
        go.CompareTag("Enemy") || go.name == "Warning" || go.name == "Cloud" || go.name == "FireBall" || go.name == "Stone" || go.name == "Lightning";

    [Fact]
    public void FiftyLevelsInARowEndInAWinOrALossAndLeaveNothingBehind()
    {
        var rounds = FaultScale.Count("SOAK_ROUNDS", 1, 3);
        for (var round = 0; round < rounds; round++) PlayAllLevels(seed: 1234 + round);
    }

    void PlayAllLevels(int seed)
    {
        using var game = new GameHarness(seed);
        game.StartLevel(1, d => (d.stickAmount, d.fireAmount, d.stoneAmount, d.shieldAmount) = (4, 4, 4, 4));
        SortedDictionary<string, int>? firstStart = null, firstWonEnd = null;
        int wins = 0, losses = 0, skipped = 0, triesHere = 0;
        for (var level = 1; level <= LevelCatalogue.LevelCount;)
        {
            var m = game.manager;
            Assert.Equal(level, m.levelNo);
            var start = WorldCensus.Take(Transient);
            foreach (var k in start.Keys.Where(k => k.EndsWith("(all)", StringComparison.Ordinal)).ToList()) start.Remove(k);
            start.Remove("left out");
            firstStart ??= start;
            Assert.True(WorldCensus.Diff(firstStart, start) == "", $"level {level} starts with something left over: {WorldCensus.Diff(firstStart, start)}");

            var bot = DemoBot.ForTests(level);
            Assert.True(game.StepUntil(() => { bot.Frame(); return bot.finished; }, 60_000), $"level {level} ended in neither a win nor a loss");
            game.Step(SettleFrames);

            var objects = WorldCensus.Objects().Where(go => !go.isDestroyed).ToList();
            Assert.DoesNotContain(objects, go => go.name is "FireBall" or "Stone" or "Lightning");
            var clouds = objects.Count(go => go.name == "Cloud");
            Assert.InRange(clouds, 1, 2);
            Assert.Equal(clouds, m.clouds.Count);
            if (bot.won == true)
            {
                wins++;
                Assert.DoesNotContain(objects, go => go.CompareTag("Enemy") || go.name == "Warning");
                var end = WorldCensus.Take(go => go.name == "Cloud");
                end.Remove("left out");
                firstWonEnd ??= end;
                Assert.True(WorldCensus.Diff(firstWonEnd, end) == "", $"level {level} left something behind: {WorldCensus.Diff(firstWonEnd, end)}");
                if (m.completionCard!.activeInHierarchy)
                {
                    game.ClickOnCard("CompletionContinueButton"); // the fiftieth win's card comes first
                    game.Step(2);
                }
                game.ClickOnCard("NextLevelButton");
                level++;
                triesHere = 0;
            }
            else
            {
                losses++;
                // The soak is about leaks, not the bot's skill: after three losses in a row the
                // test moves on to the next level itself.
                if (++triesHere >= 3)
                {
                    m.levelNo = ++level;
                    skipped++;
                    triesHere = 0;
                    game.Step(1); // as long as a tap on a button takes
                    m.TriggerNextLevel();
                }
                else
                {
                    game.ClickOnCard("LossRestartButton");
                }
            }
            // The button fires on release and the scene loads at that frame's end; then one frame of the new level.
            Assert.True(game.StepUntil(() => Manager.current != null && Manager.current != m, 10), "the next level did not load");
            game.Step(1);
            if (level > LevelCatalogue.LevelCount) break;
        }
        Assert.True(skipped <= 5, $"the bot could not win {skipped} levels");
        output.WriteLine($"seed {seed}: {wins} wins, {losses} losses, {skipped} levels moved on by the test");
    }
}
