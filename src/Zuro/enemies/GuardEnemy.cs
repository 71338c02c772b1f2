using Zuro.Art;

namespace Zuro;

/// <summary>
/// The guard: his forearms are up while he stands or walks, and a blow from the front clanks off
/// them. A blow from behind, a thrown fire ball or stone and the smash get through; so does any
/// blow while his arms hang, for a moment after each of his own strikes.
/// </summary>
public sealed class GuardEnemy : EnemyBehaviour
{
    protected override float firstAttackDelay => Manager.instance.invokeAttackTime;
    protected override float attackPeriod => Manager.instance.invokeAttackRepeteTime;
    protected override float blowDamage => 35f - Manager.instance.playerHealth;

    /// <summary>True while the raised-arms pose is shown: standing or walking.</summary>
    internal bool guardUp
    {
        get
        {
            var state = animator.GetCurrentAnimatorStateInfo(0);
            return state.IsName(EnemyArt.Idle) || state.IsName(EnemyArt.Walk);
        }
    }

    protected override bool Blocks() => guardUp && HeroInFront();
}
