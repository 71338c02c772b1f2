/*
 * Keeps its own tables of what each level should play and holds the running game to them. Source
 * folds a level past 50 back on to 27 to 50, and ScriptOf, Openings, EndMarks, WinCoinsOf and Band
 * then give the expectation. The two wave tests start a seeded level, compare the objects tagged
 * Enemy with the wave's text, kill them and wait until they are destroyed, by when the next wave
 * is on the street, and so on to the win screen. The other tests cover the counter's log lines,
 * levels without waves, the wave notation and the catalogue's shape.
 */
using System.Text.RegularExpressions;

namespace Zuro.Tests;

public class LevelCatalogueTests
{
    // Each level as it should play: the opening wave, then every step, "|" between waves;
    // then the win coins and the band values (loss coins, walk speed, walk animation, hit damage, attack time).
    static readonly string[] OwnScripts =
    {
        "1L | 1R | 1R + 1L",
        "1L | 1R + 1L | 1R | 1L | 1R + 1L",
        "2L | 1R | 1L | 1R(2) | 5R | 3L",
        "1L + 2R | 2L + 1R(2) | 1L + 1R | 1R + 1L | 1R(2)",
        "3L | 4R + 4R | 1R(2) | 1L(2)",
        "1L + 1R | 2L + 2R | 1L + 1R | 2L + 2R | 2L(2) | 3L | 2L + 1L(2)",
        "1R(2) + 3L | 1L(2) + 4R | 1R(2) + 3R | 3L + 1L(2)",
        "1L | 4L + 4R | 2R | 2L | 3L + 3R | 1L(2) + 1R(2)",
        "1L(2) + 3R | 1R(2) + 3L | 1R(2) + 3L | 2L + 3L",
        "1R(2) + 3L | 3R + 3L | 2R + 2L | 6L + 1R(2)",
        "2L(2) + 2R | 1R(2) + 2R | 1R(2) + 1L(2)",
        "1R(2) + 3L | 1L | 3L | 3R | 2R(2) + 3L",
        "1R + 3L | 3L | 3L + 1L(2) + 2R | 1R(2) + 1L(2)",
        "3L | 3L | 1R + 1R(2) + 6L",
        "2R + 2L(2) | 1R(2) + 1L(2) | 1R(2) + 3L | 3R",
        "3R | 2R(2) + 4L | 3L | 3R",
        "2R | 2L | 2R(2) + 2L(2)",
        "3L | 1L + 1L(2) + 4R | 1R(2) + 1L(2)",
        "3L | 1R(2) | 1R + 1R(2) + 4L | 1R(2) + 2L",
        "2L(2)",
        "4L | 3L + 1L(2) | 1L(2) + 1R(2)",
        "1L(2) + 1R(2) + 1L(2) + 4R | 1L(2) + 1R(2) | 1L(2) + 1R(2)",
        "5R | 4R + 1L(2) | 1L(2) + 1R(2)",
        "5R | 2L(2) + 2R(2) | 2L + 2R",
        "5R | 1R(2) + 2L + 2R(2) | 4R + 1R(2) + 2L",
        "3R + 3L | 1R(2) | 3R | 3L | 1L(2) + 4R",
    };

    /// <summary>
    /// Index 0 is level 27: levels 27 to 50 play the steps of an earlier level. Level 27 takes
    /// those of 26, level 40 those of 13, level 41 those of 16 and level 50 those of 25. No entry
    /// may exceed 26 without sending ScriptOf through this table again.
    /// </summary>
    static readonly int[] Repeats = { 26, 25, 24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 14, 13, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 };

