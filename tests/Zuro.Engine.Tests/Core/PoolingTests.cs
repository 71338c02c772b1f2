/*
 * Checks that a pooled template uses its dead copies again and that such a copy matches a new one
 * in tree, name, body, callbacks and the numbers it draws. Shot builds the subject: a kinematic
 * body with a collider, a Probe and a child particle system. The built field counts runs of the
 * build function, which tells reuse from a new build. A destroyed copy becomes spare when its
 * frame ends, so the tests step the host between Destroy and the Instantiate that should find it.
 */
using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;
using Zuro.Engine.Hosting;
using Zuro.Engine.Physics;

namespace Zuro.Engine.Tests;

public class PoolingTests
{
    readonly HeadlessHost host;
    int built;

    public PoolingTests()
    {
        host = new HeadlessHost(frameTime: 0.02f);
        Probe.journal.Clear();
    }

    Template Shot() => new("shot", () =>
    {
        built++;
        var go = new GameObject("shot") { tag = "Shot" };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        go.AddComponent<Probe>();
        var spark = new GameObject("spark");
        spark.transform.SetParent(go.transform, worldPositionStays: false);
        spark.transform.localPosition = new Vector3(0, 0.6f, 0);
        spark.AddComponent<ParticleSystem>().burstCount = 4;
        return go;
    })
    { pooled = true };

    [Fact]
    public void ADeadCopyComesBackAsBuiltLastInTheWorldWithItsBody()
    {
        var template = Shot();
        var first = GameObject.Instantiate(template, new Vector3(1, 0, 0));
        host.Step(1);
        var body = first.GetComponent<Rigidbody2D>()!;
        // From here to the rename the copy is altered in ways that reuse must undo: velocity, the
        // child's scale and active state, its particles and the name.
        body.velocity = new Vector2(3, 0);
        first.transform.GetChild(0).localScale = new Vector3(0.2f, 1, 1);
        first.transform.GetChild(0).gameObject.SetActive(false);
        first.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>()!.Play();
        first.name = "renamed";
        GameObject.Destroy(first);
        host.Step(1);
        Assert.True(first.isDestroyed);
        Assert.Equal(1, template.spareCount);
        // The component outlives its physics body: a spare copy has none, and reuse gives it one
        // again.
        Assert.Null(body.body);

        // Made after the copy died and before it is used again. In the tag search below the reused
        // copy must come after this object, as a new one would, and not at its old place.
        var other = new GameObject("other") { tag = "Shot" };
        Probe.journal.Clear();
        var again = GameObject.Instantiate(template, new Vector3(5, 0, 0));

        // The very same object returns, so a reference kept from before its death sees it alive
        // again.
        Assert.Same(first, again);
        Assert.Equal(1, built);
        Assert.False(again.isDestroyed);
        Assert.Equal("shot", again.name);
        Assert.Equal(new[] { other, again }, GameObject.FindGameObjectsWithTag("Shot"));
        var spark = again.transform.GetChild(0);
        Assert.True(spark.gameObject.activeSelf);
        Assert.Equal(Vector3.One, spark.localScale);
        // The parent's new place plus the child's offset as built: (5, 0, 0) + (0, 0.6, 0).
        Assert.Equal(new Vector3(5, 0.6f, 0), spark.position);
        Assert.Equal(0, spark.gameObject.GetComponent<ParticleSystem>()!.particleCount);
        Assert.NotNull(body.body);
        Assert.Equal(new Vector2(5, 0), body.position);
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(new[] { "shot.Awake" }, Probe.journal);
        host.Step(1);
        // A reused copy goes through its whole life again, with Awake at Instantiate and Start in
        // the next frame.
        Assert.Equal(new[] { "shot.Awake", "shot.Start", "shot.FixedUpdate", "shot.Update" }, Probe.journal);
    }

    [Fact]
    public void ACopyThatLostItsShapeOrIsStillHeldIsNotUsedAgain()
    {
        var template = Shot();
        var held = GameObject.Instantiate(template, Vector3.Zero);
        var grown = GameObject.Instantiate(template, Vector3.Zero);
        // An extra child changes the tree from what the template builds, which rules this copy out
        // for good.
        new GameObject("stranger").transform.SetParent(grown.transform, worldPositionStays: false);
        var holding = true;
        // Refuses the held copy for as long as holding is true; the template asks again at a later
        // Instantiate.
        template.reusable = go => go != held || !holding;
        GameObject.Destroy(held);
        GameObject.Destroy(grown);
        host.Step(1);
        // The held copy is kept as a spare although it can't be used yet; the grown one is
        // dropped.
        Assert.Equal(1, template.spareCount);

        var fresh = GameObject.Instantiate(template, Vector3.Zero);
        Assert.NotSame(held, fresh);
        Assert.NotSame(grown, fresh);
        // Two copies at the start and a third because the one spare was refused. After the release
        // below, the held copy is handed out.
        Assert.Equal(3, built);
        holding = false;
        Assert.Same(held, GameObject.Instantiate(template, Vector3.Zero));
    }

    [Fact]
    public void CopiesMadeAheadDrawNothingAndTouchNoPhysicsUntilTheyPlay()
    {
        var template = Shot();
        var bodiesBefore = host.world.physics.aetherWorld.BodyList.Count;
        var ids = host.world.physics.colliderIds;
        var seeds = host.world.effects.seedsDrawn;
        // Builds both copies now, but they may not add a body, draw a collider id or a particle
        // seed, wake, or be found by tag. Otherwise reserving would shift the numbers that later
        // objects get.
        template.Reserve(2);
        Assert.Equal(2, template.spareCount);
        Assert.Equal(bodiesBefore, host.world.physics.aetherWorld.BodyList.Count);
        Assert.Equal(ids, host.world.physics.colliderIds);
        Assert.Equal(seeds, host.world.effects.seedsDrawn);
        Assert.Empty(Probe.journal);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Shot"));

        var copy = GameObject.Instantiate(template, new Vector3(2, 0, 0));
        // The body is made and Awake runs at this point, when the copy enters the world.
        Assert.Equal(bodiesBefore + 1, host.world.physics.aetherWorld.BodyList.Count);
        Assert.Equal(new Vector2(2, 0), copy.GetComponent<Rigidbody2D>()!.position);
        Assert.Equal(new[] { "shot.Awake" }, Probe.journal);
    }

    [Fact]
    public void ReusedCopiesDrawTheNumbersANewOneWould()
    {
        // Two worlds: one reuses a copy, the other builds a second one; what comes after must match.
        var pooled = Shot();
        var copy = GameObject.Instantiate(pooled, Vector3.Zero);
        GameObject.Destroy(copy);
        host.Step(1);
        var again = GameObject.Instantiate(pooled, Vector3.Zero);
        // Seed and id are read out before the second host is made, as one world exists at a time.
        var reusedSeed = again.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>()!.randomSeed;
        var reusedId = again.GetComponent<BoxCollider2D>()!.id;

        using var fresh = new HeadlessHost(frameTime: 0.02f);
        var plain = Shot();
        plain.pooled = false;
        // Makes and destroys one copy first, so that the same draws come before the second copy as
        // in the pooled world; with pooling off, the second is a new build.
        GameObject.Destroy(GameObject.Instantiate(plain, Vector3.Zero));
        fresh.Step(1);
        var second = GameObject.Instantiate(plain, Vector3.Zero);
        Assert.Equal(second.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>()!.randomSeed, reusedSeed);
        Assert.Equal(second.GetComponent<BoxCollider2D>()!.id, reusedId);
    }
}
