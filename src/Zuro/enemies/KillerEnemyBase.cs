namespace Zuro;

/// <summary>The dangerous enemy: strikes every 0.2 s at every level, 25 a blow whatever the upgrades.</summary>
public sealed class KillerEnemyBase : EnemyBehaviour
{
    protected override float firstAttackDelay => 0.2f;
    protected override float attackPeriod => 0.2f;
    protected override float blowDamage => 25f;
}
