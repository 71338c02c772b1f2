/*
 * Turns presses of the left and right buttons into a strike and a move. Each press looks at that
 * side's spawn list: with an enemy there, a dash hands a direction to PlayerMovement, whose
 * FixedUpdate keeps pushing the body until SetVelocityToZero clears it; with none, the hero takes
 * a single step of one unit. The strike itself is gated by isBreathing, which a timer restores.
 * Collision callbacks end the dash and keep the contact flags that TriggerHurtEnemy and the move
 * sound read. Awake has to run first, since it fetches the components the rest relies on.
 */
namespace Zuro;

/// <summary>
/// The hero's controller: the strike buttons with their dash or step, the random punch and
/// kick, the hit on the nearest enemy of the side he faces, and (in the powers part) the stick,
/// fire ball, stone, shield and smash.
/// </summary>
public sealed partial class CharacterBase : Behaviour
{
    public delegate void OnMovement();

    /// <summary>
    /// Limit on x to either side of zero, tested before a move starts; it does not shorten the move
    /// itself.
    /// </summary>
    public const float DashBound = 5f;

    public GameObject backGround = null!;
    SpriteRenderer?[]? backdropTiles;
    SpriteRenderer? playerSpriteRenderer;
    OnMovement? zuroAttack;
    Animator? playerAnimator;
    Action? setAnimations;
    // Made once: turning a method into a delegate allocates anew on every press.
    OnMovement? rightWithMove, rightStill, leftWithMove, leftStill;
    Action? punchKick, strikeEnd;
    /// <summary>
    /// False from the start of a strike until TriggerAtAnimationEnd; a press in between still moves
    /// the hero but starts no new strike.
    /// </summary>
    public bool isBreathing;
    public GameObject lightningController = null!;
    public Template lightningPrefab = null!;
    public bool isPlayerCollidingWithEnemy;
    public bool isPlayerCollidingWithBarrier;

    static readonly string[] StrikeTriggers = { "APK01", "APK02", "APK03", "APK04", "APK05" };

    PlayerMovement movement = null!;
    Rigidbody2D body = null!;
    PlayerDead health = null!;

    Manager manager => Manager.instance;
    SpriteRenderer sprite => playerSpriteRenderer!;
    Animator animator => playerAnimator!;

    /// <summary>True when the hero faces left (his sprite is mirrored).</summary>
    internal bool facingLeft => sprite.flipX;

    protected override void Awake()
    {
        playerSpriteRenderer = GetComponent<SpriteRenderer>();
        playerAnimator = GetComponent<Animator>();
        movement = GetComponent<PlayerMovement>()!;
        body = GetComponent<Rigidbody2D>()!;
        health = GetComponent<PlayerDead>()!;
    }

    protected override void Start()
    {
        playerAnimator!.SetFloat("AttackSpeed", manager.attackSpeed);
        playerSpriteRenderer!.flipX = false;
        isBreathing = true;
        isPlayerCollidingWithEnemy = false;
        isPlayerCollidingWithBarrier = false;
    }

    public void RightbuttonDown()
    {
        if (manager.isPlayerDead) return;
        zuroAttack = manager.spawnEnemiesRightList.Count > 0 ? rightWithMove ??= AttackRightWithMove : rightStill ??= AttackRightStill;
        setAnimations = punchKick ??= TriggerPunchKickAnimation;
        setAnimations();
        zuroAttack();
        PlayPlayerMoveSound();
    }

    public void LeftbuttonDown()
    {
        if (manager.isPlayerDead) return;
        zuroAttack = manager.spawnEnemiesLeftList.Count > 0 ? leftWithMove ??= AttackLefttWithMove : leftStill ??= AttackLeftStill;
        setAnimations = punchKick ??= TriggerPunchKickAnimation;
        setAnimations();
        zuroAttack();
        PlayPlayerMoveSound();
    }

    void AttackRightWithMove()
    {
        if (body.position.X <= DashBound) AttackWithMove(1, false);
    }

    void AttackLefttWithMove()
    {
        if (body.position.X >= -DashBound) AttackWithMove(-1, true);
    }

    /// <summary>
    /// Leaves the way he faces unchanged, unlike the dash. The bound is tested where he stands:
    /// from x = 4.5 he steps to 5.5, from 5 he stays.
    /// </summary>
    void AttackRightStill()
    {
        var x = body.position.X;
        if (x < DashBound) StepTo(new Vector2(x + 1, 0));
        Log.Info("AttackRightStill");
    }