    /// <summary>
    /// The wave already on the street when a level starts, at index level - 1, ten to a row. Levels
    /// 27 to 50 have openings of their own even though their steps are borrowed.
    /// </summary>
    static readonly string[] Openings =
    {
        "1R", "1R", "2R", "1R + 1L", "3R", "1R + 1L", "1R + 1L", "1R", "2R(2)", "3R + 3L",
        "3R + 3L", "3L", "3R", "3R", "2R + 2L", "4R + 2L(2)", "5R + 5L", "3R", "2R(2)", "2R(2) + 3L",
        "1R + 1L", "2R + 2L", "5L", "3L + 3R", "1L + 1L(2) + 4R", "1L + 1R", "1L + 3R", "1L + 1L(2) + 4R", "3L + 3R", "5L",
        "2R + 2L", "1R + 1L", "2R(2) + 3L", "2R(2)", "3R", "5R + 5L", "4R + 2L(2)", "2R + 2L", "3R", "3R",
        "4R + 2L(2)", "5R + 5L", "3R", "2R(2)", "2R(2) + 3L", "1R + 1L", "2R + 2L", "5L", "3L + 3R", "1L + 1L(2) + 4R",
    };

    /// <summary>
    /// Coins for a win, at index level - 1. Levels 25 and 50 pay 500, more than their neighbours.
    /// </summary>
    static readonly int[] WinCoins =
    {
        30, 50, 70, 100, 100, 120, 120, 140, 160, 180, 200, 200, 200, 200, 200, 200, 200, 200, 200, 200,
        200, 200, 250, 250, 500, 250, 250, 250, 250, 250, 250, 250, 250, 250, 250, 250, 250, 250, 250, 250,
        300, 300, 300, 300, 300, 300, 300, 300, 300, 500,
    };

    /// <summary>
    /// Expected totalEnemyCount, at index level - 1. It is a value of its own and not a sum of the
    /// waves: the waves of level 4 hold 13 enemies, yet its mark is 14. Changing a wave therefore
    /// does not tell what its mark should be.
    /// </summary>
    static readonly int[] EndMarks =
    {
        5, 8, 15, 14, 18, 19, 19, 22, 20, 27, 15, 19, 20, 14, 16, 15, 16, 14, 15, 7,
        12, 13, 17, 16, 18, 16, 18, 18, 16, 17, 13, 12, 7, 15, 14, 16, 15, 16, 14, 20,
        15, 16, 14, 15, 7, 12, 13, 17, 16, 18,
    };

    /// <summary>
    /// The arms are tried from the top, so each needs only its upper limit: level 10 fails the
    /// first and takes the second. Past 50 the walk animation grows in proportion to the walk
    /// speed, from 0.27 at speed 1.7; at 1.8 that is about 0.286. The last arm holds from level 123
    /// on, where nothing rises further.
    /// </summary>
    static (int loss, float speed, float anim, float damage, float attack) Band(int level) => level switch
    {
        <= 5 => (15, 1.0f, 0.2f, 35, 2.0f),
        <= 10 => (15, 1.1f, 0.21f, 34, 1.9f),
        <= 20 => (30, 1.2f, 0.22f, 33, 1.8f),
        <= 30 => (45, 1.3f, 0.23f, 32, 1.7f),
        <= 40 => (60, 1.4f, 0.24f, 31, 1.6f),
        <= 45 => (75, 1.6f, 0.26f, 29, 1.4f),
        <= 50 => (75, 1.7f, 0.27f, 28, 1.3f),
        // Past 50: a step quicker every 24 levels, up to the limits.
        <= 74 => (75, 1.8f, 0.27f * 1.8f / 1.7f, 28, 1.25f),
        <= 98 => (75, 1.9f, 0.27f * 1.9f / 1.7f, 28, 1.2f),
        <= 122 => (75, 2.0f, 0.27f * 2.0f / 1.7f, 28, 1.15f),
        _ => (75, 2.2f, 0.27f * 2.2f / 1.7f, 28, 1.0f),
    };

    /// <summary>
    /// Takes levels 1 to 50 only; a higher one must go through Source first or it runs off the end
    /// of Repeats. Level 30 reads Repeats[3], which is 23, and so returns the steps of level 23.
    /// </summary>
    static string ScriptOf(int level) => level <= 26 ? OwnScripts[level - 1] : ScriptOf(Repeats[level - 27]);

