namespace Zuro.Tests.Faults;

/// <summary>The demo: the bot plays a level to its end through the on-screen controls, then asks to quit.</summary>
public class DemoRunTests
{
    [Fact]
    public void The_bot_wins_most_early_levels_and_each_demo_quits_a_moment_after_its_end()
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
}
