namespace Zuro;

/// <summary>
/// The levels after the fiftieth: level 50 + k plays the scripts of levels 27 to 50 in turn, with
/// the last band's enemies a little quicker every 24 levels, up to limits that keep a level winnable.
/// </summary>
public static class Onward
{
    public const int FirstLevel = LevelCatalogue.LevelCount + 1;

    /// <summary>The levels whose scripts the cycle replays, and how many there are.</summary>
    public const int CycleStart = 27;
    public const int CycleLength = LevelCatalogue.LevelCount - CycleStart + 1;

    public const int WinCoins = 300;
    public const int JubileeWinCoins = 500;

    // Per step: walk speed up 0.1 to at most 2.2; the attack period down 0.05 s to at least 1.0 s.
    public const float SpeedStep = 0.1f;
    public const float MaxSpeed = 2.2f;
    public const float AttackStep = 0.05f;
    public const float MinAttackTime = 1.0f;

    /// <summary>1 for levels 51 to 74, 2 for 75 to 98, and so on.</summary>
    public static int StepOf(int level) => 1 + (level - FirstLevel) / CycleLength;

    /// <summary>The level of 27 to 50 whose opening, end mark and script a level past 50 plays.</summary>
    public static int SourceOf(int level) => CycleStart + (level - FirstLevel) % CycleLength;

    public static int WinCoinsOf(int level) => level % 25 == 0 ? JubileeWinCoins : WinCoins;

    public static LevelBand BandOf(int level)
    {
        var last = LevelCatalogue.Bands[^1];
        var step = StepOf(level);
        var speed = MathF.Min(last.byEnemyMoveSpeed + SpeedStep * step, MaxSpeed);
        // The walk cycle quickens with the walk, so the feet keep up with the ground.
        var walkAnimation = last.enemyWalkingAimationSpeed * speed / last.byEnemyMoveSpeed;
        var attack = MathF.Max(last.attackTime - AttackStep * step, MinAttackTime);
        var first = FirstLevel + (step - 1) * CycleLength;
        var end = (long)first + CycleLength - 1;
        return new LevelBand(first, (int)Math.Min(end, int.MaxValue), last.looseAmount, speed, walkAnimation, last.enemyReduceHealthAmount, attack);
    }

    public static LevelEntry Entry(int level)
    {
        if (IsBossLevel(level)) return BossEntry(level);
        var source = LevelCatalogue.Get(SourceOf(level))!;
        return new LevelEntry(level, BandOf(level), source.totalEnemyCount, source.opening, WinCoinsOf(level), source.steps);
    }

    /// <summary>The first level with a boss; then every 25th level.</summary>
    public const int FirstBossLevel = 75;

    public static bool IsBossLevel(int level) => level >= FirstBossLevel && level % 25 == 0;

    // A boss level: an escort from both sides first, then the boss from the right with two more at
    // the hero's back. It is won when the boss and his escort are down.
    static readonly Wave BossEscort = Wave.Parse("2R + 2L");
    static readonly Wave BossWave = new(new[] { new WaveGroup(1, true, EnemyKinds.Boss), new WaveGroup(2, false, null) });

    static LevelEntry BossEntry(int level) =>
        new(level, BandOf(level), 2, BossEscort, WinCoinsOf(level), new[] { BossWave });

    // The share of a wave's thugs that are one of the new kinds: 20 % at step 1, 10 points more a step, at most 60 %.
    public const float FirstNewShare = 0.2f;
    public const float NewShareStep = 0.1f;
    public const float MaxNewShare = 0.6f;

    /// <summary>The chance that an enemy of a wave past level 50 (not a brute) is one of the new kinds.</summary>
    public static float NewKindShare(int level) =>
        level < FirstLevel ? 0 : MathF.Min(FirstNewShare + NewShareStep * (StepOf(level) - 1), MaxNewShare);

    /// <summary>How many of the new kinds a level may mix in: the guard at step 1, the runner from 2, the heavy from 3.</summary>
    public static int NewKindsMet(int level) => level < FirstLevel ? 0 : Math.Min(StepOf(level), EnemyKinds.Mixed.Length);

    /// <summary>The kinds met for the first time on a level (the guard on 51, the runner and the boss on 75, the heavy on 99).</summary>
    public static IReadOnlyList<int> FirstAppearingOn(int level)
    {
        var kinds = new List<int>(2);
        foreach (var kind in EnemyKinds.Mixed)
            if (EnemyKinds.DebutOf(kind) == level) kinds.Add(kind);
        if (level == FirstBossLevel) kinds.Add(EnemyKinds.Boss);
        return kinds;
    }

    /// <summary>"New: the guard" for a level where a kind first appears, else null.</summary>
    public static string? NewsOf(int level)
    {
        var kinds = FirstAppearingOn(level);
        return kinds.Count == 0 ? null : "New: " + string.Join(" and ", kinds.Select(EnemyKinds.NameOf));
    }

    /// <summary>True on the first level of a step past 50 (51, 75, 99, …): the street and the pace change there.</summary>
    public static bool StepsUpOn(int level) => level >= FirstLevel && (level - FirstLevel) % CycleLength == 0;
}
