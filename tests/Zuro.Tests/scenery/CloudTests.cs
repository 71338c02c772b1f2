/*
 * Checks how background clouds drift left, are replaced and are removed, driving the game headless
 * and reading the result from the manager's cloud list and the objects' positions. Drift is 0.2
 * units per second of game time. A new cloud enters at x = 9.15 once the only listed one has
 * passed -13.5, and a cloud leaves the list and is destroyed at -31.35. Each test makes its own
 * harness, then places clouds or alters frame time, time scale or window shape before stepping
 * frames.
 */
namespace Zuro.Tests;

public class CloudTests
{
    static float X(GameObject cloud) => cloud.transform.position.X;

    /// <summary>
    /// Counts listed clouds only, leaving out destroyed ones; a cloud made but not added to the
    /// list does not count.
    /// </summary>
    static int LiveClouds(Manager m) => m.clouds.Count(c => !c.isDestroyed);

    [Fact]
    public void TheSkyStartsWithOneCloudAndThenAlternatesBetweenOneAndTwo()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var first = Assert.Single(m.clouds);
        Assert.Equal(-8.69f, X(first), 2);
        Assert.Equal(0f, first.transform.position.Y);
        Assert.Equal(0f, first.transform.rotation);

        h.host.frameTime = 0.05f;
        var start = Time.timeAsDouble;
        float before = X(first);
        Assert.True(h.StepUntil(() =>
        {
            // Stops updating once the second cloud is listed, so it keeps the position from the
            // last frame before the spawn.
            if (m.clouds.Count == 1) before = X(first);
            return m.clouds.Count == 2;
        }, 1000));
        Assert.InRange(before, -13.5f - 0.2f * 0.05f - 1e-4f, -13.5f); // spawned the frame after it crossed
        // From -8.69 to -13.5 is 4.81 units, or 24.05 s at 0.2 a second; precision 0 compares
        // whole seconds.
        Assert.Equal(24.05, Time.timeAsDouble - start, 0);
        var second = m.clouds[1];
        Assert.Same(first, m.clouds[0]);
        // The new cloud may already have drifted one frame, 0.01 units, when it is read.
        Assert.InRange(X(second), 9.15f - 0.011f, 9.15f);
        Assert.Equal(0f, second.transform.position.Y);

