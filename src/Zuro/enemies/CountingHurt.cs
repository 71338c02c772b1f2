namespace Zuro;

/// <summary>An enemy's health, its bar, its hurt and death sounds, and its removal after the death clip.</summary>
public sealed class CountingHurt : Behaviour
{
    /// <summary>The hit gate: 0 lets the next hit of the hero land. Go through the gate's methods.</summary>
    public int hurtCount;
    Transform? bar;
    EnemyMovement? movement;
    float startingHealth = 100;
    float currentHealth = 1;
    public bool isDead;

    internal float health => currentHealth;

    /// <summary>How many ordinary healths this enemy has (a boss has several): every blow counts for less.</summary>
    internal float toughness = 1;

    /// <summary>Health points that a full bar stands for.</summary>
    internal float fullHealthPoints => startingHealth;

    protected override void Awake()
    {
        movement = GetComponent<EnemyMovement>();
        if (transform.childCount > GameplayScene.BarsChild)
            bar = transform.GetChild(GameplayScene.BarsChild).GetChild(GameplayScene.HealthBarChild);
    }

    /// <summary>Lets the hero's next hit land.</summary>
    internal void OpenHitGate() => hurtCount = 0;

    /// <summary>Closes the gate behind a hit; false when it was already closed and the hit misses.</summary>
    internal bool CloseHitGate()
    {
        if (hurtCount != 0) return false;
        hurtCount += 1;
        return true;
    }

    protected override void OnReuse()
    {
        hurtCount = 0;
        startingHealth = 100;
        currentHealth = 1;
        isDead = false;
    }

    protected override void Start()
    {
        startingHealth = 100;
        currentHealth = 1;
        isDead = false;
    }

    public void ReduceEnemyHealth(float reduceAmount)
    {
        if (!(currentHealth > 0)) return;
        currentHealth -= reduceAmount / (100f * toughness);
        SetBar(currentHealth);
        var manager = Manager.instance;
        manager.playEnemySound(Random.Range(SoundBank.FirstHurt, SoundBank.FirstHurt + SoundBank.HurtCount));
        if (currentHealth > 0) return;
        currentHealth = 0;
        SetBar(0);
        manager.playEnemySound(SoundBank.EnemyDeath);
        EnemyCries.Died(gameObject);
        EnemyDied();
        isDead = true;
    }

    /// <summary>A blow that also stops the enemy where it stands: a thrown fire ball or stone, a smash.</summary>
    internal void TakeStoppingBlow(float reduceAmount)
    {
        ReduceEnemyHealth(reduceAmount);
        movement?.SetVelocity(Vector2.Zero);
    }

    void SetBar(float value)
    {
        if (bar != null) bar.localScale = new Vector3(value, 1, 1);
    }

    bool EnemyDied()
    {
        Log.Info("EnemyDied");
        GetComponent<IEnemyHealth>()?.ResetTriggers();
        GetComponent<Animator>()?.SetTrigger("Die");
        return true;
    }

    /// <summary>Called by the end of the death clip.</summary>
    void Dead()
    {
        var manager = Manager.instance;
        var fromRight = !GetComponent<SpriteRenderer>()!.flipX;
        var list = fromRight ? manager.spawnEnemiesRightList : manager.spawnEnemiesLeftList;
        if (list.Count > 0) list.RemoveAt(0);
        manager.SetPlayerVelocityToZero();
        manager.TriggerLevelDelegate();
        Destroy(gameObject);
    }
}
