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
        var source = LevelCatalogue.Get(SourceOf(level))!;
        return new LevelEntry(level, BandOf(level), source.totalEnemyCount, source.opening, WinCoinsOf(level), source.steps);
    }
}
