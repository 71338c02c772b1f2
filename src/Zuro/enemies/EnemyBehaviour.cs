using Zuro.Art;
using System.Collections;

namespace Zuro;

/// <summary>
/// What every enemy does between its spawn and its death: walk in, stop at the first contact,
/// strike on a timer while it touches the hero, take his hits through the hit gate, walk on when
/// a contact ends. The two kinds differ only in their attack timer and the damage of a blow.
/// </summary>
public abstract class EnemyBehaviour : Behaviour, IEnemyHealth
{
    const string RoutineName = "nowTriggerMovementOnCollisionExit";
    Animator? enemyAnimator;
    bool isPlayerColliding;

    /// <summary>Seconds from the first contact step with the hero to the first strike.</summary>
    protected abstract float firstAttackDelay { get; }

    /// <summary>Seconds between strikes.</summary>
    protected abstract float attackPeriod { get; }

    /// <summary>Damage of one blow that lands on the hero.</summary>
    protected abstract float blowDamage { get; }

    internal bool touchingHero => isPlayerColliding;

    /// <summary>Walk speed as a multiple of the level's (the runner's is quicker).</summary>
    internal virtual float pace => 1f;

    protected Animator animator => enemyAnimator!;
    protected CountingHurt hurt => health;
    protected EnemyMovement walker => movement;

    CountingHurt health = null!;
    EnemyMovement movement = null!;
    ParticleSystem? sparks;
    // Made once: a contact ends often, and each start would otherwise allocate a routine and a timer delegate.
    ConditionRoutine walkOn = null!;
    Action stickAttack = null!;

    protected override void Awake()
    {
        enemyAnimator = GetComponent<Animator>();
        health = GetComponent<CountingHurt>()!;
        movement = GetComponent<EnemyMovement>()!;
        if (transform.childCount > GameplayScene.HitEffectChild)
            sparks = transform.GetChild(GameplayScene.HitEffectChild).gameObject.GetComponent<ParticleSystem>();
        MakeRoutines();
    }

    void MakeRoutines()
    {
        walkOn ??= new ConditionRoutine(IsBreathing, WalkOn);
        stickAttack ??= TriggerStickAttack;
        ReserveTimers(calls: 2, routineCount: 2);
        PrepareTimedCall(stickAttack);
    }

    // A pooled enemy made ahead of play has its routines before it first wakes in a wave.
    protected override void NoteBuilt() => MakeRoutines();

    // A pooled enemy walks in again touching nothing; what Awake and Start set comes anew.
    protected override void OnReuse() => isPlayerColliding = false;

    protected override void Start()
    {
        enemyAnimator!.SetFloat("Speed", Manager.instance.enemyWalkingAimationSpeed * pace);
        TriggerWalk();
        health.OpenHitGate();
    }

    /// <summary>Stops where he stands (a boss's entrance).</summary>
    protected void HoldStill()
    {
        movement.SetVelocity(Vector2.Zero);
        enemyAnimator!.SetBool("Walking", false);
    }

    /// <summary>Walks on towards the hero.</summary>
    protected void WalkAgain()
    {
        movement.SetVelocity(new Vector2(1, 0));
        TriggerWalk();
    }

    void TriggerWalk()
    {
        enemyAnimator!.SetBool("Walking", true);
        CancelInvoke(nameof(TriggerStickAttack));
    }

    void TriggerBreathing()
    {
        if (enemyAnimator!.GetBool("Walking")) enemyAnimator.SetBool("Walking", false);
    }

    void StopEnemyAnimations()
    {
        movement.SetVelocity(Vector2.Zero);
        CancelInvoke(nameof(TriggerStickAttack));
        enemyAnimator!.SetBool("Walking", false);
        enemyAnimator.ResetTrigger("Stick");
    }

