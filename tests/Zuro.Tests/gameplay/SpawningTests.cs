/*
 * Checks where enemies enter the street, how they queue there and when their warning markers go.
 * Most tests start an empty street, call the manager's spawn methods directly and compare
 * positions with the screen edge and the first template's width. Positions are often read or
 * overwritten between spawns without stepping a frame, so walking does not disturb the sums.
 */
namespace Zuro.Tests;

public class SpawningTests
{
    // An empty street: every spawn below is the test's own.
    static (GameHarness h, Manager m, float edge, float w) EmptyLevel()
    {
        // The harness goes back undisposed: each caller must take it over with a using.
        var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var w = m.Enemies[0].prototypeObject.GetComponent<SpriteRenderer>()!.bounds.size.X;
        return (h, m, ScreenBoundaries.screenBoundaries.X, w);
    }

    [Fact]
    public void AnEmptyStreetStaysEmptyOnALevelWithWavesAndAfterARestart()
    {
        using var h = new GameHarness();
        // Set before the level starts, and expected to hold through the restarts below as well.
        h.KeepStreetsEmpty();
        var m = h.StartLevel(1);
        for (var boot = 0; boot < 2; boot++)
        {
            h.Step(30);
            Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
            Assert.Null(m.whichLevelFunction);
            m.RestartButtonPressed();
            h.Step(1);
            // The manager is read again after each restart, so the next round checks the one then
            // in charge.
            m = h.manager;
        }
    }

    [Fact]
    public void TheScreenBoundsAreTheVisibleWorldsCorner()
    {
        using var h = new GameHarness();
        h.StartEmptyStreet();
        // Half the view's height is 5 units, so half its width is the aspect ratio times 5: about
        // 8.89 here and 6.67 at 1024 by 768.
        Assert.Equal(1280f / 720f * 5f, ScreenBoundaries.screenBoundaries.X, 4);
        // The view is lowered to stand the fight above the strike buttons: y is its top, wherever that is.
        Assert.Equal(Camera.main!.transform.position.Y + 5f, ScreenBoundaries.screenBoundaries.Y, 4);
        Assert.Contains("X = " + -ScreenBoundaries.screenBoundaries.X, h.log);
        h.host.Resize(1024, 768);
        h.Step(1);
        Assert.Equal(1024f / 768f * 5f, ScreenBoundaries.screenBoundaries.X, 4);
        // Narrower than 4:3 the view keeps a 4:3 one's width and grows taller instead.
        h.host.Resize(1080, 1920);
        h.Step(1);
        Assert.Equal(FightView.MinFightWidth / 2, ScreenBoundaries.screenBoundaries.X, 4);
        // With the width held, half the height is half the width times 1920/1080.
        Assert.Equal(FightView.MinFightWidth / 2 * 1920f / 1080f, Camera.main!.orthographicSize, 4);
    }

    [Fact]
    public void RightSpawnsQueueSixWidthsApartAndRestartAtTheEdge()
    {
        var (h, m, edge, w) = EmptyLevel();
        using var _ = h;
        Assert.Equal(1f, w, 3);
        m.SpawnEnemiesOnRightSide(1);
        var first = m.spawnEnemiesRightList[0];
        // With the edge at 8.89 and a width of 1, the first enemy stands at about 14.89.
        Assert.Equal(new Vector3(edge + 6 * w, -3.69f, 0), first.transform.position);
        Assert.Contains("Right = " + first.transform.position.X, h.log);
        Assert.False(first.GetComponent<SpriteRenderer>()!.flipX);
        Assert.Equal(-m.byEnemyMoveSpeed, first.GetComponent<EnemyMovement>()!.moveSpeed);
        Assert.Equal(1, m.RightWarningContainer.transform.childCount);

        var rightLines = h.log.Count(l => l.StartsWith("Right = "));
        m.SpawnEnemiesOnRightSide(0);
        // The second stands six widths behind the first, at about 20.89. Only a spawn measured
        // from the edge logs its position, so the count of lines stays the same.
        Assert.Equal(edge + 12 * w, m.spawnEnemiesRightList[1].transform.position.X, 4);
        Assert.Equal(rightLines, h.log.Count(l => l.StartsWith("Right = ")));

        // Once the last one has walked to within one width of the edge, the next starts afresh.
        m.spawnEnemiesRightList[1].transform.position = new Vector3(edge + w - 0.01f, -3.69f, 0);
        m.SpawnEnemiesOnRightSide(0);
        Assert.Equal(edge + 6 * w, m.spawnEnemiesRightList[2].transform.position.X, 4);
        // One marker for each spawn; no frame has run, so none has played out.
        Assert.Equal(3, m.RightWarningContainer.transform.childCount);
    }

