using System.Collections;

namespace Zuro;

/// <summary>The hero's health and shield, their bars, the damage of enemy blows and his death.</summary>
public sealed class PlayerDead : Behaviour
{
    public float startingHealth;
    public float currentHealth;
    public float shield;
    public bool isPlayerDead;

    /// <summary>Seconds a revived hero takes no blow, so a paid revive cannot be spent at once.</summary>
    public const float ReviveGuardSeconds = 2f;
    const float BlinkSeconds = 0.1f;
    // Health points of a full bar; blows are counted in points, the bar in fractions of it.
    const float FullHealth = 100;
    float guardLeft;
    SpriteRenderer? sprite;
    Transform? healthBar;
    Transform? shieldBar;

    /// <summary>True while the guard after a revive holds: enemy blows do nothing.</summary>
    internal bool untouchable => guardLeft > 0;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (transform.childCount <= GameplayScene.BarsChild) return;
        var bars = transform.GetChild(GameplayScene.BarsChild);
        healthBar = bars.GetChild(GameplayScene.HealthBarChild);
        shieldBar = bars.GetChild(GameplayScene.ShieldBarChild);
    }

    protected override void Start()
    {
        startingHealth = FullHealth;
        currentHealth = 1;
        shield = 0;
        isPlayerDead = false;
    }

    /// <summary>Starts the guard after a revive: the hero blinks and blows pass him by.</summary>
    internal void GuardAfterRevive()
    {
        guardLeft = ReviveGuardSeconds;
        Log.Info("Revive guard from game time ", Time.time);
    }

    /// <summary>Back on his feet at full health, his bar full, guarded for a moment.</summary>
    internal void Revive()
    {
        isPlayerDead = false;
        startingHealth = FullHealth;
        currentHealth = startingHealth / FullHealth;
        SetHealthBar(currentHealth);
        // A revive the enemy in contact could spend at once would be a reward paid for nothing.
        GuardAfterRevive();
    }

    protected override void Update()
    {
        if (guardLeft <= 0) return;
        // Game time: a pause holds the guard as it holds the enemies.
        guardLeft -= Time.deltaTime;
        if (guardLeft <= 0) Log.Info("Revive guard over at game time ", Time.time);
        if (sprite == null) return;
        var dim = guardLeft > 0 && (int)(guardLeft / BlinkSeconds) % 2 == 1;
        sprite.color = dim ? new Color(1, 1, 1, 0.3f) : Color.white;
    }

    internal void SetHealthBar(float value) => healthBar!.localScale = new Vector3(value, 1, 1);

    void SetShieldBar(float value) => shieldBar!.localScale = new Vector3(value, 1, 1);

    /// <summary>A fresh shield, its bar full.</summary>
    internal void RaiseShield()
    {
        shield = 1;
        SetShieldBar(1);
    }

    public void ReducePlayerHealth(float reduceAmount)
    {
        var d = reduceAmount / -FullHealth;
        var manager = Manager.instance;
        if (currentHealth > 0 && shield <= 0)
        {
            currentHealth += d;
            SetHealthBar(currentHealth);
            HurtCry(manager);
            if (currentHealth <= 0)
            {
                manager.DieSlowMotion();
                currentHealth = 0;
                SetHealthBar(0);
                manager.playerClipIndex = SoundBank.HeroDeath;
                manager.playPlayerSound();
                PlayerDied();
                isPlayerDead = true;
            }
        }
        else if (shield > 0)
        {
            shield += d;
            SetShieldBar(shield);
            HurtCry(manager);
            if (shield <= 0)
            {
                shield = 0;
                SetShieldBar(0);
            }
        }
        else
        {
            return;
        }
        manager.playEnemySound(Random.Range(SoundBank.FirstStrike, SoundBank.FirstStrike + SoundBank.StrikeCount));
    }

    static void HurtCry(Manager manager)
    {
        manager.playerClipIndex = Random.Range(SoundBank.FirstHurt, SoundBank.FirstHurt + SoundBank.HurtCount);
        manager.playPlayerSound();
    }

    bool PlayerDied()
    {
        Log.Info("PlayerDied");
        var manager = Manager.instance;
        manager.SmashedButtonUsed();
        GetComponent<Animator>()?.SetTrigger("Die");
        GetComponent<CharacterBase>()?.DestroyingLightning();
        StartCoroutine(NowTriggerLostScreen(), nameof(NowTriggerLostScreen));
        return true;
    }

    IEnumerator NowTriggerLostScreen()
    {
        yield return new WaitForSecondsRealtime(2);
        Time.timeScale = 1;
        Manager.instance.RevivePlayerOrTriggerLost();
    }

    /// <summary>Destroys the hero; nothing calls it, since a revive needs him to outlive his death.</summary>
    void Dead() => Destroy(gameObject);
}
