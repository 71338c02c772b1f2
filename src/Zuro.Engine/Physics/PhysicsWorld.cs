using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zuro.Engine.Physics;

/// <summary>
/// The physics world: stepped by the frame loop after the FixedUpdate calls of each fixed step.
/// A step syncs bodies from their objects, runs the library, writes positions back to the
/// transforms, then delivers contacts. Nothing here allocates in the steady state.
/// </summary>
internal sealed class PhysicsWorld
{
    readonly List<Rigidbody2D> rigidbodies = new(32);
    readonly List<Collider2D> staticColliders = new(32);
    readonly ContactTracker contacts = new();
    AetherWorld world = NewWorld();
    int stepCount;
    int lastColliderId;

    /// <summary>A new collider's id: it orders and keys the contact pairs.</summary>
    internal int NextColliderId() => ++lastColliderId;

    /// <summary>Physics steps taken since the host started.</summary>
    public int steps => stepCount;

    internal AetherWorld aetherWorld => world;

    public void Step(float dt)
    {
        stepCount++;
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].BeforeStep(dt);
        for (var i = 0; i < staticColliders.Count; i++) staticColliders[i].SyncStaticBody();
        world.Step(dt);
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].AfterStep();
        contacts.Collect(world, stepCount);
        contacts.Dispatch(stepCount);
    }

    public void Reset()
    {
        world = NewWorld();
        rigidbodies.Clear();
        staticColliders.Clear();
        contacts.Reset();
        stepCount = 0;
    }

    internal Body AddRigidbody(Rigidbody2D owner, AVector2 position, float rotation, BodyType type)
    {
        var body = world.CreateBody(position, rotation, type);
        body.Tag = owner;
        rigidbodies.Add(owner);
        return body;
    }

    internal void RemoveRigidbody(Rigidbody2D owner, Body body)
    {
        rigidbodies.Remove(owner);
        body.World?.Remove(body);
    }

    internal Body AddStaticCollider(Collider2D owner)
    {
        var p = owner.transform.position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), owner.transform.rotation * (MathF.PI / 180f), BodyType.Static);
        body.Tag = owner;
        staticColliders.Add(owner);
        return body;
    }

    internal void RemoveStaticCollider(Collider2D owner, Body body)
    {
        staticColliders.Remove(owner);
        body.World?.Remove(body);
    }

    internal void EndContactsOf(Collider2D collider) => contacts.EndContactsOf(collider);

    static AetherWorld NewWorld()
    {
        var w = new AetherWorld(AVector2.Zero);
        w.ContactManager.PreSolve = KeepTriggersApart;
        return w;
    }

    // A trigger overlaps and pushes nothing: its contact is found and touches, but is never solved.
    static void KeepTriggersApart(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }
}
