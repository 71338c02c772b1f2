using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zuro.Engine.Physics;

/// <summary>
/// A physics body for a root object: 1 world unit = 1 m, no gravity, rotation frozen by default.
/// After every step the transform takes the body's position; writing the transform moves the body.
/// A frozen axis keeps its coordinate and a zero velocity under forces, contacts and
/// <see cref="MovePosition"/>; only a direct write (transform or <see cref="position"/>) moves it.
/// The body stops colliding while its object is inactive.
/// </summary>
/// <remarks>
/// Bodies that touch should not shove each other far: give an impulse-driven body a high
/// <see cref="linearDamping"/> (about 10) and a larger mass than the bodies it meets, and leave
/// bodies whose velocity the game sets every step at damping 0 so they move at exactly that speed.
/// </remarks>
public sealed class Rigidbody2D : Component
{
    // A positional move farther than this teleports: the library caps travel in one step at 2 m.
    const float MaxSweptMove = 1.5f;
    const float RadToDeg = 180f / MathF.PI;
    const float MinMass = 1e-4f;

    internal Body? body;
    // The body of a pooled copy that left the world, kept to go back in when the copy is used again.
    Body? parkedBody;
    Vector2 velocityAsBuilt;
    float angularAsBuilt;
    Action<Vector3>? followTransform;
    Vector2 velocityValue;
    float angularValue;
    float massValue = 1f;
    float damping;
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    RigidbodyConstraints2D frozen = RigidbodyConstraints2D.FreezeRotation;
    Vector2? pendingMove;
    AVector2 heldPosition;
    bool sweeping;
    AVector2 sweepRestoreVelocity;
    float sweepStep;
    AVector2? teleportTo;

    /// <summary>Metres per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : velocityValue;
        set
        {
            velocityValue = ConstrainVelocity(value);
            if (body != null) body.LinearVelocity = velocityValue.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise; always 0 while rotation is frozen.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * RadToDeg : angularValue;
        set
        {
            angularValue = (frozen & RigidbodyConstraints2D.FreezeRotation) != 0 ? 0f : value;
            if (body != null) body.AngularVelocity = angularValue / RadToDeg;
        }
    }

