/*
 * Checks how bodies move under impulses, forces, damping, set velocities, MovePosition and
 * transform writes, and that settled physics steps allocate no more than expected. Scenes are
 * built from PhysicsScene's Box, whose ContactProbe drives a body in each fixed step and records
 * its contacts. The host's frame time equals the fixed step, so host.Step(n) runs n physics steps
 * at time scale 1 and expected positions can be worked out by hand. The allocation tests call
 * physics.Step directly instead, after warm-up steps, so that only the physics is measured.
 */
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.Physics;
using static Zuro.Engine.Tests.PhysicsScene;

namespace Zuro.Engine.Tests;

public class BodyMotionTests
{
    const float Dt = Time.fixedStep;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a host of its
    /// own.
    /// </summary>
    readonly HeadlessHost host = new(frameTime: Dt);

    [Fact]
    public void ImpulsesAccumulateAndForcesActForOneStep()
    {
        var probe = Box("hero", 0);
        var body = probe.body;
        body.mass = 2;
        probe.onFixedUpdate = p => p.body.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);
        host.Step(10);
        Assert.Equal(5f, body.velocity.X, 4); // ten impulses of 1 N·s on 2 kg
        // Velocity changes before position does: after step k the speed is 0.5k, so the distance
        // is 0.02 * 0.5 * (1 + ... + 10) = 0.55 m. Moving first would give 0.45.
        Assert.Equal(Dt * 0.5f * (1 + 10) * 10 / 2, probe.transform.position.X, 4);

