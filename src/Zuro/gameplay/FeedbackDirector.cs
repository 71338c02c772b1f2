using Zuro.Art;

namespace Zuro;

/// <summary>
/// The look of a landed blow: a white flash on the enemy, a red flinch on the hero, a small
/// camera shake (a big one for the smash). Cosmetic only: no rule and no game time changes here.
/// </summary>
public sealed class FeedbackDirector : Behaviour
{
    float shake;
    float shakeTime;

    protected override void Awake()
    {
        HitFeedback.enemyHit += OnEnemyHit;
        HitFeedback.heroHit += OnHeroHit;
        HitFeedback.smash += OnSmash;
    }

    protected override void OnDestroy()
    {
        HitFeedback.enemyHit -= OnEnemyHit;
        HitFeedback.heroHit -= OnHeroHit;
        HitFeedback.smash -= OnSmash;
        if (Camera.main != null) Camera.main.drawOffset = Vector2.Zero;
    }

    void OnEnemyHit(GameObject enemy)
    {
        RigSprite.Of(enemy)?.Flash();
        Shake(0.06f);
    }

    void OnHeroHit(GameObject hero)
    {
        RigSprite.Of(hero)?.Flinch();
        Shake(0.04f);
    }

    void OnSmash() => Shake(0.28f);

    void Shake(float amount)
    {
        if (!GameSettings.current.screenShake) return;
        shake = MathF.Max(shake, amount);
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null) return;
        // Real time: the shake settles even while the game is paused or slowed.
        var dt = Time.unscaledDeltaTime;
        shakeTime += dt;
        shake = MathF.Max(0, shake - dt * 0.9f);
        camera.drawOffset = shake <= 0
            ? Vector2.Zero
            : new Vector2(MathF.Sin(shakeTime * 71f), MathF.Cos(shakeTime * 53f)) * shake;
    }
}
