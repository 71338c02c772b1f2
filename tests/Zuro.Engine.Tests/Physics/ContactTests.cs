/*
 * Checks which contact callbacks arrive, in which step and on which side, and how contacts end
 * when objects are destroyed, switched off or resized. Tests place boxes with PhysicsScene's Box,
 * steer them by a velocity set in each fixed step, run the host and then read the events their
 * ContactProbes gathered. Boxes are one metre wide unless a size is given, so two of them touch
 * when their centres are about 1 m apart. Some tests compare whole runs or count touching contacts
 * to check colliders that meet only their neighbours.
 */
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.Physics;
using static Zuro.Engine.Tests.PhysicsScene;

namespace Zuro.Engine.Tests;

public class ContactTests
{
    // One physics step per frame keeps step and frame counts in line.
    readonly HeadlessHost host = new(frameTime: Time.fixedStep);

    [Fact]
    public void TouchingPairBeginsOnceStaysEveryStepAndEndsOnBothSides()
    {
        var a = Box("a", 0, tag: "Player").Driven(new Vector2(2, 0));
        var b = Box("b", 3, tag: "Enemy").Driven(new Vector2(-2, 0));
        host.Step(40); // they meet after about half a second and keep pressing
        // Replacing the handler turns both boxes round from the next fixed step on; they part at 6
        // m/s, so the exit must come within five steps, by step 45.
        a.onFixedUpdate = p => p.body.velocity = new Vector2(-3, 0);
        b.onFixedUpdate = p => p.body.velocity = new Vector2(3, 0);
        host.Step(10);

        foreach (var (probe, other, otherTag) in new[] { (a, b, "Enemy"), (b, a, "Player") })
        {
            var enter = Assert.Single(probe.Of("enter"));
            var exit = Assert.Single(probe.Of("exit"));
            Assert.All(probe.events, e => Assert.Equal(other.name, e.other));
            Assert.All(probe.events, e => Assert.Equal(otherTag, e.tag));
            Assert.All(probe.events, e => Assert.Same(other.GetComponent<BoxCollider2D>(), e.collider));
            // Stay in the step it began and in each step after, up to the one before the exit.
            var staySteps = probe.Of("stay").Select(e => e.step).ToArray();
            // With an enter at step 26 and an exit at 41, the stays must be exactly 26 to 40: the
            // first shares its step with the enter, and none falls in the step of the exit.
            Assert.Equal(Enumerable.Range(enter.step, exit.step - enter.step), staySteps);
            Assert.True(staySteps.Length > 10, $"only {staySteps.Length} stays");
            Assert.True(exit.step <= 45, $"exit at step {exit.step}");
        }
        Assert.True(b.transform.position.X - a.transform.position.X > 1.05f);
    }

    [Fact]
    public void CollisionTellsBothSidesTheOtherBodyAndTheirOwnCollider()
    {
        var seen = new List<(ContactProbe, GameObject, Rigidbody2D?, Collider2D?)>();
        var mover = Box("mover", 0, tag: "Player").Driven(new Vector2(4, 0));
        var wall = Box("wall", 2, tag: "Wall", withBody: false);
        // Both probes share one handler, and p tells which side heard it. The order of the two
        // sides is left open, so the checks below use Contains.
        mover.onEnter = wall.onEnter = (p, c) => seen.Add((p, c.gameObject, c.rigidbody, c.otherCollider));
        host.Step(30);

        Assert.Equal(2, seen.Count);
        // The wall has no Rigidbody2D, so the mover is told of a null body, while otherCollider is
        // the listener's own collider.
        Assert.Contains((mover, wall.gameObject, (Rigidbody2D?)null, (Collider2D?)mover.GetComponent<BoxCollider2D>()), seen);
        Assert.Contains((wall, mover.gameObject, (Rigidbody2D?)mover.body, (Collider2D?)wall.GetComponent<BoxCollider2D>()), seen);
    }

    /// <summary>
    /// Builds a row in which the first box stands still and the others walk left towards it. A
    /// speed of 0 makes a resting pile instead.
    /// </summary>
    static ContactProbe[] Line(int count, float spacing, bool neighboursOnly, float speed)
    {
        var boxes = new ContactProbe[count];
        for (var i = 0; i < count; i++)
        {
            boxes[i] = Box("e" + i, i * spacing, layer: TestLayer.Enemy).Driven(new Vector2(i == 0 ? 0 : -speed, 0));
            boxes[i].GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = neighboursOnly;
        }
        return boxes;
    }

