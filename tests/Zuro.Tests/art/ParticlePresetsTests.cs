/*
 * Checks the ready-made particle effects by playing them on a headless host, frame by frame.
 * Preset turns a name into an effect, the host's steps advance time, and the tests watch particle
 * counts, settings and velocities.
 */
using Zuro.Art;
using Zuro.Engine.Graphics;
using Zuro.Engine.Hosting;

namespace Zuro.Tests;

public class ParticlePresetsTests
{
    /// <summary>
    /// With 0.02 s a frame, the 50-frame limit below is one second.
    /// </summary>
    readonly HeadlessHost host = new(frameTime: 0.02f);

    public static TheoryData<string> PresetNames => new() { "Dust", "Blood", "HitSparks", "FireBurst", "StoneDebris" };

    /// <summary>
    /// StoneDebris is the fallback arm, so a new name in PresetNames needs an arm of its own or it
    /// would test the debris again.
    /// </summary>
    static ParticleSystem Preset(string name, GameObject go) => name switch
    {
        "Dust" => ParticlePresets.Dust(go),
        "Blood" => ParticlePresets.Blood(go),
        "HitSparks" => ParticlePresets.HitSparks(go),
        "FireBurst" => ParticlePresets.FireBurst(go),
        _ => ParticlePresets.StoneDebris(go),
    };

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void PresetsBurstOnceAndDieOutWithinASecond(string name)
    {
        var ps = Preset(name, new GameObject(name));
        ps.Play();
        // Read before any step, so the burst must come out within Play itself. The same count two
        // frames later shows that nothing more is emitted.
        var burst = ps.particleCount;
        Assert.True(burst > 0);
        Assert.True(ps.startColor.a > 0 && ps.endColor.a == 0, "a preset fades out");
        host.Step(2);
        Assert.Equal(burst, ps.particleCount);
        Assert.True(host.StepUntil(() => !ps.isPlaying, maxFrames: 50));
    }

    [Fact]
    public void PresetOverAnotherLooksTheSameAsOnAFreshSystem()
    {
        // Applying a preset to a used system must overwrite what the earlier one set, or debris
        // settings would leak into the flame.
        var reused = ParticlePresets.FireBurst(ParticlePresets.StoneDebris(new GameObject("a")));
        var fresh = ParticlePresets.FireBurst(new GameObject("b"));
        Assert.Equal(fresh.shape, reused.shape);
        Assert.Equal(fresh.startSpin, reused.startSpin);
        Assert.Equal(fresh.gravity, reused.gravity);
        Assert.Equal(fresh.burstCount, reused.burstCount);
    }

    [Fact]
    public void BloodFallsAndFlameRises()
    {
        var blood = ParticlePresets.Blood(new GameObject("blood"));
        var fire = ParticlePresets.FireBurst(new GameObject("fire"));
        // Seeds are set before Play, which emits the burst, so that the velocities repeat from run
        // to run.
        blood.randomSeed = 3;
        fire.randomSeed = 3;
        blood.Play();
        fire.Play();
        host.Step(12);
        Assert.True(MeanVelocityY(blood) < -0.3f);
        Assert.True(MeanVelocityY(fire) > 0.2f);
    }

    /// <summary>
    /// With no live particles this gives 0 / 0, which is NaN; both comparisons above are then
    /// false, so the test fails instead of passing on nothing.
    /// </summary>
    static float MeanVelocityY(ParticleSystem ps)
    {
        var sum = 0f;
        foreach (var p in ps.liveParticles) sum += p.velocity.Y;
        return sum / ps.particleCount;
    }
}