        // The old one leaves at -31.35; the next enters 113.25 s after the second did.
        var secondAt = Time.timeAsDouble;
        // Longer frames keep the wait within 1000 steps: the first cloud needs 17.85 units more,
        // about 89 s or 357 frames.
        h.host.frameTime = 0.25f;
        var most = 0;
        Assert.True(h.StepUntil(() =>
        {
            most = Math.Max(most, LiveClouds(m));
            return first.isDestroyed;
        }, 1000));
        Assert.Same(second, Assert.Single(m.clouds));
        Assert.True(h.StepUntil(() =>
        {
            most = Math.Max(most, LiveClouds(m));
            return m.clouds.Count == 2;
        }, 1000));
        Assert.InRange(Time.timeAsDouble - secondAt, 113.24, 113.25 + 0.5); // to within two frames
        Assert.Equal(2, most);
    }

    [Theory]
    [InlineData(-20f, -14f)]
    [InlineData(-13.5f, -13.6f)]
    [InlineData(5f, 9f)]
    public void WithTwoCloudsAliveNothingSpawns(float oldX, float newX)
    {
        // No case comes near the removal edge: 120 frames at 60 a second drift a cloud only 0.4
        // units, so -20 ends near -20.4.
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        m.clouds.Add(GameObject.Instantiate(m.cloudPrefab, new Vector3(newX, 0, 0)));
        m.clouds[0].transform.position = new Vector3(oldX, 0, 0);
        h.Step(120);
        Assert.Equal(2, LiveClouds(m));
    }

    [Theory]
    [InlineData(-31.34f, false)]
    [InlineData(-31.35f, true)]
    [InlineData(-40f, true)]
    public void ACloudIsRemovedAndDestroyedInTheFrameItReachesTheFarEdge(float x, bool gone)
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var cloud = m.clouds[0];
        var next = GameObject.Instantiate(m.cloudPrefab, new Vector3(0, 0, 0));
        m.clouds.Add(next); // two alive, so none is spawned meanwhile
        Time.timeScale = 0; // hold it exactly there
        cloud.transform.position = new Vector3(x, 0, 0);
        h.Step(1);
        // The edge itself counts as reached: -31.35 is removed and -31.34 stays, even with game
        // time stopped.
        Assert.Equal(gone, cloud.isDestroyed);
        Assert.Equal(gone ? new[] { next } : new[] { cloud, next }, m.clouds);
    }

    [Fact]
    public void ACloudJustShortOfTheEdgeLeavesOnTheFrameItsDriftTakesItThere()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var cloud = m.clouds[0];
        m.clouds.Add(GameObject.Instantiate(m.cloudPrefab, new Vector3(0, 0, 0)));
        h.host.frameTime = 0.05f; // 0.01 units a frame
        // Two frames are needed: -31.335 goes to -31.345, still short of the edge, then to
        // -31.355, past it.
        cloud.transform.position = new Vector3(-31.335f, 0, 0);
        h.Step(1);
        Assert.False(cloud.isDestroyed);
        Assert.Equal(-31.345f, X(cloud), 3);
        h.Step(1);
        Assert.True(cloud.isDestroyed);
        Assert.DoesNotContain(cloud, m.clouds);
        Assert.Single(m.clouds);
    }

    [Fact]
    public void CloudsStandStillWhileTheListIsEmpty()
    {
        using var h = new GameHarness();
        h.KeepStreetsEmpty();
        h.Save(GameHarness.EmptyStreetLevel);
        h.host.LoadScene(GameplayScene.BuildIndex);
        var m = h.manager;
        // Made directly and never added to the list, so it shows that drifting depends on the list
        // having an entry, not on the cloud being in it.
        var early = GameObject.Instantiate(m.cloudPrefab, new Vector3(2, 0, 0));
        m.gameObject.SetActive(false); // the level reset has not run yet
        h.Step(60);
        Assert.Empty(m.clouds);
        Assert.Equal(2f, X(early));

        m.gameObject.SetActive(true);
        h.Step(1);
        Assert.Single(m.clouds);
        Assert.True(X(early) < 2f); // the list has a cloud now, so every cloud drifts

        m.clouds.Clear();
        var at = X(early);
        h.Step(60);
        Assert.Equal(at, X(early));
        Assert.Empty(m.clouds); // and with no cloud listed, none is spawned either
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void CloudsDriftAtAFifthOfAUnitPerSecondOfGameTime(float scale)
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var cloud = m.clouds[0];
        var from = X(cloud);
        Time.timeScale = scale;
        h.host.StepSeconds(2);
        // Two host seconds at 0.2 units give 0.4 at full speed, 0.2 at half and none when stopped.
        Assert.Equal(from - 0.4f * scale, X(cloud), 3);
    }

    // The fight is framed above the strike buttons, so the view's top moves with the window's
    // shape: the cloud's picture hangs in the top of the view at every shape, its object on y = 0.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void TheCloudShowsInTheTopOfTheViewAtEveryWindowShape(int width, int height)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        var m = h.StartEmptyStreet();
        h.Step(2);
        var cloud = Assert.Single(m.clouds);
        var camera = Camera.main!;
        var top = camera.transform.position.Y + camera.orthographicSize;
        // The picture is a child with its own height, so its position is read apart from the
        // parent's, which stays on y = 0.
        var look = cloud.transform.GetChild(0).position.Y;
        Assert.Equal(0f, cloud.transform.position.Y);
        // The orthographic size is half the view's height, so the picture must lie in the top 30%
        // of the view and at least one unit below its top.
        Assert.InRange(look, top - camera.orthographicSize * 0.6f, top - 1f);
    }
}
