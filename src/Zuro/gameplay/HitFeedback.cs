namespace Zuro;

/// <summary>
/// Moments worth a flash, sparks or a shake. The rules raise them; the scene's feedback director
/// listens while its scene lives. Nothing here changes a rule or game time.
/// </summary>
public static class HitFeedback
{
    public static event Action<GameObject>? enemyHit;
    public static event Action<GameObject>? heroHit;
    public static event Action? smash;

    public static void OnEnemyHit(GameObject enemy) => enemyHit?.Invoke(enemy);

    public static void OnHeroHit(GameObject hero) => heroHit?.Invoke(hero);

    public static void OnSmash() => smash?.Invoke();
}