    /// <summary>The level of 1 to 50 whose opening, end mark and steps a level plays: past 50, 27 to 50 in turn.</summary>
    static int Source(int level) => level <= 50 ? level : 27 + (level - 51) % 24;

    /// <summary>
    /// Past 50 the table gives way to a rule: 75 and 100 pay 500, 74 and 76 pay 300.
    /// </summary>
    static int WinCoinsOf(int level) => level <= 50 ? WinCoins[level - 1] : level % 25 == 0 ? 500 : 300;

    public static IEnumerable<object[]> AllLevels() => Enumerable.Range(1, 50).Select(l => new object[] { l });

    /// <summary>
    /// Picks the edges: 51 and 74 open and close the first step, 75 and 100 are boss levels, and 99
    /// opens the third step. Level 1001 lies far out, where Source gives 27 + 950 % 24 = 41.
    /// </summary>
    public static IEnumerable<object[]> LevelsPastFifty() => new[] { 51, 62, 74, 75, 99, 100, 1001 }.Select(l => new object[] { l });

    /// <summary>Expands "2R(2) + 3L" into groups of (side, template-or-null, count).</summary>
    static List<(char side, int? template, int count)> Groups(string wave) =>
        wave.Split('+').Select(g => Regex.Match(g.Trim(), @"^(\d+)([RL])(\(2\))?$")).Select(m =>
        {
            // A group that misses the pattern is a mistake in the tables above, so it is reported
            // as that and not as a fault of the game. "1R(2) + 3L" becomes ('R', 2, 1) and ('L',
            // null, 3), null meaning that no template is named.
            Assert.True(m.Success, "bad test data: " + wave);
            return (m.Groups[2].Value[0], m.Groups[3].Success ? 2 : (int?)null, int.Parse(m.Groups[1].Value));
        }).ToList();

    /// <summary>
    /// Matches the spawned enemies to the wave by position, so it needs them in the order in which
    /// the groups are written.
    /// </summary>
    static void AssertWave(string expected, IReadOnlyList<GameObject> spawned, int level)
    {
        var groups = Groups(expected);
        Assert.True(groups.Sum(g => g.count) == spawned.Count, $"level {level}: wave '{expected}' spawned {spawned.Count}");
        // Runs on across the groups and is not reset: in "1L + 2R" enemy 0 must come from the left
        // and enemies 1 and 2 from the right.
        var i = 0;
        foreach (var (side, template, count) in groups)
        {
            var kinds = new HashSet<string>();
            for (var k = 0; k < count; k++, i++)
            {
                var enemy = spawned[i];
                // A flipped sprite marks an enemy from the left.
                var fromLeft = enemy.GetComponent<SpriteRenderer>()!.flipX;
                Assert.True(side == (fromLeft ? 'L' : 'R'), $"level {level}: wave '{expected}', enemy {i} on the wrong side");
                kinds.Add(enemy.name);
            }
            // A group is all of one kind. Without a named template that kind may be either Enemy0
            // or Enemy1, but not a mixture.
            var kind = Assert.Single(kinds);
            if (template == 2) Assert.Equal("Enemy2", kind);
            else Assert.Contains(kind, new[] { "Enemy0", "Enemy1" });
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevelPlaysItsWavesInOrderAndEndsInItsWin(int level)
    {
        // The level doubles as the seed, so the random choices are the same on each run.
        using var h = new GameHarness(seed: level);
        var m = h.StartLevel(level);

        var band = Band(level);
        Assert.Equal(band.loss, m.looseAmount);
        Assert.Equal(band.speed, m.byEnemyMoveSpeed, 5);
        Assert.Equal(band.anim, m.enemyWalkingAimationSpeed, 5);
        Assert.Equal(band.damage, m.enemyReduceHealthAmount);
        Assert.Equal(band.attack, m.invokeAttackTime, 5);
        Assert.Equal(band.attack, m.invokeAttackRepeteTime, 5);
        var source = Source(level);
        Assert.Equal(EndMarks[source - 1], m.totalEnemyCount);
        Assert.NotNull(m.whichLevelFunction);

        // The opening comes first, then the steps. Level 1 thus plays 1R, 1L, 1R and 1R + 1L, four
        // waves in all.
        var expected = new[] { Openings[source - 1] }.Concat(ScriptOf(source).Split('|').Select(w => w.Trim())).ToList();
        // Read before the first kill, so the final sum shows that the win coins are the only money
        // gained on the way.
        var startMoney = m.money;
        foreach (var wave in expected)
        {
            // The wave before is dead, so the enemies on the street are this wave's (some of them
            // the same objects again: the dead are used again).
            var spawned = GameObject.FindGameObjectsWithTag("Enemy").ToList();
            AssertWave(wave, spawned, level);
            h.Step(1);
            foreach (var e in spawned) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            // The next pass reads the street at once, so this wait also has to cover the arrival
            // of the next wave.
            Assert.True(h.StepUntil(() => spawned.All(e => e.isDestroyed), 600), $"level {level}: the wave '{wave}' did not die");
        }
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        // The level's delegate is set while steps remain and cleared once the last wave is dead.
        Assert.Null(m.whichLevelFunction);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 120));
        Assert.Equal(startMoney + WinCoinsOf(level), m.money);
        Assert.Equal(1, h.CountLog("Method Unsubscribed"));
        Assert.Equal(level + 1, SaveSystem.LoadData()!.levelNo);
    }

