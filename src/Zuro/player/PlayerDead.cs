using System.Collections;

namespace Zuro;

/// <summary>The hero's health and shield, their bars, the damage of enemy blows and his death.</summary>
public sealed class PlayerDead : Behaviour
{
    public float startingHealth;
    public float currentHealth;
    public float shield;
    public bool isPlayerDead;

    protected override void Start()
    {
        startingHealth = 100;
        currentHealth = 1;
        shield = 0;
        isPlayerDead = false;
    }

    Transform bars => transform.GetChild(0);

    internal void SetHealthBar(float value) => bars.GetChild(0).localScale = new Vector3(value, 1, 1);

    void SetShieldBar(float value) => bars.GetChild(1).localScale = new Vector3(value, 1, 1);

    public void ReducePlayerHealth(float reduceAmount)
    {
        var d = reduceAmount / -100f;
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
                manager.playerClipIndex = 12;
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
        manager.playEnemySound(Random.Range(1, 6));
    }

    static void HurtCry(Manager manager)
    {
        manager.playerClipIndex = Random.Range(8, 12);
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
