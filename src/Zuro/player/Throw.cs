using System.Collections;

namespace Zuro;

/// <summary>A thrown fire ball or stone: flies straight, kills every enemy it passes, fades after a hit.</summary>
public sealed class Throw : Behaviour
{
    public float speed = 9f;
    public const float FlightLimit = 11f;

    /// <summary>Damage of a throw: enough to kill any enemy.</summary>
    const float ThrowDamage = 100;

    /// <summary>Smash meter points a throw's hit adds.</summary>
    const float SmashFillPerHit = 10;

    ParticleSystem? hitEffect;
    ConditionRoutine fadeOut = null!;
    float speedAsBuilt;

    protected override void Awake()
    {
        hitEffect = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<ParticleSystem>() : null;
        MakeFade();
    }

    void MakeFade()
    {
        fadeOut ??= new ConditionRoutine(HitEffectOver, () => Destroy(gameObject));
        ReserveTimers(calls: 0, routineCount: 1);
    }

    // The thrower turns the speed to its side: a pooled throw starts again from its template's.
    // One made ahead of play has its fade before it is first thrown.
    protected override void NoteBuilt()
    {
        speedAsBuilt = speed;
        MakeFade();
    }

    protected override void OnReuse() => speed = speedAsBuilt;

    protected override void Update()
    {
        transform.Translate(transform.right * speed * Time.deltaTime);
        var x = transform.position.X;
        if (x >= FlightLimit || x <= -FlightLimit) Destroy(gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Enemy")) return;
        var manager = Manager.instance;
        other.gameObject.GetComponent<CountingHurt>()?.TakeStoppingBlow(ThrowDamage);
        manager.SmashButton(manager.smashTime + SmashFillPerHit);
        hitEffect?.Play();
        manager.TriggerFireStoneHit();
        HitFeedback.OnEnemyHit(other.gameObject);
        StartCoroutine(DestroyThrow(), nameof(DestroyThrow));
    }

    /// <summary>Waits for the hit effect to end, then destroys the throw.</summary>
    IEnumerator DestroyThrow() => fadeOut.Restart();

    bool HitEffectOver() => hitEffect == null || !hitEffect.isPlaying;
}