    [Fact]
    public void AQueueOfNeighboursOnlyMeetsAsItAlwaysDid()
    {
        // Each run has a host of its own, so the two start from equal worlds and can differ only
        // by the flag.
        string Run(bool neighboursOnly)
        {
            using var h = new HeadlessHost(frameTime: Time.fixedStep);
            var boxes = Line(6, 1.6f, neighboursOnly, 2);
            h.Step(120); // they walk up and queue behind the first
            // The R format writes floats so that they read back exactly, so even the smallest
            // drift in a position makes the strings differ.
            return string.Join(";", boxes.Select(b =>
                $"{b.name} {b.transform.position.X:R} {string.Join(",", b.events.Select(e => e.kind + e.other + e.step))}"));
        }
        var plain = Run(false);
        // Two runs without any contact would also be equal, so this makes sure that the boxes
        // really met.
        Assert.Contains("enter", plain);
        Assert.Equal(plain, Run(true));
    }

    [Fact]
    public void APileOfNeighboursOnlyTouchesInProportionToItsSize()
    {
        const int Count = 40;
        // All 40 boxes start within 0.04 m and overlap. Each against each would be 40 * 39 / 2 =
        // 780 contacts; a chain of neighbours needs only 39.
        var boxes = Line(Count, 0.001f, neighboursOnly: true, speed: 0);
        var most = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Step(1);
            most = Math.Max(most, PhysicsDiagnostics.TouchingContacts());
        }
        Assert.InRange(most, Count - 1, 2 * Count);
        // Every box still stands against the ones beside it, so the pile spreads out.
        Assert.True(boxes.Max(b => b.transform.position.X) - boxes.Min(b => b.transform.position.X) > 5f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void ProjectileTriggerOverlapsEachEnemyOnceAndPushesNothing(RigidbodyType2D shotBody)
    {
        var shot = Box("shot", 0, layer: TestLayer.Projectile, trigger: true, size: new Vector2(0.3f, 0.3f)).Driven(new Vector2(10, 0));
        shot.body.bodyType = shotBody;
        var first = Box("first", 3, layer: TestLayer.Enemy);
        var second = Box("second", 6, layer: TestLayer.Enemy);
        var hero = Box("hero", 9, layer: TestLayer.Player);
        host.Step(60);

        // Free flight covers 10 m/s * 1.2 s = 12 m, so 11.5 leaves little room for any braking by
        // the enemies.
        Assert.True(shot.transform.position.X > 11.5f, "the shot was slowed");
        Assert.Equal(new[] { "first", "second" }, shot.events.Select(e => e.other));
        Assert.All(shot.events, e => Assert.Equal("trigger", e.kind));
        foreach (var enemy in new[] { first, second })
        {
            // The probe has no handler for the end of an overlap, so a shot that passes through
            // leaves exactly one record.
            var hit = Assert.Single(enemy.events);
            Assert.Equal(("trigger", "shot"), (hit.kind, hit.other));
            Assert.Same(shot.GetComponent<BoxCollider2D>(), hit.collider);
            Assert.Equal(Vector2.Zero, enemy.body.velocity);
        }
        // Compared without tolerance: an overlap must not shift the enemies at all.
        Assert.Equal(3f, first.transform.position.X);
        Assert.Equal(6f, second.transform.position.X);
        Assert.Empty(hero.events);
    }

    [Theory]
    [InlineData(TestLayer.Player, true)]
    [InlineData(TestLayer.Enemy, false)]
    public void BarrierStopsTheHeroButLetsEnemiesThrough(TestLayer layer, bool stopped)
    {
        var walker = Box("walker", 0, layer: layer).Driven(new Vector2(3, 0));
        Box("barrier", 3, tag: "Barriers", layer: TestLayer.Barrier, withBody: false, size: new Vector2(0.5f, 4));
        host.Step(100); // two seconds: six metres if nothing stops it

        var x = walker.transform.position.X;
        if (stopped)
        {
            // The barrier's face is at 3 - 0.25 = 2.75, less the walker's half metre, which gives
            // 2.25.
            Assert.InRange(x, 2.2f, 2.26f); // half its width plus half the barrier's before the barrier
            Assert.Equal("Barriers", Assert.Single(walker.Of("enter")).tag);
        }
        else
        {
            Assert.Equal(6f, x, 3);
            Assert.Empty(walker.events);
        }
    }

    [Fact]
    public void DestroyedObjectEndsItsContactsAtTheEndOfThatFrame()
    {
        var a = Box("a", 0).Driven(new Vector2(1, 0));
        var b = Box("b", 1.5f).Driven(new Vector2(-1, 0));
        host.Step(30);
        Assert.Single(b.Of("enter"));

        GameObject.Destroy(a.gameObject);
        // Destroy only marks the object; the exit has to come in the frame that the next Step
        // runs, whose count is one higher.
        var frame = Time.frameCount + 1;
        host.Step(1);

        var exit = Assert.Single(b.Of("exit"));
        Assert.Equal(("a", frame), (exit.other, exit.frame));
        Assert.Equal("exit", b.events[^1].kind); // after the stay of its last step
        Assert.Single(World.current.physics.aetherWorld.BodyList);
        // The count is taken after the exit, so any later callback from the destroyed object would
        // show up as an extra event.
        var count = b.events.Count;
        host.Step(40);
        Assert.Equal(count, b.events.Count);
        // The boxes met near the middle and b was held at about 1.25; 40 free steps at 1 m/s take
        // it 0.8 m further, to about 0.45.
        Assert.True(b.transform.position.X < 1f, "b still blocked by the destroyed body");
    }

    [Fact]
    public void DeactivatedObjectStopsCollidingUntilActiveAgain()
    {
        var a = Box("a", 0);
        a.body.bodyType = RigidbodyType2D.Kinematic; // b presses on it without shoving it
        var b = Box("b", 2).Driven(new Vector2(-2, 0));
        host.Step(30);
        Assert.Single(b.Of("enter"));

        a.gameObject.SetActive(false);
        host.Step(1);
        Assert.Equal("exit", b.events[^1].kind);
        host.Step(5);
        Assert.Single(b.Of("exit"));
        // While blocked, b stood near x = 1. Six steps of 0.04 m bring it to about 0.76, possible
        // only if the inactive body no longer holds it.
        Assert.True(b.transform.position.X < 0.9f, "b did not pass through the inactive body");

        // Stops b while it overlaps a, so that switching a on again must start a second contact on
        // both sides.
        b.onFixedUpdate = p => p.body.velocity = Vector2.Zero;
        a.gameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(2, b.Of("enter").Count);
        Assert.Equal(2, a.Of("enter").Count);
        Assert.Empty(a.Of("exit")); // it was inactive when its contact ended
    }

    [Fact]
    public void ResizedColliderKeepsItsContact()
    {
        var a = Box("a", 0).Driven(new Vector2(1, 0));
        var b = Box("b", 1.5f);
        b.body.bodyType = RigidbodyType2D.Kinematic;
        host.Step(30);
        Assert.Single(a.Of("enter"));

        a.GetComponent<BoxCollider2D>()!.size = new Vector2(1.2f, 1.2f);
        var stays = a.stays;
        host.Step(5);
        // One stay for each of the five steps shows that the contact went on through the resize,
        // with no gap and no second enter.
        Assert.Equal(stays + 5, a.stays);
        Assert.Single(a.Of("enter"));
        Assert.Empty(a.Of("exit"));
        // Half of 1.2 plus half of 1 keeps the centres about 1.1 m apart.
        Assert.InRange(b.transform.position.X - a.transform.position.X, 1.08f, 1.15f); // the new half width holds it off
    }

    [Fact]
    public void EnemyStoppingOnContactBarelyMovesADampedHero()
    {
        var hero = Box("hero", 0, layer: TestLayer.Player, tag: "Player");
        hero.body.linearDamping = 10;
        hero.body.mass = 5;
        var enemy = Box("enemy", 3, layer: TestLayer.Enemy);
        var touching = false;
        // The |= keeps the flag set once the hero has been touched, so a later enter with
        // something else cannot start the enemy moving again.
        enemy.onEnter = (_, c) => touching |= c.tag == "Player";
        enemy.onFixedUpdate = p => p.body.velocity = touching ? Vector2.Zero : new Vector2(-2, 0);
        host.Step(100);

        Assert.True(touching);
        Assert.InRange(hero.transform.position.X, -0.05f, 0f);
        Assert.InRange(enemy.transform.position.X - hero.transform.position.X, 0.98f, 1.06f);
    }

    [Fact]
    public void CallbackExceptionIsLoggedWhenNotRethrownAndOthersStillHear()
    {
        Runtime.rethrowExceptions = false;
        Log.BeginCapture();
        try
        {
            // Built by hand rather than with Box, because the throwing component has to be added
            // ahead of the probe.
            var go = new GameObject("a");
            go.AddComponent<Rigidbody2D>().velocity = new Vector2(2, 0);
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<ThrowingContact>(); // before the probe, which must still hear
            var a = go.AddComponent<ContactProbe>();
            var b = Box("b", 2);
            host.Step(30);
            Assert.Single(a.Of("enter"));
            Assert.Single(b.Of("enter"));
            Assert.Contains(Log.Lines, l => l.Contains("ThrowingContact.OnCollisionEnter2D"));
        }
        finally
        {
            // Both settings are static and would carry over into other tests, so they are put back
            // even when an assert fails.
            Log.EndCapture();
            Runtime.rethrowExceptions = true;
        }
    }
}
