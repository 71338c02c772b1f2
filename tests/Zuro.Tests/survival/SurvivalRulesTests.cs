namespace Zuro.Tests;

/// <summary>Survival's numbers: the pace at each 30 s step, and the score a run of blows, hits and kills makes.</summary>
public class SurvivalRulesTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.99f, 0)]
    [InlineData(30f, 1)]
    [InlineData(95f, 3)]
    [InlineData(-4f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void EveryThirtySecondsIsAStep(float seconds, int step) => Assert.Equal(step, SurvivalRules.Step(seconds));

    [Theory]
    //          step  walk  anim    attack gap   size blow
    [InlineData(0, 1.2f, 0.22f, 1.8f, 8f, 1, 33f)]
    [InlineData(1, 1.3f, 0.2383f, 1.7f, 7.5f, 1, 32f)]
    [InlineData(4, 1.6f, 0.2933f, 1.4f, 6f, 3, 29f)]
    [InlineData(12, 2.4f, 0.44f, 0.6f, 2f, 7, 21f)]
    [InlineData(18, 3.0f, 0.55f, 0.6f, 2f, 8, 15f)]
    [InlineData(60, 3.0f, 0.55f, 0.6f, 2f, 8, 15f)]
    public void ThePaceFollowsTheFormulaUpToItsLimits(int step, float walk, float animation, float attack, float gap, int size, float blow)
    {
        Assert.Equal(walk, SurvivalRules.WalkSpeed(step), 3);
        Assert.Equal(animation, SurvivalRules.WalkAnimationSpeed(step), 3);
        Assert.Equal(attack, SurvivalRules.AttackPeriod(step), 3);
        Assert.Equal(gap, SurvivalRules.WaveGap(step), 3);
        Assert.Equal(size, SurvivalRules.WaveSize(step));
        Assert.Equal(blow, SurvivalRules.BlowDamage(step), 3);
    }

    /// <summary>b: a blow landed, h: the hero hit, k: a kill, s: a strike thrown.</summary>
    [Theory]
    [InlineData("k", 10, 0, 1)]
    [InlineData("bbbbbbbbbk", 10, 9, 1)]            // nine blows: still x1
    [InlineData("bbbbbbbbbbk", 20, 10, 2)]          // ten: x2
    [InlineData("bbbbbbbbbbkbbbbbbbbbbk", 50, 20, 3)] // 20 then x3
    [InlineData("bbbbbbbbbbbbhk", 10, 12, 1)]       // a hit ends the streak, the longest stays
    [InlineData("kkk", 30, 0, 1)]
    public void AKillScoresTenTimesTheStreakMultiplier(string events, int score, int longest, int multiplierAtEnd)
    {
        var stats = Play(events);
        Assert.Equal(score, stats.score);
        Assert.Equal(longest, stats.longestStreak);
        Assert.Equal(multiplierAtEnd, SurvivalRules.Multiplier(stats.streak));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(39, 4)]
    [InlineData(40, 5)]
    [InlineData(1000, 5)]
    [InlineData(-3, 1)]
    public void TheMultiplierStopsAtFive(int streak, int multiplier) => Assert.Equal(multiplier, SurvivalRules.Multiplier(streak));

    [Theory]
    [InlineData("", 0)]
    [InlineData("ssss", 0)]
    [InlineData("ssssbbb", 75)]
    [InlineData("sb", 100)]
    [InlineData("bb", 100)]     // a thrown power's blows with no strike
    [InlineData("sbbb", 100)]   // never past 100
    public void AccuracyIsBlowsPerStrike(string events, int percent) => Assert.Equal(percent, Play(events).accuracyPercent);

    static RunStats Play(string events)
    {
        var stats = new RunStats();
        foreach (var e in events)
        {
            switch (e)
            {
                case 'b': stats.Blow(); break;
                case 'h': stats.HeroHit(); break;
                case 'k': stats.Kill(); break;
                case 's': stats.Strike(); break;
            }
        }
        return stats;
    }

    [Fact]
    public void TheBruteJoinsFromTheSecondStepAndOnlyKindsTheSceneHasAreDrawn()
    {
        IEnumerable<int> Drawn(int step, int templates) =>
            Enumerable.Range(0, 100).Select(i => SurvivalKinds.Pick(step, templates, n => i % n)).Distinct().OrderBy(k => k);
        Assert.Equal(new[] { 0, 1 }, Drawn(0, 3));
        Assert.Equal(new[] { 0, 1 }, Drawn(1, 3));
        Assert.Equal(new[] { 0, 1, 2 }, Drawn(2, 3));
        Assert.Equal(new[] { 0, 1 }, Drawn(5, 2));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Drawn(5, 7)); // the kinds past 50, each from its own step
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Drawn(7, 7));
    }
}