    /// <summary>World position of the body. Setting it teleports the body and the transform, frozen axes included.</summary>
    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            pendingMove = null;
            transform.SetPositionFromPhysics(new Vector3(value, transform.position.Z));
            body?.SetTransform(value.ToAether(), body.Rotation);
        }
    }

    /// <summary>Kilograms (default 1), whatever the size of the colliders.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = Math.Max(MinMass, value);
            ApplyMass();
        }
    }

    /// <summary>Drag: every step the velocity is multiplied by 1 - dt * linearDamping (never below 0, so 50 stops it in one 0.02 s step).</summary>
    public float linearDamping
    {
        get => damping;
        set
        {
            damping = Math.Max(0f, value);
            if (body != null && !sweeping) body.LinearDamping = damping;
        }
    }

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            type = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            velocity = velocity; // drops the newly frozen components
            if ((value & RigidbodyConstraints2D.FreezeRotation) != 0) angularVelocity = 0;
            if (body == null) return;
            body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            ApplyMass();
        }
    }

    /// <summary>
    /// Continuous collision: a fast body is swept through each step so that it
    /// cannot pass through a thin collider between two steps.
    /// </summary>
    public bool continuous
    {
        get => body?.IsBullet ?? continuousValue;
        set
        {
            continuousValue = value;
            if (body != null) body.IsBullet = value;
        }
    }

    bool continuousValue;

    /// <summary>Pushes the body: a force acts over the next step, an impulse changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        var f = ConstrainVelocity(force).ToAether();
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(f);
        else body.ApplyForce(f);
    }

    /// <summary>
    /// Moves the body to the position during the next step (frozen axes keep theirs). A short move
    /// sweeps through the step, so walls stop it and it pushes what it meets; a long one (over
    /// 1.5 m) or a static body's teleports at the end of the step. Either way the velocity goes on
    /// as if there had been no move.
    /// </summary>
    public void MovePosition(Vector2 target) => pendingMove = target;

    internal override void OnEnterWorld()
    {
        var p = transform.position;
        var physics = gameObject.world.physics;
        if (parkedBody is { } parked)
        {
            parkedBody = null;
            physics.ReturnRigidbody(this, parked, new AVector2(p.X, p.Y), transform.rotation / RadToDeg, ToAether(type));
            body = parked;
        }
        else
        {
            body = physics.AddRigidbody(this, new AVector2(p.X, p.Y), transform.rotation / RadToDeg, ToAether(type));
        }
        body.FixedRotation = (frozen & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.SleepingAllowed = false; // contacts must be refreshed every step for the stay callbacks
        body.LinearDamping = damping;
        body.IsBullet = continuousValue;
        body.LinearVelocity = velocityValue.ToAether();
        body.AngularVelocity = angularValue / RadToDeg;
        followTransform ??= OnTransformMoved;
        transform.moved += followTransform;
        foreach (var c in gameObject.Components)
            if (c is Collider2D collider) collider.Attach();
        ApplyMass();
    }

    internal override void OnLeaveWorld()
    {
        if (body == null) return;
        transform.moved -= followTransform;
        velocityValue = body.LinearVelocity.ToNumerics();
        foreach (var c in gameObject.Components)
            if (c is Collider2D collider) collider.LeaveBodyForReuse();
        gameObject.world.physics.RemoveRigidbody(this, body);
        parkedBody = body;
        body = null;
    }

    protected internal override void NoteBuilt()
    {
        velocityAsBuilt = velocityValue;
        angularAsBuilt = angularValue;
    }

    protected internal override void OnReuse()
    {
        velocityValue = velocityAsBuilt;
        angularValue = angularAsBuilt;
        pendingMove = null;
        teleportTo = null;
        sweeping = false;
    }

    /// <summary>
    /// A body that only carries triggers pushes nothing, so it is never swept through a step: the
    /// sweep would only cost a time-of-impact test against every body it overlaps.
    /// </summary>
    internal void RefreshSweepNeed()
    {
        if (body == null) return;
        var triggersOnly = false;
        foreach (var c in gameObject.Components)
        {
            if (c is not Collider2D collider) continue;
            if (!collider.isTrigger)
            {
                triggersOnly = false;
                break;
            }
            triggersOnly = true;
        }
        body.IgnoreCCD = triggersOnly;
    }

    /// <summary>The colliders give the shape; the mass is ours, with inertia scaled to match.</summary>
    internal void ApplyMass()
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        body.Mass = massValue;
        if (!body.FixedRotation && shapeMass > 0 && shapeInertia > 0) body.Inertia = shapeInertia * massValue / shapeMass;
    }

    /// <summary>Before a world step: active state, frozen axes, a pending positional move.</summary>
    internal void BeforeStep(float dt)
    {
        if (body == null) return;
        var active = gameObject.activeInHierarchy;
        if (body.Enabled != active) body.Enabled = active;
        if (!active) return;
        heldPosition = body.Position;
        if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
            body.LinearVelocity = ConstrainVelocity(body.LinearVelocity.ToNumerics()).ToAether();
        if (pendingMove is { } target)
        {
            pendingMove = null;
            StartMove(target, dt);
        }
    }

    void StartMove(Vector2 target, float dt)
    {
        var to = KeepFrozenAxes(target.ToAether(), heldPosition);
        var delta = to - heldPosition;
        if (type == RigidbodyType2D.Static || delta.Length() > MaxSweptMove || dt <= 0)
        {
            teleportTo = to; // after the step, so the body ends exactly there
            return;
        }
        sweeping = true;
        sweepStep = dt;
        sweepRestoreVelocity = body!.LinearVelocity;
        body.LinearDamping = 0;
        body.LinearVelocity = delta * (1f / dt);
    }

    /// <summary>After a world step: restore a swept velocity, hold frozen axes, move the transform.</summary>
    internal void AfterStep()
    {
        if (body == null || !body.Enabled) return;
        if (sweeping)
        {
            sweeping = false;
            // The velocity goes on as if the move had not happened, drag included.
            body.LinearVelocity = sweepRestoreVelocity * Math.Clamp(1f - sweepStep * damping, 0f, 1f);
            body.LinearDamping = damping;
        }
        var at = body.Position;
        var held = teleportTo ?? KeepFrozenAxes(at, heldPosition);
        teleportTo = null;
        if (held != at) body.SetTransform(held, body.Rotation);
        if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
            body.LinearVelocity = ConstrainVelocity(body.LinearVelocity.ToNumerics()).ToAether();
        transform.SetPositionFromPhysics(new Vector3(held.X, held.Y, transform.position.Z));
        if (!body.FixedRotation) transform.localRotation = body.Rotation * RadToDeg;
    }

    void OnTransformMoved(Vector3 p)
    {
        if (body == null) return;
        pendingMove = null;
        body.SetTransform(new AVector2(p.X, p.Y), body.Rotation);
    }

    AVector2 KeepFrozenAxes(AVector2 p, AVector2 held) => new(
        (frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? held.X : p.X,
        (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? held.Y : p.Y);

    Vector2 ConstrainVelocity(Vector2 v) => new(
        (frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X,
        (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
