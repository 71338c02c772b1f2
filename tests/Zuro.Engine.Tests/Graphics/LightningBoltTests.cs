/*
 * Checks the shape, timing and brightness of a seeded lightning bolt. Make adds a bolt to the
 * engine that the host field sets up, and xUnit builds a new instance, and so a new host, for each
 * test. Shape tests read mainBranch and Fork directly and call Rejag for another shape, while
 * timing tests step the host by 1/60 s a frame and compare copies taken before and after.
 */
using System.Numerics;
using Zuro.Engine.Graphics;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Graphics;

public class LightningBoltTests
{
    readonly HeadlessHost host = new(frameTime: 1f / 60f);

    static LightningBolt Make(int seed = 11)
    {
        var bolt = new GameObject("bolt").AddComponent<LightningBolt>();
        bolt.seed = seed;
        return bolt;
    }

    [Fact]
    public void DefaultBoltRunsFromAboveTheScreenDownToTheStreetWithinABand()
    {
        var bolt = Make();
        var length = 5.5f + 4.8f;
        // The sideways limit scales with the bolt's length, 10.3 units here, so the same factor of
        // 2.5 serves bolts of other lengths too.
        var band = 2.5f * bolt.jaggedness * length;
        for (var shape = 0; shape < 20; shape++)
        {
            var points = bolt.mainBranch;
            Assert.Equal(new Vector2(0, 5.5f), points[0]);
            Assert.Equal(new Vector2(0, -4.8f), points[^1]);
            for (var i = 1; i < points.Length; i++)
            {
                Assert.True(points[i].Y < points[i - 1].Y, $"the bolt turns back up at point {i}");
                Assert.InRange(points[i].X, -band, band);
            }
            bolt.Rejag();
        }
    }

    /// <summary>
    /// Slanted, upward and level bolts, so nothing can depend on the bolt pointing down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, -3f)]
    [InlineData(-2f, 1f, -2f, 6f)]
    [InlineData(1f, 1f, -5f, 1f)]
    public void AnyBoltAdvancesSteadilyFromStartToEnd(float sx, float sy, float ex, float ey)
    {
        var bolt = Make();
        bolt.start = new Vector2(sx, sy);
        bolt.end = new Vector2(ex, ey);
        var axis = bolt.end - bolt.start;
        var length = axis.Length();
        var along = axis / length;
        // Each point is split into a distance along the bolt and one across it. From (0, 0) to (4,
        // -3) the length is 5, along is (0.8, -0.6) and across, a quarter turn from it, is (0.6,
        // 0.8).
        var across = new Vector2(-along.Y, along.X);
        var points = bolt.mainBranch;
        Assert.Equal(bolt.start, points[0]);
        Assert.Equal(bolt.end, points[^1]);
        // Starts below zero so that the first point, at distance 0, passes the strict comparison.
        var last = -1f;
        foreach (var p in points)
        {
            var d = p - bolt.start;
            var t = Vector2.Dot(d, along);
            Assert.True(t > last);
            last = t;
            Assert.True(MathF.Abs(Vector2.Dot(d, across)) <= 2.5f * bolt.jaggedness * length + 1e-4f);
        }
    }

    [Fact]
    public void ForksLeaveFromTheMainBranchAndStayShort()
    {
        var bolt = Make();
        var length = Vector2.Distance(bolt.start, bolt.end);
        for (var shape = 0; shape < 20; shape++)
        {
            Assert.InRange(bolt.forkCount, 1, 3);
            for (var f = 0; f < bolt.forkCount; f++)
            {
                var fork = bolt.Fork(f);
                // An exact match: a fork starts on one of the main branch's own points, not merely
                // near the line.
                Assert.Contains(fork[0], bolt.mainBranch.ToArray());
                // Measured straight from end to end, so on the default bolt of 10.3 units a fork
                // spans about 1.03 to 3.19.
                Assert.InRange(Vector2.Distance(fork[0], fork[^1]), 0.1f * length, 0.31f * length);
            }
            bolt.Rejag();
        }
    }

    [Fact]
    public void ReJagsOverGameTimeAndHoldsStillWhenPaused()
    {
        var bolt = Make();
        var shapes = new HashSet<Vector2>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // Frames that hold their shape add the same point again, so the set's size is the
            // number of different shapes seen in one second.
            shapes.Add(bolt.mainBranch[32]);
        }
        Assert.InRange(shapes.Count, 8, 16); // about 12 a second

        Time.timeScale = 0;
        var held = bolt.mainBranch.ToArray();
        host.Step(60);
        Assert.Equal(held, bolt.mainBranch.ToArray());
    }

    [Fact]
    public void FlickerRateZeroKeepsOneShape()
    {
        var bolt = Make();
        bolt.flickerRate = 0;
        // A copy, to hold the shape as it was before the steps.
        var first = bolt.mainBranch.ToArray();
        host.Step(60);
        Assert.Equal(first, bolt.mainBranch.ToArray());
    }

    [Fact]
    public void SameSeedGivesTheSameBolt()
    {
        // All three run side by side in one world, so a and b can only match if neither draws from
        // a random sequence shared with the other bolts.
        var a = Make(seed: 5);
        var b = Make(seed: 5);
        var c = Make(seed: 6);
        host.Step(30);
        Assert.Equal(a.mainBranch.ToArray(), b.mainBranch.ToArray());
        Assert.Equal(a.brightness, b.brightness);
        Assert.NotEqual(a.mainBranch.ToArray(), c.mainBranch.ToArray());
    }

    [Fact]
    public void LowIntensitySoftensTheFlashes()
    {
        var full = Make(seed: 3);
        // The seed is the same as the full bolt's, leaving intensity as the only difference over
        // the five seconds compared.
        var soft = Make(seed: 3);
        soft.intensity = 0.3f;
        float fullMax = 0, softMax = 0;
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            fullMax = MathF.Max(fullMax, full.brightness);
            softMax = MathF.Max(softMax, soft.brightness);
        }
        Assert.True(fullMax > 0.9f, "full intensity never flashed");
        Assert.True(softMax < 0.3f, $"soft bolt reached {softMax}");
    }

    /// <summary>
    /// NaN gets its own case because it fails every ordering comparison and so slips through an
    /// ordinary clamp; here it must come out as 0 and hide the bolt.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void IntensityIsClampedAndZeroHidesTheBolt(float set, float expected)
    {
        var bolt = Make();
        bolt.intensity = set;
        Assert.Equal(expected, bolt.intensity);
        Assert.Equal(expected > 0, bolt.visible);
    }
}