    /// <summary>
    /// Past 50 a level plays the waves of 27 to 50 in turn (a boss level its escort, then the boss
    /// with two more), each enemy of a group that names no template being a thug or, by the share
    /// of its step, one of the new kinds met by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsPastFifty))]
    public void EveryLevelPastFiftyPlaysItsWavesWithTheNewKindsMixedIn(int level)
    {
        using var h = new GameHarness(seed: level);
        var m = h.StartLevel(level);
        var band = Band(level);
        Assert.Equal(band.loss, m.looseAmount);
        Assert.Equal(band.speed, m.byEnemyMoveSpeed, 5);
        Assert.Equal(band.attack, m.invokeAttackTime, 5);
        var boss = level % 25 == 0;
        var source = Source(level);
        var expected = boss
            ? new List<string> { "2R + 2L", "1R(boss) + 2L" }
            : new[] { Openings[source - 1] }.Concat(ScriptOf(source).Split('|').Select(w => w.Trim())).ToList();
        // A step lasts 24 levels: 51 to 74 give 1, 75 gives 2, 99 gives 3 and 1001 gives 40.
        var step = 1 + (level - 51) / 24;
        // Each of the first three steps allows one more kind: Enemy3 at step 1, Enemy4 at 2 and
        // Enemy5 at 3, after which the list stays full.
        var allowed = new[] { "Enemy0", "Enemy1" }.Concat(new[] { "Enemy3", "Enemy4", "Enemy5" }.Take(Math.Min(step, 3))).ToHashSet();
        var startMoney = m.money;
        var met = new HashSet<string>();
        foreach (var wave in expected)
        {
            var spawned = GameObject.FindGameObjectsWithTag("Enemy").ToList();
            var i = 0;
            // The groups are read by hand because the pattern in Groups does not accept "(boss)".
            // Only the first character is taken as the count, so a group here can hold nine at
            // most.
            foreach (var g in wave.Split('+').Select(g => g.Trim()))
            {
                var count = int.Parse(g[..1]);
                for (var k = 0; k < count; k++, i++)
                {
                    var enemy = spawned[i];
                    Assert.True((g[1] == 'L') == enemy.GetComponent<SpriteRenderer>()!.flipX, $"level {level}: '{wave}', enemy {i} on the wrong side");
                    if (g.EndsWith("(boss)")) Assert.Equal("Enemy6", enemy.name);
                    else if (g.EndsWith("(2)")) Assert.Equal("Enemy2", enemy.name);
                    else Assert.Contains(enemy.name, allowed);
                    met.Add(enemy.name);
                }
            }
            Assert.Equal(i, spawned.Count);
            h.Step(1);
            // Enough to fell the boss in one blow; the others simply take more than they need.
            foreach (var e in spawned) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100 * BossEnemy.Toughness);
            Assert.True(h.StepUntil(() => spawned.All(e => e.isDestroyed), 600), $"level {level}: the wave '{wave}' did not die");
        }
        if (!boss) Assert.Contains("Enemy3", met); // the guard is in every level past 50 (with these seeds)
        Assert.Null(m.whichLevelFunction);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 120));
        Assert.Equal(startMoney + WinCoinsOf(level), m.money);
        Assert.Equal(level + 1, SaveSystem.LoadData()!.levelNo);
    }

    [Fact]
    public void LevelThreeLogsItsCounterAfterEveryStep()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(3);
        Assert.Contains("LeveNo.3", h.log);
        // Seven waves are the opening and six steps, which is why six counter lines are expected
        // below.
        for (var wave = 0; wave < 7; wave++)
        {
            var enemies = GameObject.FindGameObjectsWithTag("Enemy");
            h.Step(1);
            foreach (var e in enemies) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            h.StepUntil(() => enemies.All(e => e.isDestroyed), 600);
        }
        var counters = h.log.Where(l => l.StartsWith("currentEnemyCount")).ToList();
        // The last step takes the counter from 6 to 16, beyond this level's end mark of 15.
        Assert.Equal(new[] { "currentEnemyCount2", "currentEnemyCount3", "currentEnemyCount4", "currentEnemyCount5", "currentEnemyCount6", "currentEnemyCount16" }, counters);
        Assert.Null(m.whichLevelFunction);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LevelsOneAndTwoWriteNoCounterLines(int level)
    {
        using var h = new GameHarness();
        h.StartLevel(level);
        Assert.DoesNotContain(h.log, l => l.StartsWith("LeveNo.") || l.StartsWith("currentEnemyCount"));
    }

    [Fact]
    public void ANegativeLevelHasNothing()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(-1);
        h.Step(30);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(m.whichLevelFunction);
        // The trigger must also be harmless on a level that never had a delegate.
        m.TriggerLevelDelegate();
        Assert.False(m.winScreen.activeInHierarchy);
    }

    [Fact]
    public void ADeathWhileAnotherEnemyLivesChangesNothing()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(4); // 1R + 1L
        // Killing the right-hand enemy leaves the left one alive, so the wave is not over and the
        // counter has to keep this value.
        var counter = m.currentEnemyCount;
        h.Step(1);
        var right = m.spawnEnemiesRightList[0];
        right.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
        h.StepUntil(() => right.isDestroyed, 600);
        Assert.Equal(counter, m.currentEnemyCount);
        Assert.Single(m.spawnEnemiesLeftList);
        Assert.Empty(m.spawnEnemiesRightList);
    }

    /// <summary>
    /// The text must already be in the form ToString writes, with a space on both sides of the
    /// plus, or the comparison fails even where parsing succeeds.
    /// </summary>
    [Theory]
    [InlineData("1R + 1L(2)")]
    [InlineData("4R + 4R")]
    public void TheWaveNotationRoundTrips(string text) => Assert.Equal(text, Wave.Parse(text).ToString());

    /// <summary>
    /// In turn: nothing at all, no count, a count of zero, an unknown side, a template other than
    /// 2, and a plus with no group after it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("R")]
    [InlineData("0R")]
    [InlineData("2X")]
    [InlineData("2R(3)")]
    [InlineData("2R +")]
    public void AMalformedWaveFailsToParse(string text) => Assert.Throws<FormatException>(() => Wave.Parse(text));

    [Fact]
    public void TheCatalogueTableIsWellFormed()
    {
        // Parsing happens once, when the table is first used; a bad entry fails here, not in play.
        Assert.Equal(50, LevelCatalogue.All.Count);
        // Holds each end mark above the number of steps; level 3, for one, has 15 against six.
        Assert.All(LevelCatalogue.All, e => Assert.True(e.totalEnemyCount > e.steps.Count));
    }
}
