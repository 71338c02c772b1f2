namespace Zuro.Bench;

/// <summary>
/// The busiest moment the catalogue has, built through the real scene and controls: level 17
/// opens with five enemies from each side; once the first are in view the hero throws a fire
/// ball and, with the meter filled, smashes: every enemy goes down under the lightning.
/// </summary>
internal static class Busy
{
    const int Smash = 2, FireBall = 4;

    public static Manager Build(BenchWorld world)
    {
        var m = world.StartLevel(17, d => d.fireAmount = 5);
        var host = world.host;
        if (!host.StepUntil(() => m.spawnEnemiesRightList.Count > 0 && m.spawnEnemiesRightList[0].transform.position.X < ScreenBoundaries.screenBoundaries.X - 1.5f, 2000))
            throw new InvalidOperationException("The first enemy never came into view.");
        Press(m, FireBall);
        if (!host.StepUntil(() => GameObject.Find("FireBall") != null, 120))
            throw new InvalidOperationException("No fire ball left the hero's hand.");
        m.SmashButton(100);
        Press(m, Smash);
        var bolts = m.characterBase!.lightningController.transform;
        if (!host.StepUntil(() => bolts.childCount > 0, 120))
            throw new InvalidOperationException("The smash brought no lightning.");
        if (m.spawnEnemiesLeftList.Count + m.spawnEnemiesRightList.Count != 10)
            throw new InvalidOperationException("The opening wave is not all there.");
        return m;
    }

    static void Press(Manager m, int button)
    {
        var go = m.allAttackButtons.transform.GetChild(button).gameObject;
        var b = go.GetComponent<Button>()!;
        if (!go.activeInHierarchy || !b.interactable) throw new InvalidOperationException(go.name + " cannot be pressed.");
        b.onClick.Invoke();
    }
}
