/*
 * Piles a hundred enemies onto almost one spot and bounds how many physics contacts touch at once
 * during 180 frames.
 */
using Zuro.Engine.Physics;

namespace Zuro.Tests;

public class PileTests
{
    [Fact]
    public void EnemiesDroppedOnOneSpotTouchOnlyTheOnesBesideThem()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        for (var i = 0; i < 100; i++)
        {
            if (i % 2 == 0) m.SpawnEnemiesOnRightSide(i % 3);
            else m.SpawnEnemiesOnLeftSide(i % 3);
        }
        var enemies = m.spawnEnemiesRightList.Concat(m.spawnEnemiesLeftList).ToList();
        // The spots run from 2.5 to 2.599, a thousandth apart, which gives the pile a definite
        // order.
        for (var i = 0; i < enemies.Count; i++)
            enemies[i].transform.position = new Vector3(2.5f + i * 0.001f, enemies[i].transform.position.Y, 0);

        var most = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            h.Step(1);
            most = Math.Max(most, PhysicsDiagnostics.TouchingContacts());
        }
        // Each enemy against the two beside it, and the hero.
        Assert.InRange(most, enemies.Count / 2, 2 * enemies.Count + 1);
    }
}
