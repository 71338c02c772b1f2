using System.Text;

namespace Zuro.Tests;

/// <summary>Enemies, throws, markers, bolts and clouds used again after they die play exactly as new ones.</summary>
public sealed class PooledPlayTests
{
    [Theory]
    [InlineData(17, 5)]
    [InlineData(30, 7)]
    [InlineData(44, 3)]
    [InlineData(51, 2)] // guards among the thugs
    [InlineData(99, 4)] // guards, runners and heavies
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

    [Fact]
    public void ALevelsWavesComeAndDieAllocatingNothingOnceTheFirstHaveCome()
    {
        using var h = new GameHarness(seed: 5);
        var m = h.StartLevel(17);
        Log.EndCapture(); // the test's own copy of the log would grow as it pleases
        void Frame()
        {
            h.Step(1);
            StrikeDown(m.spawnEnemiesRightList);
            StrikeDown(m.spawnEnemiesLeftList);
        }
        // The opening wave dies and the next comes in: every kind of frame has been seen once.
        Assert.True(h.StepUntil(() =>
        {
            Frame();
            return m.currentEnemyCount >= 3;
        }, 3000));

        var firstWave = m.currentEnemyCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Up to the last wave: the win that follows it is not a frame of play.
        for (var i = 0; i < 20_000 && m.currentEnemyCount < m.totalEnemyCount - 1; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(m.currentEnemyCount - firstWave >= 3, "too few waves came to judge by");
        Assert.True(m.Enemies.Sum(t => t.reuses) > 0, "no enemy was used again");
        Assert.Equal(0, allocated);
    }

    static void StrikeDown(List<GameObject> side)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var hurt = side[i].GetComponent<CountingHurt>()!;
            if (hurt.health > 0) hurt.ReduceEnemyHealth(100);
        }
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
