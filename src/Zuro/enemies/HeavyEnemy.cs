namespace Zuro;

/// <summary>
/// The heavy: slow to swing. He raises his hammer behind his head for a full second, glowing, and
/// brings it down for double a thug's blow; any blow that lands during the wind-up staggers him
/// and the swing is lost.
/// </summary>
public sealed class HeavyEnemy : EnemyBehaviour
{
    /// <summary>Seconds added to the level's attack period between his swings.</summary>
    public const float ExtraRest = 1.6f;

    protected override float firstAttackDelay => Manager.instance.invokeAttackTime;
    protected override float attackPeriod => Manager.instance.invokeAttackRepeteTime + ExtraRest;
    protected override float blowDamage => 2 * (35f - Manager.instance.playerHealth);

    /// <summary>The start of the wind-up (a clip event): his groan.</summary>
    void WindUp() => Manager.instance.PlayKindSound(KindSounds.WindUp);

    /// <summary>The hammer meets the street (a clip event).</summary>
    void HeavyLanded() => Manager.instance.PlayKindSound(KindSounds.HeavyBlow);
}