    void CheckPlayerIsColliding(Collision2D collision, bool setIsCollide)
    {
        if (collision.gameObject.CompareTag("Player")) isPlayerColliding = setIsCollide;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        CheckPlayerIsColliding(collision, true);
        if (HeroIsDead())
        {
            StopEnemyAnimations();
            return;
        }
        TriggerBreathing();
        movement.SetVelocity(Vector2.Zero);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        CheckPlayerIsColliding(collision, true);
        if (HeroIsDead())
        {
            StopEnemyAnimations();
            return;
        }
        SettingCollision(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        CheckPlayerIsColliding(collision, false);
        if (HeroIsDead())
        {
            StopEnemyAnimations();
            return;
        }
        CancelInvoke(nameof(TriggerStickAttack));
        StopCoroutine(RoutineName);
        StartCoroutine(nowTriggerMovementOnCollisionExit(), RoutineName);
    }

    IEnumerator nowTriggerMovementOnCollisionExit() => walkOn.Restart();

    bool IsBreathing() => enemyAnimator!.GetCurrentAnimatorStateInfo(0).IsName("Enemy_Breathing");

    void WalkOn()
    {
        movement.SetVelocity(new Vector2(1, 0));
        TriggerWalk();
        Log.Info("Not Colliding");
    }

    // Contacts also end while a scene is being unloaded, after its controller has gone: asking
    // for the controller then must not make a new, empty one.
    static bool HeroIsDead() => Manager.current?.isPlayerDead ?? false;

    void SettingCollision(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Player")) TriggerAttackWithInvoke();
        else TriggerBreathing();
    }

    void TriggerAttackWithInvoke()
    {
        if (IsInvoking(nameof(TriggerStickAttack))) return;
        health.OpenHitGate();
        enemyAnimator!.SetBool("Walking", false);
        InvokeRepeating(stickAttack, firstAttackDelay, attackPeriod);
    }

    void TriggerStickAttack()
    {
        ResetTriggers();
        enemyAnimator!.SetBool("Walking", false);
        enemyAnimator.SetTrigger(NextAttack());
    }

    /// <summary>Clears the triggers of attacks of the kind's own (a boss's two).</summary>
    protected virtual void ResetOwnTriggers() { }

    /// <summary>The trigger of the next attack clip ("Stick"; a boss chooses between two).</summary>
    protected virtual string NextAttack() => "Stick";

    /// <summary>True when the hero's blow that is landing now is turned aside (a guard's raised arms).</summary>
    protected virtual bool Blocks() => false;

    /// <summary>True when a landing blow interrupts what he is doing (false while a boss sweeps).</summary>
    protected virtual bool Staggers() => true;

    /// <summary>True when the hero stands on the side this enemy faces.</summary>
    protected bool HeroInFront()
    {
        var hero = Manager.current?.characterBase;
        if (hero == null) return true;
        var facesLeft = !GetComponent<SpriteRenderer>()!.flipX;
        var dx = hero.transform.position.X - transform.position.X;
        return facesLeft ? dx <= 0 : dx >= 0;
    }

    /// <summary>The attack clip's moment of impact.</summary>
    protected void PlayerHurt()
    {
        if (isPlayerColliding) Manager.instance.TriggerPlayerHurt(blowDamage);
    }

    public void ResetTriggers()
    {
        enemyAnimator!.ResetTrigger("Stick");
        ResetOwnTriggers();
        enemyAnimator.ResetTrigger("Hurt");
        enemyAnimator.ResetTrigger("Stone");
    }

    public void TriggerHurt()
    {
        if (Blocks())
        {
            EnemyCries.Blocked(gameObject);
            return;
        }
        if (!health.CloseHitGate()) return;
        var stagger = Staggers();
        if (stagger)
        {
            ResetTriggers();
            enemyAnimator!.SetTrigger("Hurt");
        }
        if (sparks != null)
        {
            PlaceAtContact(sparks.transform);
            sparks.Play();
        }
        Log.Info("Hurt");
        var manager = Manager.instance;
        health.ReduceEnemyHealth(manager.enemyReduceHealthAmount + manager.addEnemyReduceHealthAmount + manager.playerDamage);
        manager.SmashButton(manager.smashTime + 5);
        manager.PlayBlowSound();
        if (stagger) CancelInvoke(nameof(TriggerStickAttack));
        OnHitLanded();
    }

    /// <summary>Height above the feet line of the enemy's origin where blows meet (chest high).</summary>
    const float ContactHeight = 0.75f;

    /// <summary>Puts the hit sparks on the enemy's side that faces the hero, where the blow meets him.</summary>
    void PlaceAtContact(Transform sparks)
    {
        var hero = Manager.current?.characterBase;
        if (hero == null) return;
        var towards = MathF.Sign(hero.transform.position.X - transform.position.X);
        var shift = RigSprite.Of(gameObject)?.drawShiftX ?? 0;
        sparks.localPosition = new Vector3(shift + towards * ArtSpacing.ArtHalfWidth, ContactHeight, 0);
    }

    /// <summary>A hook for the look of a landed hit (flash, sparks); changes no rule.</summary>
    protected virtual void OnHitLanded() => HitFeedback.OnEnemyHit(gameObject);
}
