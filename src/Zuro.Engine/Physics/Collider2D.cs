using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Zuro.Engine.Physics;

/// <summary>
/// Base of the colliders. A collider belongs to the <see cref="Rigidbody2D"/> on its own object;
/// without one it is a static collider that follows its transform (checked before every step).
/// An overlap-only collider is a trigger: it reports <see cref="Behaviour.OnTriggerEnter2D"/> and
/// never pushes anything. Size and offset are world units; the transform's scale does not apply.
/// </summary>
/// <remarks>
/// A trigger's fixture is no library sensor: the library tests a sensor's overlap with a fresh pair
/// of vertex arrays every step, so a trigger is an ordinary fixture whose contacts the world
/// disables before they are solved (<see cref="PhysicsWorld"/>), which finds the same overlaps.
/// </remarks>
public abstract class Collider2D : Component
{
    internal int id = World.current.physics.NextColliderId();
    Fixture? fixture;
    Body? staticBody;
    Rigidbody2D? host;
    bool inWorld;
    bool trigger;
    Vector2 offsetValue;
    int layerIndex;
    int collidesMask = AllLayers;
    bool neighboursOnly;

    /// <summary>Place along x among the colliders of its layer that meet neighbours only; -1 while not in the line.</summary>
    internal int lineRank = -1;

    /// <summary>Overlap only: reports trigger enters and pushes nothing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            host?.RefreshSweepNeed();
        }
    }

    /// <summary>The shape's centre relative to the object's position.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            Rebuild();
        }
    }

    /// <summary>Every layer: what a collider meets until the game says otherwise.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// The collider's layer, 0 to 31 (0 unless set). The runtime gives layers no meaning: the game
    /// decides which layers meet and sets <see cref="collidesWith"/> to match.
    /// </summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layerIndex = value;
            Refilter();
        }
    }

    /// <summary>The layers this collider meets, one bit per layer. Both sides must accept each other for a contact.</summary>
    public int collidesWith
    {
        get => collidesMask;
        set
        {
            collidesMask = value;
            Refilter();
        }
    }

    /// <summary>
    /// Colliders on one layer that walk a line (a queue along x): such a collider meets another of
    /// its layer only when no collider of that line lies between them, so a pile of them costs
    /// contacts in proportion to its size, not to its square. In a line that does not overlap this
    /// changes nothing: only neighbours can touch there. Other layers it meets as usual.
    /// </summary>
    public bool meetsNeighboursOnly
    {
        get => neighboursOnly;
        set
        {
            if (neighboursOnly == value) return;
            neighboursOnly = value;
            if (!inWorld) return;
            if (value) gameObject.world.physics.JoinLine(this);
            else gameObject.world.physics.LeaveLine(this);
        }
    }

    /// <summary>Where the line sorts this collider: its body's x, or -1 when it is not in play.</summary>
    internal bool InLine(out float x)
    {
        var body = fixture?.Body;
        x = body?.Position.X ?? 0;
        return body is { Enabled: true };
    }

    /// <summary>The library's fixture, while the collider is in play.</summary>
    internal Fixture? libraryFixture => fixture;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => host;

    /// <summary>Makes the library's fixture for this shape on the given body.</summary>
    internal abstract Fixture CreateFixture(Body body);

    internal override void OnEnterWorld()
    {
        inWorld = true;
        if (neighboursOnly) gameObject.world.physics.JoinLine(this);
        Attach();
    }

    internal override void OnLeaveWorld()
    {
        if (!inWorld) return;
        inWorld = false;
        if (neighboursOnly) gameObject.world.physics.LeaveLine(this);
        gameObject.world.physics.EndContactsOf(this);
        RemoveFixture();
        DropStaticBody();
        host = null;
    }

    /// <summary>(Re)makes the fixture on the object's body, or on an own static body when there is none.</summary>
    internal void Attach()
    {
        if (!inWorld) return;
        RemoveFixture();
        var rigidbody = GetComponent<Rigidbody2D>();
        Body body;
        if (rigidbody?.body is { } moving)
        {
            DropStaticBody();
            host = rigidbody;
            body = moving;
        }
        else
        {
            host = null;
            body = staticBody ??= gameObject.world.physics.AddStaticCollider(this);
        }
        if (replayPending)
        {
            Replay(body);
            return;
        }
        fixture = CreateFixture(body);
        if (gameObject.world.recording != null && !builtNoted) (builtFixtures ??= new List<Fixture>(4)).Add(fixture);
        Prepare(fixture);
    }

    void Prepare(Fixture made)
    {
        fixture = made;
        fixture.Tag = this;
        // Bodies slide along each other and never bounce.
        fixture.Friction = 0;
        fixture.Restitution = 0;
        ApplyFilter(fixture);
        host?.ApplyMass();
        host?.RefreshSweepNeed();
    }

    /// <summary>A shape change: the fixture is made anew (contacts with it carry on by collider).</summary>
    protected void Rebuild()
    {
        if (fixture != null) Attach();
    }

    void Refilter()
    {
        if (fixture != null) ApplyFilter(fixture);
    }

    void ApplyFilter(Fixture f)
    {
        f.CollisionCategories = (Category)(1 << layerIndex);
        f.CollidesWith = (Category)collidesMask;
    }

    void RemoveFixture()
    {
        var f = fixture;
        fixture = null;
        if (f?.Body is { World: not null } body) body.Remove(f);
    }

    // The fixtures a pooled copy's builder made, one per shape it set, in order. When the copy
    // comes back they go onto its body again in that order, each taking the place of the one
    // before, so the broad phase sees what it saw at the build and hands out the same proxies.
    List<Fixture>? builtFixtures;
    bool builtNoted;
    bool replayPending;

    void Replay(Body body)
    {
        replayPending = false;
        foreach (var f in builtFixtures!)
        {
            RemoveFixture();
            body.Add(f);
            Prepare(f);
        }
    }

    /// <summary>A pooled copy's body is leaving the world: its fixture comes off first, to go on again as built.</summary>
    internal void LeaveBodyForReuse()
    {
        if (builtFixtures != null && host != null) RemoveFixture();
    }

    protected internal override void NoteBuilt() => builtNoted = true;

    // A new collider would have drawn its number now: contacts are keyed and ordered by it.
    protected internal override void OnReuse()
    {
        id = gameObject.world.physics.NextColliderId();
        replayPending = builtFixtures != null;
    }

    void DropStaticBody()
    {
        if (staticBody == null) return;
        gameObject.world.physics.RemoveStaticCollider(this, staticBody);
        staticBody = null;
    }

    /// <summary>Before a step: a static collider follows its transform and its object's active state.</summary>
    internal void SyncStaticBody()
    {
        if (staticBody == null) return;
        var active = gameObject.activeInHierarchy;
        if (staticBody.Enabled != active) staticBody.Enabled = active;
        if (!active) return;
        var p = transform.position;
        var angle = transform.rotation * (MathF.PI / 180f);
        var at = staticBody.Position;
        if (at.X != p.X || at.Y != p.Y || staticBody.Rotation != angle)
            staticBody.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), angle);
    }
}