    [Fact]
    public void LeftSpawnsMirrorAboutTheHero()
    {
        var (h, m, edge, w) = EmptyLevel();
        using var _ = h;
        m.SpawnEnemiesOnLeftSide(1);
        var first = m.spawnEnemiesLeftList[0];
        Assert.Equal(-edge - 6 * w, first.transform.position.X, 4);
        Assert.True(first.GetComponent<SpriteRenderer>()!.flipX);
        Assert.Equal(m.byEnemyMoveSpeed, first.GetComponent<EnemyMovement>()!.moveSpeed);
        Assert.Contains("Left = " + first.transform.position.X, h.log);
        Assert.Equal(1, m.LeftWarningContainer.transform.childCount);

        // Left of centre the reference follows the hero out; right of it the edge holds.
        m.characterBase!.GetComponent<Rigidbody2D>()!.position = new Vector2(-2, -3.69f);
        // Bringing the first enemy on screen ends the queue, so the next position comes from the
        // hero alone.
        m.spawnEnemiesLeftList[0].transform.position = new Vector3(0, -3.69f, 0);
        m.SpawnEnemiesOnLeftSide(0);
        // The edge mirrored about a hero at -2 is -4 - edge; six widths further out gives about
        // -18.89 on this screen.
        Assert.Equal(-4 - edge - 6 * w, m.spawnEnemiesLeftList[1].transform.position.X, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 675)]
    public void ALeftSpawnIsOffScreenWhereverTheHeroStandsAndNoFurtherThanItMustBe(int width, int height)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        var m = h.StartEmptyStreet();
        var edge = ScreenBoundaries.screenBoundaries.X;
        var hero = m.characterBase!.GetComponent<Rigidbody2D>()!;
        const float w = 1; // the width of the first enemy template
        // Everywhere the barriers let him stand, the tutorial's 6.87 among them.
        for (var x = -edge; x <= edge; x += 0.5f)
        {
            // 6.87 is tried again after every step of the sweep, so the hero also jumps between
            // distant places from one spawn to the next.
            foreach (var at in new[] { x, 6.87f })
            {
                hero.position = new Vector2(at, -3.69f);
                m.SpawnEnemiesOnLeftSide(1);
                var spawned = m.spawnEnemiesLeftList[^1].transform.position.X;
                // Six widths beyond the point mirrored about the hero, unless that is on screen:
                // then one width beyond the edge, out of sight.
                var mirrored = at + (at - edge) - 6 * w;
                // On the 1280 by 720 screen a hero at 0 gives -14.89, which is used. At 6.87 the
                // mirrored point is -1.15, in plain view, so -9.89 is used instead. The two rules
                // meet at a hero x of 2.5.
                Assert.Equal(MathF.Min(mirrored, -edge - w), spawned, 3);
                // Every earlier enemy is brought to the middle, or the next spawn would queue
                // behind it instead of following the hero.
                foreach (var e in m.spawnEnemiesLeftList) e.transform.position = new Vector3(0, -3.69f, 0);
            }
        }
        // The queue spacing stays six widths behind an enemy still outside.
        hero.position = new Vector2(4, -3.69f);
        m.SpawnEnemiesOnLeftSide(1);
        m.SpawnEnemiesOnLeftSide(1);
        // The first of the pair stands one width beyond the edge, and the second six widths behind
        // that.
        Assert.Equal(-edge - w - 6 * w, m.spawnEnemiesLeftList[^1].transform.position.X, 3);
    }

    [Fact]
    public void AWaveSpawnsOneTemplateSpacedByTheFirstTemplatesWidth()
    {
        var (h, m, edge, w) = EmptyLevel();
        using var _ = h;
        m.WaveOfEnemies(3, false, 2);
        Assert.Equal(3, m.spawnEnemiesLeftList.Count);
        Assert.All(m.spawnEnemiesLeftList, e => Assert.Equal("Enemy2", e.name));
        // The three stand 6, 12 and 18 widths beyond the edge: each spawn queues behind the one
        // before it.
        for (var i = 0; i < 3; i++)
            Assert.Equal(-edge - 6 * w * (i + 1), m.spawnEnemiesLeftList[i].transform.position.X, 4);
        Assert.Equal(3, m.LeftWarningContainer.transform.childCount);

        // A wave of none leaves the list empty rather than spawning at least one.
        m.WaveOfEnemies(0, true, 1);
        Assert.Empty(m.spawnEnemiesRightList);
    }

    [Fact]
    public void MarkersStayUntilTheirAnimationRemovesThem()
    {
        var (h, m, _, _) = EmptyLevel();
        using var __ = h;
        m.WaveOfEnemies(2, true, 0);
        Assert.Equal(2, m.RightWarningContainer.transform.childCount);
        Assert.True(h.StepUntil(() => m.RightWarningContainer.transform.childCount == 0, 600));
        // The markers' removal leaves the enemies they announced in the list.
        Assert.Equal(2, m.spawnEnemiesRightList.Count);
    }
}
