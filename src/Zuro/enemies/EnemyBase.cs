namespace Zuro;

/// <summary>The ordinary enemy: strikes on the level's timer; a blow costs 35 less the health upgrade.</summary>
public sealed class EnemyBase : EnemyBehaviour
{
    protected override float firstAttackDelay => Manager.instance.invokeAttackTime;
    protected override float attackPeriod => Manager.instance.invokeAttackRepeteTime;
    protected override float blowDamage => 35f - Manager.instance.playerHealth;
}
