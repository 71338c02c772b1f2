using Zuro.Art;

namespace Zuro;

/// <summary>
/// The boss: walks in slowly, stops at the edge of the street and roars, then fights with two
/// attacks, each charged for a second. The slam (the anchor raised high, glowing red) is broken
/// by any blow that lands while it charges. The sweep (crouched, the anchor drawn back along the
/// ground, crackling yellow) goes on whatever lands and hits whoever still stands against him:
/// the answer is to strike the other side, which takes the hero away. He has
/// <see cref="Toughness"/> times a thug's health, shown in a bar at the top of the screen.
/// </summary>
public sealed class BossEnemy : EnemyBehaviour
{
    public const float Toughness = 12f;
    public const float Pace = 0.7f;

    /// <summary>How far inside the screen's edge he stops for his entrance.</summary>
    const float EntranceInset = 1.6f;
    const float RoarSeconds = 1.3f;

    bool entered;
    bool roaring;
    bool sweeping;
    float stillFor;

    /// <summary>Seconds he stands stopped with nobody before him (after a smash or a throw) before walking on.</summary>
    const float RestBeforeWalking = 0.8f;
    Action walkOn = null!;

    internal override float pace => Pace;
    protected override float firstAttackDelay => 0.6f;
    protected override float attackPeriod => 2.4f;
    protected override float blowDamage => (sweeping ? 1.5f : 2f) * (35f - Manager.instance.playerHealth);

    /// <summary>True once he has made his entrance.</summary>
    internal bool hasEntered => entered;

    protected override void Awake()
    {
        base.Awake();
        hurt.toughness = Toughness;
        walkOn ??= EndRoar;
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        entered = false;
        roaring = false;
        sweeping = false;
        stillFor = 0;
    }

    protected override void Update()
    {
        var m = Manager.current;
        if (m == null) return;
        m.ShowBossHealth(hurt.isDead ? 0 : hurt.health);
        if (entered)
        {
            WalkOnWhenStopped();
            return;
        }
        var edge = ScreenBoundaries.screenBoundaries.X;
        if (MathF.Abs(transform.position.X) > edge - EntranceInset)
        {
            WalkOnWhenStopped();
            return;
        }
        entered = true;
        roaring = true;
        HoldStill();
        animator.SetTrigger("Roar");
        m.PlayKindSound(KindSounds.Roar);
        HitFeedback.OnBossEntrance(gameObject);
        Invoke(walkOn, RoarSeconds);
    }

    void EndRoar()
    {
        roaring = false;
        WalkAgain();
    }

    // The smash or a throw stops whatever it strikes; a boss survives it, so he takes up his walk again.
    void WalkOnWhenStopped()
    {
        var state = animator.GetCurrentAnimatorStateInfo(0);
        if (roaring || hurt.isDead || touchingHero || walker.direction != Vector2.Zero || !(state.IsName(EnemyArt.Idle) || state.IsName(EnemyArt.Walk)))
        {
            stillFor = 0;
            return;
        }
        stillFor += Time.deltaTime;
        if (stillFor < RestBeforeWalking) return;
        stillFor = 0;
        WalkAgain();
    }

    // Every blow counts once a physics step, also while he does not flinch.
    protected override void FixedUpdate() => hurt.OpenHitGate();

    protected override string NextAttack()
    {
        sweeping = Random.Range(0, 3) == 0;
        return sweeping ? "Sweep" : "Slam";
    }

    protected override void ResetOwnTriggers()
    {
        animator.ResetTrigger("Slam");
        animator.ResetTrigger("Sweep");
    }

    protected override bool Staggers() => animator.GetCurrentAnimatorStateInfo(0).IsName(KindClips.BossSlam);

    /// <summary>The start of a charge (a clip event): a rising rumble.</summary>
    void Charge() => Manager.instance.PlayKindSound(KindSounds.Charge);

    void HeavyLanded() => Manager.instance.PlayKindSound(KindSounds.HeavyBlow);
}
