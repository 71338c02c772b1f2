using Zuro.Art;

namespace Zuro;

/// <summary>
/// The look of a landed blow: a white flash on the enemy, a red flinch on the hero, a hit-stop
/// (the struck pair's pictures freeze for a few frames), a small camera shake, a hard kick along
/// the blow on a kill and a big shake for the smash. Cosmetic only: no rule, no timer and no
/// game time changes here, so a fight plays out the same with the shake option on or off.
/// </summary>
public sealed class FeedbackDirector : Behaviour
{
    /// <summary>Real seconds the pictures hold on an ordinary hit, on a kill and on the smash.</summary>
    public const float HitStop = 0.05f;
    public const float KillStop = 0.1f;
    public const float SmashStop = 0.16f;

    // The hero shares an enemy's hit-stop only when the blow is his own (not a far projectile).
    const float MeleeReach = 1.6f;

    float shake;
    float shakeTime;
    float kick;
    float kickTime;
    float kickDirection;

    protected override void Awake()
    {
        HitFeedback.enemyHit += OnEnemyHit;
        HitFeedback.heroHit += OnHeroHit;
        HitFeedback.smash += OnSmash;
        HitFeedback.blocked += OnBlocked;
        HitFeedback.bossEntrance += OnBossEntrance;
    }

    protected override void OnDestroy()
    {
        HitFeedback.enemyHit -= OnEnemyHit;
        HitFeedback.heroHit -= OnHeroHit;
        HitFeedback.smash -= OnSmash;
        HitFeedback.blocked -= OnBlocked;
        HitFeedback.bossEntrance -= OnBossEntrance;
        if (Camera.main != null) Camera.main.drawOffset = Vector2.Zero;
    }

    static bool shaking => GameSettings.current.screenShake;

    static GameObject? hero => Manager.current?.characterBase?.gameObject;

    void OnEnemyHit(GameObject enemy)
    {
        RigSprite.Of(enemy)?.Flash();
        var killed = enemy.GetComponent<CountingHurt>()?.health <= 0;
        Shake(0.06f);
        if (!shaking) return;
        var stop = killed ? KillStop : HitStop;
        RigSprite.Of(enemy)?.Hold(stop);
        var h = hero;
        if (h == null) return;
        var dx = enemy.transform.position.X - h.transform.position.X;
        if (MathF.Abs(dx) <= MeleeReach) RigSprite.Of(h)?.Hold(stop);
        if (killed) Kick(MathF.Sign(dx), 0.2f);
    }

    void OnHeroHit(GameObject struck)
    {
        RigSprite.Of(struck)?.Flinch();
        Shake(0.04f);
    }

    // A blocked blow jars both fighters: a short shared hold and a small shake, no flash.
    void OnBlocked(GameObject enemy)
    {
        Shake(0.05f);
        if (!shaking) return;
        RigSprite.Of(enemy)?.Hold(HitStop);
        RigSprite.Of(hero)?.Hold(HitStop);
    }

    void OnBossEntrance(GameObject boss) => Shake(0.22f);

    void OnSmash()
    {
        Shake(0.28f);
        if (!shaking) return;
        RigSprite.Of(hero)?.Hold(SmashStop);
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy", held)) RigSprite.Of(enemy)?.Hold(SmashStop);
    }

    // The enemies a smash holds still, gathered into one list for every smash.
    readonly List<GameObject> held = new(16);

    void Shake(float amount)
    {
        if (!shaking) return;
        shake = MathF.Max(shake, amount);
    }

    /// <summary>A jolt of the camera along the killing blow, settling in about a fifth of a second.</summary>
    void Kick(float direction, float amount)
    {
        kickDirection = direction == 0 ? 1 : direction;
        kick = MathF.Max(kick, amount);
        kickTime = 0;
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null) return;
        // Real time: the shake settles even while the game is paused or slowed.
        var dt = Time.unscaledDeltaTime;
        shakeTime += dt;
        kickTime += dt;
        shake = MathF.Max(0, shake - dt * 0.9f);
        kick = MathF.Max(0, kick - dt * 1.1f);
        var offset = Vector2.Zero;
        if (shake > 0) offset += new Vector2(MathF.Sin(shakeTime * 71f), MathF.Cos(shakeTime * 53f)) * shake;
        // The camera is thrown along the blow, then swings back as it settles.
        if (kick > 0) offset += new Vector2(kickDirection * kick * MathF.Cos(kickTime * 38f), kick * 0.15f * MathF.Sin(kickTime * 61f));
        camera.drawOffset = offset;
    }
}
