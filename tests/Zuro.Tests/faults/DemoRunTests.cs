namespace Zuro.Tests.Faults;

/// <summary>The demo: the bot plays a level to its end through the on-screen controls, then asks to quit.</summary>
public class DemoRunTests
{
    [Fact]
    public void TheBotWinsMostEarlyLevelsAndEachDemoQuitsAMomentAfterItsEnd()
    {
        var wins = 0;
        for (var level = 1; level <= 10; level++)
        {
            using var game = new GameHarness(seed: 4242 + level);
            var bot = DemoBot.Prepare(level);
            game.host.LoadScene(GameplayScene.BuildIndex);
            Assert.True(game.StepUntil(() =>
            {
                bot.Frame();
                return Application.quitRequested;
            }, 60_000), $"the demo of level {level} never quit");
            Assert.True(bot.finished, $"level {level} quit before its end");
            Assert.NotNull(bot.won);
            if (bot.won == true) wins++;
            Assert.True(game.manager.winScreen.activeInHierarchy == bot.won, "the bot's verdict is not the screen's");
        }
        Assert.True(wins >= 8, $"the bot won {wins} of levels 1 to 10");
    }

    [Theory]
    [InlineData(51)]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(300)] // past every step: the quickest the enemies get
    public void ALevelPastFiftyHasEnemiesAndTheBotWinsIt(int level)
    {
        using var game = new GameHarness(seed: level);
        // A player this far on has bought the upgrades; the bot without them loses even level 27.
        game.Save(level, d =>
        {
            (d.playerDamage, d.playerHealth, d.attackSpeed, d.smashTime) = (40, 20, 1.4f, 20);
            d.playerDamageLevel = d.playerHealthLevel = d.attackSpeedLevel = d.smashTimeLevel = 4;
        });
        var bot = DemoBot.Prepare(level, quitAtEnd: false);
        game.host.LoadScene(GameplayScene.BuildIndex);
        game.Step(1);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.True(game.StepUntil(() =>
        {
            bot.Frame();
            return bot.finished;
        }, 60 * 60 * 10), $"the bot did not finish level {level}");
        Assert.True(bot.won, $"the bot lost level {level}");
        Assert.Equal(level + 1, SaveSystem.LoadData()!.levelNo);
        Assert.Contains($"Complete|Game-play Scene|Level No.: {level}", game.analytics.events);
    }
}
