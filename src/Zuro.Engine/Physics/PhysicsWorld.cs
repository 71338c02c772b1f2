using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zuro.Engine.Physics;

/// <summary>
/// The physics world: stepped by the frame loop after the FixedUpdate calls of each fixed step.
/// A step syncs bodies from their objects, runs the library, writes positions back to the
/// transforms, then delivers contacts. Nothing here allocates in the steady state.
/// </summary>
internal static class PhysicsWorld
{
    static readonly List<Rigidbody2D> rigidbodies = new(32);
    static readonly List<Collider2D> staticColliders = new(32);
    static AetherWorld world = NewWorld();
    static int stepCount;

    /// <summary>Physics steps taken since the host started.</summary>
    public static int steps => stepCount;

    internal static AetherWorld aetherWorld => world;

    public static void Step(float dt)
    {
        stepCount++;
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].BeforeStep(dt);
        for (var i = 0; i < staticColliders.Count; i++) staticColliders[i].SyncStaticBody();
        world.Step(dt);
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].AfterStep();
        ContactTracker.Collect(world, stepCount);
        ContactTracker.Dispatch(stepCount);
    }

    public static void Reset()
    {
        world = NewWorld();
        rigidbodies.Clear();
        staticColliders.Clear();
        ContactTracker.Reset();
        stepCount = 0;
    }

    internal static Body AddRigidbody(Rigidbody2D owner, AVector2 position, float rotation, BodyType type)
    {
        var body = world.CreateBody(position, rotation, type);
        body.Tag = owner;
        rigidbodies.Add(owner);
        return body;
    }

    internal static void RemoveRigidbody(Rigidbody2D owner, Body body)
    {
        rigidbodies.Remove(owner);
        body.World?.Remove(body);
    }

    internal static Body AddStaticCollider(Collider2D owner)
    {
        var p = owner.transform.position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), owner.transform.rotation * (MathF.PI / 180f), BodyType.Static);
        body.Tag = owner;
        staticColliders.Add(owner);
        return body;
    }

    internal static void RemoveStaticCollider(Collider2D owner, Body body)
    {
        staticColliders.Remove(owner);
        body.World?.Remove(body);
    }

    internal static void EndContactsOf(Collider2D collider) => ContactTracker.EndContactsOf(collider);

    static AetherWorld NewWorld() => new(AVector2.Zero);
}
