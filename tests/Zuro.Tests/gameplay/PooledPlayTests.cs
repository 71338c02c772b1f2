using System.Text;

namespace Zuro.Tests;

/// <summary>Enemies, throws, markers, bolts and clouds used again after they die play exactly as new ones.</summary>
public sealed class PooledPlayTests
{
    [Theory]
    [InlineData(17, 5)]
    [InlineData(30, 7)]
    [InlineData(44, 3)]
    public void ALevelPlayedWithReusedCopiesEndsAsOneWithNewCopies(int level, int seed)
    {
        var pooled = Play(level, seed, pooling: true);
        var fresh = Play(level, seed, pooling: false);

        Assert.True(pooled.enemyReuses > 0, "no enemy was used again");
        Assert.True(pooled.otherReuses > 0, "no throw, marker or bolt was used again");
        Assert.Equal(0, fresh.enemyReuses + fresh.otherReuses);
        Assert.Equal(fresh.log, pooled.log);
        Assert.Equal(fresh.state, pooled.state);
        Assert.Equal(fresh.save, pooled.save);
    }

    sealed record Run(string[] log, string state, byte[] save, int enemyReuses, int otherReuses);

    static Run Play(int level, int seed, bool pooling)
    {
        using var h = new GameHarness(seed);
        h.host.world.Get<CopyPool>().enabled = pooling;
        var m = h.StartLevel(level, d =>
        {
            d.fireAmount = 4;
            d.stoneAmount = 4;
        });
        var others = new[] { m.fireBallPrefab, m.stonePrefab, m.warningPrefab, m.cloudPrefab, m.characterBase!.lightningPrefab };
        var bot = DemoBot.ForTests(level);
        for (var frame = 0; frame < 40_000 && !bot.finished; frame++)
        {
            h.Step(1);
            bot.Frame();
        }
        Assert.True(bot.finished, "the bot never finished the level");
        var state = new StringBuilder();
        StateDigest.Describe(state);
        return new Run(h.log.ToArray(), state.ToString(), File.ReadAllBytes(SaveSystem.SavePath),
            m.Enemies.Sum(t => t.reuses), others.Sum(t => t.reuses));
    }
}