    void AttackLeftStill()
    {
        var x = body.position.X;
        if (x > -DashBound)
        {
            StepTo(new Vector2(x - 1, 0));
            Log.Info("AttackLeftStill");
        }
    }

    void StepTo(Vector2 target)
    {
        SetVelocityToZero();
        body.MovePosition(target);
        manager.TriggerDustPatiticle();
    }

    void AttackWithMove(int Direction, bool flip)
    {
        // Ends any earlier dash first, so its push and speed do not carry over into the new
        // direction.
        SetVelocityToZero();
        var right = transform.right * Direction;
        movement.SetPosition(new Vector2(right.X, right.Y));
        sprite.flipX = flip;
        manager.TriggerDustPatiticle();
    }

    public void SetVelocityToZero()
    {
        // The direction must go along with the velocity, or the next FixedUpdate would push the
        // body again.
        movement.SetPosition(Vector2.Zero);
        var b = body;
        b.angularVelocity = 0;
        b.velocity = Vector2.Zero;
    }

    void TriggerPunchKickAnimation()
    {
        // Both tests matter: the flag comes back after a fixed delay, while the animator may still
        // be playing the last strike.
        if (!isBreathing || !animator.GetCurrentAnimatorStateInfo(0).IsName("Zuro_Breathing")) return;
        manager.ConditionForWhichTutorials();
        ResetTriggers();
        // The upper bound is excluded, so n is 1 to 5 and n - 1 fits the five triggers: 3 fires
        // "APK03" and selects clip 3 for both sounds.
        var n = Random.Range(1, 6);
        manager.playerClipIndex = n;
        manager.blowClipIndex = n;
        animator.SetTrigger(StrikeTriggers[n - 1]);
        manager.addEnemyReduceHealthAmount = 0;
        isBreathing = false;
        Invoke(strikeEnd ??= TriggerAtAnimationEnd, 0.2f);
    }

    public void TriggerAtAnimationEnd() => isBreathing = true;

    /// <summary>
    /// An animator trigger stays set until a transition uses it, so a leftover one could start an
    /// old move after the new strike.
    /// </summary>
    public void ResetTriggers()
    {
        var a = animator;
        a.ResetTrigger("APK01");
        a.ResetTrigger("APK02");
        a.ResetTrigger("APK03");
        a.ResetTrigger("APK04");
        a.ResetTrigger("APK05");
        a.ResetTrigger("Hurt");
        a.ResetTrigger("AFireBall");
        a.ResetTrigger("AStick");
        a.ResetTrigger("AStone");
        a.ResetTrigger("ZuroSmash");
    }

    /// <summary>An attack clip's moment of impact: the hit lands on the nearest enemy of the faced side.</summary>
    void TriggerHurtEnemy()
    {
        // Contact alone does not tell the side, so the enemy comes from the list he faces; an
        // empty list means the blow hits nothing.
        if (!isPlayerCollidingWithEnemy) return;
        var list = sprite.flipX ? manager.spawnEnemiesLeftList : manager.spawnEnemiesRightList;
        if (list.Count == 0) return;
        list[0].GetComponent<IEnemyHealth>()?.TriggerHurt();
    }

    /// <summary>
    /// Replaces the manager's amount rather than adding to it; the next strike to start puts it
    /// back to 0.
    /// </summary>
    void IncrementingEnemyReduceHealth(float incrementedBy) => manager.addEnemyReduceHealthAmount = incrementedBy;

    void PlayPlayerMoveSound()
    {
        if (!isPlayerCollidingWithEnemy) manager.TriggerMoveSound();
    }

    /// <summary>
    /// One flag serves all contacts with a tag: when one enemy leaves, it turns false even if
    /// another still touches, until that one's stay callback sets it again.
    /// </summary>
    void PlayerIsCollidingWithEnemy(Collision2D contact, bool setIsCollide)
    {
        if (contact.gameObject.CompareTag("Enemy")) isPlayerCollidingWithEnemy = setIsCollide;
        if (contact.gameObject.CompareTag("Barriers")) isPlayerCollidingWithBarrier = setIsCollide;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        PlayerIsCollidingWithEnemy(collision, true);
        SetVelocityToZero();
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Enemy"))
            collision.gameObject.GetComponent<EnemyMovement>()?.SetVelocity(Vector2.Zero);
        PlayerIsCollidingWithEnemy(collision, true);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => PlayerIsCollidingWithEnemy(collision, false);
}
