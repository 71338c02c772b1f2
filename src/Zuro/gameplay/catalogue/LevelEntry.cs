namespace Zuro;

/// <summary>One level: its band, end mark, opening wave, win coins and the steps of its script.</summary>
public sealed record LevelEntry(int level, LevelBand band, int totalEnemyCount, Wave opening, int winCoins, IReadOnlyList<Wave> steps);
