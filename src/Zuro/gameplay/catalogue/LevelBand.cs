namespace Zuro;

/// <summary>The parameters shared by a band of levels.</summary>
public sealed record LevelBand(
    int firstLevel,
    int lastLevel,
    int looseAmount,
    float byEnemyMoveSpeed,
    float enemyWalkingAimationSpeed,
    float enemyReduceHealthAmount,
    float attackTime);
