/*
 * Checks that stepping a world's effects, here a lightning bolt and a looping particle system,
 * allocates nothing once they have settled.
 */
using Zuro.Engine.Graphics;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Graphics;

public class EffectsSystemTests
{
    // A fresh host resets the engine; the test drives the effects directly.
    public EffectsSystemTests() => _ = new HeadlessHost();

    [Fact]
    public void AdvancingEffectsAllocatesNothing()
    {
        new GameObject("bolt").AddComponent<LightningBolt>();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 200;
        ps.burstCount = 10;
        ps.Play();
        // Two seconds of steps first, so allocations made on first use fall outside the ten
        // measured seconds.
        for (var i = 0; i < 120; i++) World.current.effects.Advance(1f / 60f);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 600; i++) World.current.effects.Advance(1f / 60f);
        }));
    }
}
