namespace Zuro;

/// <summary>
/// Moments worth a flash, sparks or a shake. The rules raise them; the scene's feedback director
/// listens while its scene lives. Nothing here changes a rule or game time.
/// </summary>
public static class HitFeedback
{
    static GameState S => GameState.current;

    public static event Action<GameObject>? enemyHit
    {
        add => S.enemyHit += value;
        remove => S.enemyHit -= value;
    }

    public static event Action<GameObject>? heroHit
    {
        add => S.heroHit += value;
        remove => S.heroHit -= value;
    }

    public static event Action? smash
    {
        add => S.smash += value;
        remove => S.smash -= value;
    }

    /// <summary>How many listeners the enemy-hit event has in this world (one while a gameplay scene lives).</summary>
    internal static int enemyHitListeners => S.enemyHit?.GetInvocationList().Length ?? 0;

    public static void OnEnemyHit(GameObject enemy)
    {
        Manager.current?.runStats.Blow();
        S.enemyHit?.Invoke(enemy);
    }

    public static void OnHeroHit(GameObject hero)
    {
        Manager.current?.runStats.HeroHit();
        S.heroHit?.Invoke(hero);
    }

    public static void OnSmash() => S.smash?.Invoke();

    /// <summary>A blow turned aside by a guard.</summary>
    public static event Action<GameObject>? blocked
    {
        add => S.blocked += value;
        remove => S.blocked -= value;
    }

    /// <summary>A boss has stopped at the edge of the street and roars.</summary>
    public static event Action<GameObject>? bossEntrance
    {
        add => S.bossEntrance += value;
        remove => S.bossEntrance -= value;
    }

    public static void OnBlocked(GameObject enemy) => S.blocked?.Invoke(enemy);

    public static void OnBossEntrance(GameObject boss) => S.bossEntrance?.Invoke(boss);
}
