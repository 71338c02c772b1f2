namespace Zuro.Bench;

/// <summary>
/// A level's waves coming in and dying through the real death: every enemy on the street is
/// struck down as it arrives, its death clip plays, the next wave comes in, until one wave is
/// left (the win is not a frame of play). Nothing touches the hero, so no contact or dash
/// comes into it: only spawning, markers, deaths and the wave script.
/// </summary>
internal static class Waves
{
    public const int Level = 17;

    public static Manager Start(BenchWorld world)
    {
        var m = world.StartLevel(Level);
        // The opening wave's death and the second wave's coming are the warm-up.
        var first = m.spawnEnemiesRightList.Count + m.spawnEnemiesLeftList.Count;
        for (var i = 0; i < 2000 && m.currentEnemyCount < 3; i++)
        {
            world.host.Step(1);
            Strike(m);
        }
        if (first == 0 || m.currentEnemyCount < 3) throw new InvalidOperationException("The waves did not come.");
        return m;
    }

    /// <summary>Strikes down every enemy still standing, while more than the last wave is to come.</summary>
    public static void Strike(Manager m)
    {
        if (m.currentEnemyCount >= m.totalEnemyCount - 1) return;
        StrikeAll(m.spawnEnemiesRightList);
        StrikeAll(m.spawnEnemiesLeftList);
    }

    static void StrikeAll(List<GameObject> side)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var hurt = side[i].GetComponent<CountingHurt>();
            if (hurt != null && hurt.health > 0) hurt.ReduceEnemyHealth(100);
        }
    }
}
