/*
 * Crowds the hero with two enemies from each side of an empty street and checks that the fight can
 * still be read. Real walking and contact settle first, then each fighter is compared with its
 * left neighbour, by where the picture is drawn and how far the health bar reaches.
 */
using Raylib_cs;
using Zuro.Art;

namespace Zuro.Tests;

public class ReadabilityTests
{
    static (float min, float max) BarSpan(GameObject fighter)
    {
        var b = fighter.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.bounds;
        return (b.min.X, b.max.X);
    }

    /// <summary>
    /// The picture may stand aside from the body; without a rig sprite the shift counts as zero.
    /// </summary>
    static float DrawnX(GameObject fighter) => fighter.transform.position.X + (RigSprite.Of(fighter)?.drawShiftX ?? 0);

    [Fact]
    public void EnemiesInContactStandWhereTheArtTouchesAndNoBarsOverlap()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var hero = m.characterBase!.gameObject;
        m.WaveOfEnemies(2, true, 0);
        m.SpawnEnemiesOnLeftSide(2);
        foreach (var e in m.spawnEnemiesRightList) e.GetComponent<EnemyMovement>()!.moveSpeed = -3;
        m.spawnEnemiesLeftList[0].GetComponent<EnemyMovement>()!.moveSpeed = 3;
        // An enemy queued behind another may never touch the hero, so standing within 2.5 units of
        // him also counts as arrived.
        Assert.True(h.StepUntil(() => m.spawnEnemiesRightList.Concat(m.spawnEnemiesLeftList).All(e => e.GetComponent<EnemyBehaviour>()!.touchingHero ||
            MathF.Abs(e.transform.position.X - hero.transform.position.X) < 2.5f), 20 * 60));
        h.Step(20);

        var near = m.spawnEnemiesRightList[0];
        Assert.True(near.GetComponent<EnemyBehaviour>()!.touchingHero);
        // The bodies touch closer than the pictures: the pictures stand an art-width apart.
        Assert.True(near.transform.position.X - hero.transform.position.X < ArtSpacing.ArtGap - 0.2f);
        // Listed left to right, so every difference below is positive when the order holds.
        var fighters = new[] { m.spawnEnemiesLeftList[0], hero, near, m.spawnEnemiesRightList[1] };
        for (var i = 1; i < fighters.Length; i++)
        {
            Assert.True(DrawnX(fighters[i]) - DrawnX(fighters[i - 1]) >= ArtSpacing.ArtGap - 1e-3f, $"pictures {i - 1} and {i} overlap");
            Assert.True(BarSpan(fighters[i]).min > BarSpan(fighters[i - 1]).max, $"bars {i - 1} and {i} overlap");
        }
    }
}
