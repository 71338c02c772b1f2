/*
 * Lets DemoBot play level 1 through the real game loop with every power stock at zero, so strikes
 * alone must win it. The log then tells how many enemies died and how many hits that took.
 */
namespace Zuro.Tests;

public class BotScenarioTests
{
    [Fact]
    public void TheBuiltInPlayerClearsLevelOneWithStrikesAlone()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1, d => d.stickAmount = d.fireAmount = d.stoneAmount = d.shieldAmount = 0);
        var bot = DemoBot.ForTests(1);
        var frames = 0;
        while (!bot.finished && frames++ < 60 * 60)
        {
            h.Step(1);
            bot.Frame();
        }
        Assert.True(bot.finished, "level 1 did not end within a minute");
        Assert.True(bot.won);
        Assert.True(m.winScreen.activeSelf);
        Assert.False(m.isPlayerDead);
        Assert.Equal(1, h.CountLog("Method Unsubscribed"));
        Assert.Equal(5, h.CountLog("EnemyDied")); // 1R, then 1L, 1R, 1R + 1L
        // Five enemies at three hits each make 15; more hits are allowed.
        Assert.True(h.CountLog("Hurt") >= 15); // 35 a hit: three each
        Assert.Empty(m.spawnEnemiesRightList);
        Assert.Empty(m.spawnEnemiesLeftList);
    }
}