        probe.onFixedUpdate = null;
        body.AddForce(new Vector2(-100, 0)); // 100 N on 2 kg for one step: -1 m/s
        // Three steps, not one, show that the force is spent after the first: if it stayed on, the
        // speed would fall to 2 instead of 4.
        host.Step(3);
        Assert.Equal(4f, body.velocity.X, 4);
    }

    [Fact]
    public void DampingBleedsSpeedEveryStep()
    {
        var body = Box("hero", 0).body;
        body.linearDamping = 10;
        body.velocity = new Vector2(6, 0);
        host.Step(1);
        // One step keeps the share 1 - 0.02 * 10 = 0.8 of the speed, so 6 becomes 4.8.
        Assert.Equal(6f * (1 - Dt * 10), body.velocity.X, 4);
        // Here 1 - 0.02 * 100 is -1, which unclamped would turn the body round at full speed; the
        // factor has to stop at zero.
        body.linearDamping = 100; // more than 1 / dt stops the body, never reverses it
        host.Step(1);
        Assert.Equal(0f, body.velocity.X);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 3f)]
    [InlineData(RigidbodyType2D.Dynamic, -12.5f)]
    [InlineData(RigidbodyType2D.Kinematic, 4f)]
    public void VelocitySetEveryStepMovesAtExactlyThatSpeed(RigidbodyType2D type, float speed)
    {
        var probe = Box("enemy", 1, 2).Driven(new Vector2(speed, 0));
        probe.body.bodyType = type;
        host.Step(50);
        // Fifty steps are one second, so a speed of 3 takes the body from 1 to 4. Dynamic and
        // kinematic bodies must agree on this.
        Assert.Equal(1 + speed * Dt * 50, probe.transform.position.X, 3);
        Assert.Equal(2f, probe.transform.position.Y);
    }

    // From (1, 2): moves of 1.5 m or less sweep through the step, longer ones teleport.
    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, 4f, 0f, 4f, 2f)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, 1.5f, 0f, 1.5f, 2f)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, 4f, 0f, 1f, 0f)]
    [InlineData(RigidbodyConstraints2D.None, 4f, 0f, 4f, 0f)]
    [InlineData(RigidbodyConstraints2D.None, 1.6f, 1.3f, 1.6f, 1.3f)]
    public void MovePositionGoesThereInOneStepKeepingFrozenAxes(RigidbodyConstraints2D frozen, float toX, float toY, float x, float y)
    {
        var probe = Box("hero", 1, 2);
        var body = probe.body;
        body.constraints = frozen | RigidbodyConstraints2D.FreezeRotation;
        body.linearDamping = 5;
        body.velocity = new Vector2(0.5f, -0.5f);
        // Read back after the constraints are set, so the expected value starts from what the body
        // really holds on a frozen axis.
        var velocityBefore = body.velocity;
        body.MovePosition(new Vector2(toX, toY));
        host.Step(1);
        Assert.Equal(x, probe.transform.position.X, 4);
        Assert.Equal(y, probe.transform.position.Y, 4);
        // The velocity goes on as without the move: only the drag of one step.
        Assert.Equal(velocityBefore * (1 - Dt * 5), body.velocity);
    }

    [Fact]
    public void FrozenAxisHoldsAgainstImpulsesAndContacts()
    {
        var hero = Box("hero", 0, 0, layer: TestLayer.Player);
        hero.body.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        // The impulse runs along the frozen axis and must leave no velocity at once, before any
        // step has run.
        hero.body.AddForce(new Vector2(0, 5), ForceMode2D.Impulse);
        Assert.Equal(0f, hero.body.velocity.Y);
        // An enemy coming in from above and to the side pushes along x only.
        Box("enemy", 1.5f, 0.6f, layer: TestLayer.Enemy).Driven(new Vector2(-2, -1));
        host.Step(40);
        Assert.Equal(0f, hero.transform.position.Y);
        Assert.Equal(0f, hero.body.velocity.Y);
        Assert.NotEmpty(hero.Of("enter"));
    }

    [Fact]
    public void ShortMovePositionSweepsAndStopsAtAWall()
    {
        var hero = Box("hero", 0, layer: TestLayer.Player);
        // Each target is taken from where the body is now, so blocked moves do not add up to one
        // long jump that could pass the barrier.
        hero.onFixedUpdate = p => p.body.MovePosition(p.body.position + new Vector2(0.1f, 0));
        Box("barrier", 3, layer: TestLayer.Barrier, withBody: false, size: new Vector2(0.5f, 4));
        host.Step(60); // six metres of moves

        // The barrier's near face is at 3 - 0.25 = 2.75 and the hero is half a metre deep, so it
        // rests near 2.25.
        Assert.InRange(hero.transform.position.X, 2.15f, 2.26f);
        Assert.Single(hero.Of("enter"));
    }

    [Fact]
    public void TransformWritesMoveTheBodyAndStaticColliders()
    {
        var hero = Box("hero", 0, layer: TestLayer.Player);
        // The body must follow at once, without a step. Depth has no place in the physics, so the
        // z of 3 has to survive the steps after it.
        hero.transform.position = new Vector3(5, 1, 3);
        Assert.Equal(new Vector2(5, 1), hero.body.position);
        host.Step(2);
        Assert.Equal(new Vector3(5, 1, 3), hero.transform.position);

        // A static collider follows its transform too: the wall moved into the hero's path stops it.
        var wall = Box("wall", 50, withBody: false);
        hero.Driven(new Vector2(3, 0));
        wall.transform.position = new Vector3(8, 1, 0);
        host.Step(100);
        // The moved wall's face is at 8 - 0.5 = 7.5, which stops the hero's centre near 7;
        // unhindered it would reach 5 + 3 * 2 = 11.
        Assert.InRange(hero.transform.position.X, 6.95f, 7.01f);
        Assert.Equal("wall", Assert.Single(hero.Of("enter")).other);
    }

    [Fact]
    public void TimeScaleZeroRunsNoPhysicsStep()
    {
        var probe = Box("enemy", 0).Driven(new Vector2(5, 0));
        host.Step(5);
        var x = probe.transform.position.X;
        // Taken before time stops: equality shows that no step ran at all, which an unchanged
        // position alone would not prove.
        var steps = World.current.physics.steps;

        Time.timeScale = 0;
        host.Step(20);
        Assert.Equal(steps, World.current.physics.steps);
        Assert.Equal(x, probe.transform.position.X);

        Time.timeScale = 1;
        host.Step(1);
        Assert.Equal(steps + 1, World.current.physics.steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ColliderJoinsTheBodyWhateverTheOrderOfAddComponent(bool colliderFirst)
    {
        var go = new GameObject("hero");
        go.transform.position = new Vector3(0, 0, 0);
        BoxCollider2D box;
        Rigidbody2D body;
        if (colliderFirst)
        {
            box = go.AddComponent<BoxCollider2D>();
            body = go.AddComponent<Rigidbody2D>();
        }
        else
        {
            body = go.AddComponent<Rigidbody2D>();
            box = go.AddComponent<BoxCollider2D>();
        }
        box.size = new Vector2(2, 1);
        var probe = go.AddComponent<ContactProbe>().Driven(new Vector2(2, 0));
        Box("wall", 3, withBody: false);
        host.Step(60);

        Assert.Same(body, box.attachedRigidbody);
        // Only the wall may own a static body. A collider added before its Rigidbody2D must not
        // leave a static body of its own behind, as that would stand in the way.
        Assert.Single(World.current.physics.aetherWorld.BodyList, b => b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        Assert.InRange(go.transform.position.X, 1.45f, 1.51f); // half of 2 + half of 1 before the wall
        Assert.Single(probe.Of("enter"));
    }

    [Fact]
    public void TemplateCopyStartsWhereItIsPlaced()
    {
        var template = new Template("crate", () =>
        {
            var go = new GameObject("crate");
            go.AddComponent<Rigidbody2D>().linearDamping = 3;
            go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            return go;
        });
        Assert.Equal(3f, template.GetComponent<Rigidbody2D>()!.linearDamping); // the prototype never joins the world
        // Reading a component from the template above builds the prototype, and even then the
        // physics world must hold no body.
        Assert.Empty(World.current.physics.aetherWorld.BodyList);

        var copy = GameObject.Instantiate(template, new Vector3(4, -1, 0));
        host.Step(1);
        // The body and the transform are both checked, because a body created before the placement
        // could pull the copy back to the origin in the first step.
        Assert.Equal(new Vector2(4, -1), copy.GetComponent<Rigidbody2D>()!.position);
        Assert.Equal(new Vector3(4, -1, 0), copy.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // swept: a time of impact for its contact in every step
    public void SteadyStepsAllocateNothing(bool swept)
    {
        var a = Box("a", 0).Driven(new Vector2(1, 0));
        var b = Box("b", 1.2f).Driven(new Vector2(-1, 0));
        a.body.continuous = swept;
        Box("shot", 0.5f, layer: TestLayer.Projectile, trigger: true, withBody: false);
        // Recording is off because a growing event list would allocate during the measurement;
        // stays are still counted.
        a.record = b.record = false;
        // The pair meets and settles here, so that the first contact and any growth of buffers
        // fall outside the measurement.
        host.Step(100);
        var staysBefore = a.stays;

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 200; i++) World.current.physics.Step(Dt);
        });

        // The action runs 200 steps at a time. Testing for a multiple of 200 holds however often
        // the helper ran it, and fails if a single stay is missed.
        Assert.Equal(0, (a.stays - staysBefore) % 200); // the pair kept touching and reporting
        Assert.True(a.stays > staysBefore);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheFirstBusyStepsKeepTheSolversBuffers()
    {
        var aether = World.current.physics.aetherWorld;
        var solver = LibraryInternals.ContactSolverOf(aether.Island);
        // References are kept from before the first step, so Assert.Same below can tell a replaced
        // array from one that was big enough from the start.
        var (constraints, bodies, stack) = (solver._velocityConstraints, aether.Island.Bodies, LibraryInternals.IslandStackOf(aether));
        // One island of 40 boxes squeezed into a row: more than the library's first buffers hold.
        var boxes = Enumerable.Range(0, 40).Select(i => Box("box" + i, i * 0.9f).Driven(new Vector2(i < 20 ? 1 : -1, 0))).ToList();
        host.Step(5);

        Assert.True(boxes.Count(b => b.stays > 0) >= 30, "the row should be pressed together");
        Assert.Same(constraints, solver._velocityConstraints);
        Assert.Same(bodies, aether.Island.Bodies);
        Assert.Same(stack, LibraryInternals.IslandStackOf(aether));
    }

    [Fact]
    public void ASweptBodysImpactsAllocateOnlyTheLibrarysPairOfBodies()
    {
        var bullet = Box("bullet", 0, layer: TestLayer.Player, size: new Vector2(0.2f, 0.2f));
        bullet.body.continuous = true;
        Box("thin wall", 8, withBody: false, size: new Vector2(0.1f, 2));
        for (var i = 0; i < 5; i++) Box("crate" + i, 7.5f, 0.3f * i - 0.6f, size: new Vector2(0.3f, 0.3f));
        // One flight is ten steps: the bullet is put back at the origin with fresh speed, then
        // left to hit. At 60 m/s a step covers 1.2 m, while the wall is 0.1 m thick.
        void Fly(int flights)
        {
            for (var i = 0; i < flights * 10; i++)
            {
                if (i % 10 == 0)
                {
                    bullet.transform.position = Vector3.Zero;
                    bullet.body.velocity = new Vector2(60, 0); // a wall's width in far less than a step
                }
                World.current.physics.Step(Dt);
            }
        }
        // Warm-up flights let the crates settle and the buffers grow before anything is counted.
        Fly(10);

        var allocated = SteadyAllocation.Bytes(() => Fly(20));

        Assert.InRange(bullet.transform.position.X, 7, 7.9f); // stopped by what it hit
        // The sweep makes a two-body array for each impact (40 bytes); every time it works out is ours.
        Assert.InRange(allocated, 0, 20 * 40);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ATriggerRestingInABodyAndAPileOfNeighboursAllocateNothing(int pile)
    {
        var enemy = Box("enemy", 0, layer: TestLayer.Enemy);
        enemy.record = false; // a trigger's enter is recorded all the same
        var shot = Box("shot", 0, layer: TestLayer.Projectile, trigger: true);
        shot.body.bodyType = RigidbodyType2D.Kinematic;
        for (var i = 0; i < pile; i++)
        {
            // The pile stands 6 m away from the trigger pair, so it adds contacts of its own
            // without touching the shot.
            var queued = Box("queued" + i, 6 + i * 0.05f, layer: TestLayer.Enemy);
            queued.record = false;
            queued.GetComponent<BoxCollider2D>()!.meetsNeighboursOnly = true;
        }
        host.Step(100);

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 200; i++) World.current.physics.Step(Dt);
        });

        Assert.Equal(("trigger", "shot"), (enemy.events[0].kind, enemy.events[0].other));
        Assert.Equal(0, allocated);
    }
}
