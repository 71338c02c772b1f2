/*
 * Checks a particle system's life from Play through emission to the death of its last particle,
 * along with its limits, directions and repeatability. Make builds a short-lived, seeded system,
 * and each test adjusts it before calling Play. The host then advances 0.02 s of game time per
 * step, so step counts stand for durations: 50 steps are one second. Results are read from
 * particleCount, liveParticles and the two flags isEmitting and isPlaying, which part ways once
 * emission ends while particles still fly.
 */
using System.Numerics;
using Zuro.Engine.Graphics;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Graphics;

public class ParticleSystemTests
{
    readonly HeadlessHost host = new(frameTime: 0.02f);

    static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.randomSeed = 7;
        ps.startLifetime = 0.5f;
        ps.startSpeed = 1f;
        ps.duration = 0.1f;
        // Runs last, so a test's own settings replace the defaults above. Nothing is emitted yet,
        // as Play is left to the test.
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void BurstPlaysForItsCycleThenUntilTheLastParticleDies()
    {
        var ps = Make(p => p.burstCount = 20);
        Assert.False(ps.isPlaying);

        ps.Play();
        // The burst comes out within Play itself, before any step.
        Assert.Equal(20, ps.particleCount);
        Assert.True(ps.isPlaying && ps.isEmitting);

        host.Step(6); // 0.12 s: the 0.1 s cycle is over, the particles still fly
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.Equal(20, ps.particleCount);

        host.Step(20); // 0.52 s in all: every 0.5 s particle has died
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void StopEndsEmissionButIsPlayingHoldsUntilTheLastParticleDies()
    {
        var ps = Make(p =>
        {
            p.loop = true;
            p.rateOverTime = 100;
            // A pair gives a range, and each particle gets a lifetime from within it.
            p.startLifetime = (0.2f, 0.4f);
        });
        ps.Play();
        // Half a second outlasts the longest lifetime, so births and deaths have evened out: 100 a
        // second living about 0.3 s leaves roughly 30 alive, well over the 10 asked for.
        host.Step(25);
        Assert.True(ps.particleCount > 10);

        ps.Stop();
        Assert.False(ps.isEmitting);
        var before = ps.particleCount;
        var frames = 0;
        while (ps.particleCount > 0)
        {
            Assert.True(ps.isPlaying);
            host.Step();
            Assert.True(ps.particleCount <= before, "a stopped system emitted");
            before = ps.particleCount;
            // The longest lifetime is 0.4 s, or 20 steps, so 30 leaves room for rounding and also
            // ends the loop if particles never die.
            Assert.True(++frames < 30, "particles outlived their lifetime");
        }
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void PlayWhileEmittingDoesNotBurstAgainButAfterTheCycleItDoes()
    {
        var ps = Make(p =>
        {
            p.burstCount = 5;
            p.duration = 0.05f;
        });
        ps.Play();
        // The cycle is still running, so this call adds nothing.
        ps.Play();
        Assert.Equal(5, ps.particleCount);

        host.Step(3); // cycle over, particles alive
        ps.Play();
        // The first five live for 0.5 s and only 0.06 s has passed, so the new burst joins them.
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void LoopingCycleBurstsAgainEachCycle()
    {
        var ps = Make(p =>
        {
            p.burstCount = 3;
            p.loop = true;
            p.duration = 0.1f;
            // Long enough that nothing dies during the test, which makes the count the total of
            // all bursts.
            p.startLifetime = 10f;
        });
        ps.Play();
        // Bursts fall at 0, 0.1 and 0.2 s. Each check comes one step after a boundary, so rounding
        // in the summed frame times cannot decide the result.
        host.Step(6); // 0.12 s: the second cycle has begun
        Assert.Equal(6, ps.particleCount);
        host.Step(5); // 0.22 s: the third
        Assert.Equal(9, ps.particleCount);
    }

    [Fact]
    public void TimeScaleFreezesAndSlowsTheSimulation()
    {
        var ps = Make(p =>
        {
            p.burstCount = 1;
            p.startLifetime = 10f;
            p.spread = 0;
        });
        ps.Play();
        host.Step(5);
        var frozen = ps.liveParticles[0];

        Time.timeScale = 0;
        host.Step(50);
        Assert.Equal(frozen.age, ps.liveParticles[0].age);
        Assert.Equal(frozen.position, ps.liveParticles[0].position);

        Time.timeScale = 0.5f;
        host.Step(10);
        // Ten steps of 0.02 s at half speed add 0.1 s of age.
        Assert.Equal(frozen.age + 0.1f, ps.liveParticles[0].age, 4);
    }

    [Theory]
    [InlineData(ParticleSystem.capacity)]
    [InlineData(10)]
    public void NeverHoldsMoreThanItsLimit(int limit)
    {
        var ps = Make(p =>
        {
            p.loop = true;
            p.burstCount = 500;
            p.rateOverTime = 10_000;
            p.startLifetime = 5f;
            p.maxParticles = limit;
        });
        ps.Play();
        // Added on top of the burst of 500, and whatever exceeds the limit is dropped.
        ps.Emit(1000);
        Assert.Equal(limit, ps.particleCount);
        for (var i = 0; i < 20; i++)
        {
            // Each step asks for 200 more, and none die in these 0.4 s of a 5 s lifetime, so the
            // system stays full throughout.
            host.Step();
            Assert.True(ps.particleCount <= limit);
        }
        Assert.Equal(limit, ps.particleCount);
    }

    [Fact]
    public void ClearRemovesEveryParticle()
    {
        var ps = Make(p => p.burstCount = 30);
        ps.Play();
        // Stop has to come with Clear here: a system that is still emitting goes on playing after
        // Clear, as the second half shows.
        ps.Stop();
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.visible);
        host.Step(3);
        Assert.Equal(0, ps.particleCount);

        // Clearing a running emitter empties it but keeps it emitting.
        var looping = Make(p =>
        {
            p.loop = true;
            p.rateOverTime = 100;
        });
        looping.Play();
        host.Step(10);
        looping.Clear();
        Assert.Equal(0, looping.particleCount);
        Assert.True(looping.isPlaying);
        host.Step(10);
        Assert.True(looping.particleCount > 0);
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise from the right with Y up. Mirroring negates only X,
    /// which is why a cone pointing straight up is unchanged by it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)] // right
    [InlineData(0f, -1f, 0f, -1f, 0f)] // mirrored: left
    [InlineData(0f, 1f, 90f, 0f, 1f)] // turned a quarter: up
    [InlineData(90f, -1f, 0f, 0f, 1f)] // up stays up when mirrored
    public void ConeFollowsAngleRotationAndMirror(float angle, float scaleX, float rotation, float dirX, float dirY)
    {
        var ps = Make(p =>
        {
            p.angle = angle;
            // With no spread every particle leaves exactly along the cone's axis, so its velocity
            // is the direction times the speed of 2.
            p.spread = 0;
            p.startSpeed = 2f;
            p.burstCount = 4;
        });
        // The transform is set before Play because the burst takes its direction at that moment.
        ps.transform.localScale = new Vector3(scaleX, 1, 1);
        ps.transform.localRotation = rotation;
        ps.Play();
        foreach (var p in ps.liveParticles)
        {
            Assert.Equal(dirX * 2f, p.velocity.X, 4);
            Assert.Equal(dirY * 2f, p.velocity.Y, 4);
        }
    }

    [Fact]
    public void ParticlesStartAtTheEmitPointAndFallUnderGravity()
    {
        var ps = Make(p =>
        {
            p.angle = 0;
            p.spread = 0;
            p.startSpeed = 1f;
            p.gravity = 10f;
            p.burstCount = 1;
            p.startLifetime = 5f;
            p.emitOffset = new Vector2(0.5f, 1f);
        });
        ps.transform.position = new Vector3(2, 3, 0);
        ps.Play();
        // The object's position (2, 3) plus the offset (0.5, 1).
        Assert.Equal(new Vector2(2.5f, 4f), ps.liveParticles[0].position);

        host.Step(25); // 0.5 s
        var p0 = ps.liveParticles[0];
        // Gravity leaves X alone: 2.5 + 1 × 0.5 = 3.
        Assert.Equal(3f, p0.position.X, 3);
        // The exact fall is 10 × 0.5² / 2 = 1.25. Moving in steps of 0.02 s strays slightly from
        // that curve, hence the 0.15 of slack, while the speed grows evenly and can be checked
        // closely.
        Assert.InRange(p0.position.Y, 4f - 1.25f - 0.15f, 4f - 1.25f + 0.15f); // y0 - g t²/2, stepped
        Assert.Equal(-5f, p0.velocity.Y, 3);
    }

    [Theory]
    [InlineData(true, 1f)] // left behind where it was emitted
    [InlineData(false, 4f)] // carried along with the object
    public void WorldSpaceDecidesWhetherParticlesFollowTheObject(bool worldSpace, float expectedX)
    {
        var ps = Make(p =>
        {
            p.burstCount = 1;
            // At zero speed a particle does not move by itself, so its X shows only whether the
            // object's move from 1 to 4 carried it.
            p.startSpeed = 0f;
            p.startLifetime = 5f;
            p.worldSpace = worldSpace;
        });
        ps.transform.position = new Vector3(1, 0, 0);
        ps.Play();
        ps.transform.position = new Vector3(4, 0, 0);
        host.Step();
        Assert.Equal(expectedX, ps.WorldPositionOf(0).X, 4);
    }

    [Fact]
    public void PlayOnAwakeStartsOnTheFirstFrameOnlyWhenSet()
    {
        var auto = Make(p =>
        {
            // Set after the component was added, so the flag has to be read no earlier than the
            // first frame.
            p.playOnAwake = true;
            p.burstCount = 4;
        });
        var manual = Make(p => p.burstCount = 4);
        host.Step();
        Assert.True(auto.isPlaying);
        Assert.False(manual.isPlaying);
    }

    [Fact]
    public void InactiveObjectHoldsItsParticlesStill()
    {
        var ps = Make(p =>
        {
            p.burstCount = 3;
            p.startLifetime = 1f;
        });
        ps.Play();
        ps.gameObject.SetActive(false);
        // Two seconds, twice the lifetime: had the particles aged while inactive, none would be
        // left.
        host.Step(100);
        Assert.Equal(3, ps.particleCount);
        Assert.False(ps.visible);
        ps.gameObject.SetActive(true);
        // 1.2 s of active time is enough to end the 1 s lifetime, which shows that ageing resumes.
        host.Step(60);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void DestroyedSystemLeavesTheRendererAndTheEffects()
    {
        var ps = Make(p => p.burstCount = 3);
        // Both counts are taken with the system already registered, so its removal must lower each
        // by exactly one.
        var drawables = Renderer.count;
        var effects = World.current.effects.count;
        ps.Play();
        GameObject.Destroy(ps.gameObject);
        // The counts are read only after a step, so the test does not demand that Destroy remove
        // the system at once.
        host.Step();
        Assert.Equal(drawables - 1, Renderer.count);
        Assert.Equal(effects - 1, World.current.effects.count);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void SameSeedRepeatsTheSameParticles()
    {
        var a = Make(p =>
        {
            p.burstCount = 8;
            p.startSpeed = (1f, 3f);
        });
        var b = Make(p =>
        {
            p.burstCount = 8;
            p.startSpeed = (1f, 3f);
        });
        // All of a's particles are drawn before any of b's, so the two match only if each system
        // has its own random sequence.
        a.Play();
        b.Play();
        Assert.Equal(a.liveParticles.ToArray(), b.liveParticles.ToArray());
    }
}
