namespace Zuro;

/// <summary>What the player sees and hears when a new kind does something: a blow clanking off a guard.</summary>
internal static class EnemyCries
{
    /// <summary>A blow turned aside: the clank, pale sparks at the forearms, a short shared hold.</summary>
    public static void Blocked(GameObject enemy)
    {
        var manager = Manager.current;
        if (manager == null) return;
        manager.PlayKindSound(KindSounds.Block);
        if (enemy.transform.childCount > GameplayScene.BlockEffectChild)
            enemy.transform.GetChild(GameplayScene.BlockEffectChild).gameObject.GetComponent<ParticleSystem>()?.Play();
        Log.Info("Blocked");
        HitFeedback.OnBlocked(enemy);
    }

    /// <summary>A death: a boss's bar goes.</summary>
    public static void Died(GameObject enemy)
    {
        if (enemy.GetComponent<BossEnemy>() != null) Manager.current?.ShowBossHealth(0);
    }
}
