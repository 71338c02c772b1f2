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
    readonly List<Collider2D> line = new(64);
    readonly List<Collider2D> ranked = new(64);
    readonly Func<int, Collider2D?> atRank;
    readonly Action pairsHandedOn;
    readonly SweepTimes sweepTimes = new();
    LineBroadPhase? broadPhase;
    bool sweepAhead;
    bool sweeping;
    bool libraryOnItsOwn;
    AetherWorld world;
    int stepCount;
    int lastColliderId;

    /// <summary>A new collider's id: it orders and keys the contact pairs.</summary>
    internal int NextColliderId() => ++lastColliderId;

    /// <summary>The last collider number handed out.</summary>
    internal int colliderIds => lastColliderId;

    /// <summary>Physics steps taken since the host started.</summary>
    public int steps => stepCount;

    internal AetherWorld aetherWorld => world;

    public PhysicsWorld()
    {
        atRank = AtRank;
        pairsHandedOn = PrepareSweep;
        world = NewWorld();
    }

    /// <summary>Pairs the broad phase has found since the world began (the library's own broad phase counts none).</summary>
    internal long broadPhasePairs => broadPhase?.pairsFound ?? 0;

    /// <summary>
    /// From now on the library's own broad phase, which pairs every overlapping line collider with
    /// every other, and its own sweep: the reference the line's broad phase and the sweep's times
    /// must match. Only for an empty world.
    /// </summary>
    internal void UseLibraryOnItsOwn()
    {
        libraryOnItsOwn = true;
        Reset();
    }

    public void Step(float dt)
    {
        stepCount++;
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].BeforeStep(dt);
        for (var i = 0; i < staticColliders.Count; i++) staticColliders[i].SyncStaticBody();
        RankLine();
        sweepAhead = true;
        world.Step(dt);
        sweepAhead = sweeping = false;
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].AfterStep();
        contacts.Collect(world, stepCount);
        contacts.Dispatch(stepCount);
    }

    public void Reset()
    {
        world = NewWorld();
        rigidbodies.Clear();
        staticColliders.Clear();
        line.Clear();
        ranked.Clear();
        contacts.Reset();
        stepCount = 0;
    }

    // Copies made ahead of play get their bodies here, apart from the world's own: the world's
    // broad phase, lists and numbers stay just as they would have been without them.
    AetherWorld? aside;
    int reservingDepth;

    /// <summary>Copies being made ahead of play: their bodies go aside and their colliders draw no numbers.</summary>
    internal int BeginReserving()
    {
        reservingDepth++;
        return lastColliderId;
    }

    internal void EndReserving(int colliderIds)
    {
        reservingDepth--;
        lastColliderId = colliderIds;
    }

    AetherWorld BodiesGoTo => reservingDepth > 0 ? aside ??= new AetherWorld(AVector2.Zero) : world;

    internal Body AddRigidbody(Rigidbody2D owner, AVector2 position, float rotation, BodyType type)
    {
        var body = BodiesGoTo.CreateBody(position, rotation, type);
        body.Tag = owner;
        rigidbodies.Add(owner);
        return body;
    }

    /// <summary>
    /// A pooled copy's body, fixtures and all, back in the world at the place a new body would
    /// take: last in the world's list, moved to where it now stands.
    /// </summary>
    internal void ReturnRigidbody(Rigidbody2D owner, Body body, AVector2 position, float rotation, BodyType type)
    {
        world.Add(body);
        body.BodyType = type;
        body.SetTransform(position, rotation);
        body.ResetDynamics();
        body.Tag = owner;
        rigidbodies.Add(owner);
    }

    internal void RemoveRigidbody(Rigidbody2D owner, Body body)
    {
        rigidbodies.Remove(owner);
        body.World?.Remove(body);
    }

    internal Body AddStaticCollider(Collider2D owner)
    {
        var p = owner.transform.position;
        var body = BodiesGoTo.CreateBody(new AVector2(p.X, p.Y), owner.transform.rotation * (MathF.PI / 180f), BodyType.Static);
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

    AetherWorld NewWorld()
    {
        broadPhase = libraryOnItsOwn ? null : new LineBroadPhase(atRank, pairsHandedOn);
        var w = broadPhase == null ? new AetherWorld(AVector2.Zero) : new AetherWorld(broadPhase) { Gravity = AVector2.Zero };
        w.ContactManager.PreSolve = KeepTriggersApart;
        w.ContactManager.ContactFilter = NeighboursInLine;
        return w;
    }

    // While the step holds the world locked, the library looks for new pairs at the end of the
    // solve, the last thing before the sweep, and then only after each impact of the sweep.
    void PrepareSweep()
    {
        if (!world.IsLocked) return;
        if (sweepAhead)
        {
            sweepAhead = false;
            sweeping = true;
            sweepTimes.Start(world);
        }
        else if (sweeping)
        {
            sweepTimes.AfterImpact(world);
        }
    }

    internal void JoinLine(Collider2D c)
    {
        c.lineRank = -1;
        line.Add(c);
        if (InThisWorld(c) is { } f) broadPhase?.Resort(f);
    }

    internal void LeaveLine(Collider2D c)
    {
        c.lineRank = -1;
        line.Remove(c);
        if (InThisWorld(c) is { } f) broadPhase?.Resort(f);
    }

    // A copy made ahead of play has its fixture in the world set aside, whose proxies are not this one's.
    Fixture? InThisWorld(Collider2D c) => c.libraryFixture is { Body.World: { } w } f && w == world ? f : null;

    /// <summary>
    /// Sorts the line by layer, then x (insertion sort: the line keeps its order from step to
    /// step, so this is one pass), and numbers the colliders in play.
    /// </summary>
    void RankLine()
    {
        for (var i = 1; i < line.Count; i++)
        {
            var c = line[i];
            var j = i - 1;
            while (j >= 0 && Before(c, line[j]))
            {
                line[j + 1] = line[j];
                j--;
            }
            line[j + 1] = c;
        }
        ranked.Clear();
        for (var i = 0; i < line.Count; i++)
        {
            var c = line[i];
            var rank = c.InLine(out _) ? ranked.Count : -1;
            if (rank != c.lineRank) RefilterContactsOf(c);
            c.lineRank = rank;
            if (rank >= 0) ranked.Add(c);
        }
    }

    // A collider that changed places in the line may have lost a neighbour it still touches: the
    // library asks the filter about its contacts again before the next step solves them.
    static void RefilterContactsOf(Collider2D c)
    {
        if (c.libraryFixture is not { Body: { } body } f) return;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA == f || contact.FixtureB == f) LibraryInternals.SetFilterFlag(contact, true);
        }
    }

    Collider2D? AtRank(int rank) => rank >= 0 && rank < ranked.Count && ranked[rank].lineRank == rank ? ranked[rank] : null;

    static bool Before(Collider2D c, Collider2D other)
    {
        if (c.layer != other.layer) return c.layer < other.layer;
        c.InLine(out var x);
        other.InLine(out var otherX);
        return x < otherX || (x == otherX && c.id < other.id);
    }

    // Two colliders of one line meet only as neighbours; anything else as the layers say. A
    // collider the line has not placed yet (new, or moved by hand between steps: a move makes
    // the library look for pairs at once) gets its place now.
    bool NeighboursInLine(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        if (!ca.meetsNeighboursOnly || !cb.meetsNeighboursOnly || ca.layer != cb.layer) return true;
        if (ca.lineRank < 0 || cb.lineRank < 0) RankLine();
        return Math.Abs(ca.lineRank - cb.lineRank) == 1;
    }

    // A trigger overlaps and pushes nothing: its contact is found and touches, but is never solved.
    static void KeepTriggersApart(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }
}
