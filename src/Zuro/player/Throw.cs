using System.Collections;

namespace Zuro;

/// <summary>A thrown fire ball or stone: flies straight, kills every enemy it passes, fades after a hit.</summary>
public sealed class Throw : Behaviour
{
    public float speed = 9f;
    public const float FlightLimit = 11f;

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
        other.gameObject.GetComponent<CountingHurt>()?.ReduceEnemyHealth(100);
        manager.SmashButton(manager.smashTime + 10);
        other.gameObject.GetComponent<EnemyMovement>()?.SetVelocity(Vector2.Zero);
        HitEffect()?.Play();
        manager.TriggerFireStoneHit();
        HitFeedback.OnEnemyHit(other.gameObject);
        StartCoroutine(DestroyThrow(), nameof(DestroyThrow));
    }

    ParticleSystem? HitEffect() =>
        transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<ParticleSystem>() : null;

    IEnumerator DestroyThrow()
    {
        var effect = HitEffect();
        yield return new WaitWhile(() => effect != null && effect.isPlaying);
        Destroy(gameObject);
    }
}
