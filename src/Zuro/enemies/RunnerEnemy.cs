namespace Zuro;

/// <summary>
/// The runner: comes in at 1.6 times the level's walk, and the moment he reaches the hero drops
/// into a short crouch and lunges with a fast blow. A blow landed during the crouch stops him.
/// </summary>
public sealed class RunnerEnemy : EnemyBehaviour
{
    public const float Pace = 1.6f;

    internal override float pace => Pace;
    protected override float firstAttackDelay => 0.1f;
    protected override float attackPeriod => Manager.instance.invokeAttackRepeteTime;
    protected override float blowDamage => 35f - Manager.instance.playerHealth;

    /// <summary>The first frame of the lunge (a clip event): his yell.</summary>
    void Lunge() => Manager.instance.PlayKindSound(KindSounds.Lunge);
}
