namespace Zuro.Tests;

/// <summary>The built-in player, with the four upgrades bought, wins the levels past 50: the new kinds and a boss.</summary>
public class OnwardBotTests
{
    /// <summary>Every upgrade at its last step, the stocks a new player has.</summary>
    internal static void Upgraded(PlayerData d)
    {
        d.playerHealthLevel = d.playerDamageLevel = d.attackSpeedLevel = d.smashTimeLevel = 4;
        d.playerHealth = MenuManager.HealthSteps[4];
        d.playerDamage = MenuManager.DamageSteps[4];
        d.attackSpeed = MenuManager.AttackSpeedSteps[4];
        d.smashTime = MenuManager.SmashTimeSteps[4];
    }

    /// <summary>Plays a level with the bot to its end (at most ten minutes of game time).</summary>
    internal static (bool won, Manager m, GameHarness h, HashSet<string> met) Play(int level, int seed)
    {
        var h = new GameHarness(seed);
        var m = h.StartLevel(level, Upgraded);
        var bot = DemoBot.ForTests(level);
        var met = new HashSet<string>();
        for (var frames = 0; !bot.finished && frames < 60 * 600; frames++)
        {
            h.Step(1);
            bot.Frame();
            foreach (var e in m.spawnEnemiesRightList) met.Add(e.name);
            foreach (var e in m.spawnEnemiesLeftList) met.Add(e.name);
        }
        Assert.True(bot.finished, $"level {level} did not end in ten minutes");
        return (bot.won == true, m, h, met);
    }

    [Theory]
    [InlineData(51)]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(171)] // the speed limits reached, every kind in the mix
    [InlineData(200)]
    public void TheBotWinsTheLevel(int level)
    {
        var (won, m, h, met) = Play(level, seed: 1234);
        using var _ = h;
        var seen = string.Join(", ", met.Order());
        Assert.True(won, $"level {level} lost after {m.hitsTaken} blows; met {seen}");
        Assert.Contains("Enemy" + EnemyKinds.Guard, met);
        if (Onward.IsBossLevel(level)) Assert.Contains("Enemy" + EnemyKinds.Boss, met);
        Console.WriteLine($"level {level}: won after {m.hitsTaken} blows in {Time.timeAsDouble:0} s, {h.CountLog("EnemyDied")} down, {h.CountLog("Blocked")} blocked; met {seen}");
    }
}
