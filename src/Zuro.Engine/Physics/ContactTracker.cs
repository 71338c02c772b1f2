using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zuro.Engine.Physics;

/// <summary>
/// Turns the library's contact list into callbacks once a step is over (no game code runs inside
/// the library's own callbacks). Pairs are keyed by collider, so a collider whose shape is remade
/// keeps its contacts. For a solid pair both objects get, per step:
/// Enter then Stay in the step it starts touching, Stay in every later step while it touches,
/// and Exit in the first step it no longer does, or at once when either object is destroyed.
/// A pair with a trigger on either side reports Enter once per overlap and nothing else.
/// Only started, active and enabled behaviours hear of it.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, ContactPair> byKey = new(64);
    readonly List<ContactPair> active = new(64);
    readonly List<ContactPair> snapshot = new(64);
    readonly List<ContactPair> ending = new(16);
    readonly Stack<ContactPair> pool = new(64);

    /// <summary>
    /// How close two solid colliders may be and still count as touching. The solver leaves resting
    /// bodies a hair apart now and then; without this margin a body queued against another
    /// would flicker between touching and not every few steps.
    /// </summary>
    public const float ContactOffset = 0.02f;

    /// <summary>Marks every touching pair as seen in this step; pairs not seen have ended.</summary>
    public void Collect(AetherWorld world, int step)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            if (!c.IsTouching && !WithinOffset(c, ca, cb)) continue;
            var first = ca.id < cb.id ? ca : cb;
            var second = first == ca ? cb : ca;
            var key = ((long)first.id << 32) | (uint)second.id;
            if (!byKey.TryGetValue(key, out var pair))
            {
                pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
                pair.Set(first, second, key, first.isTrigger || second.isTrigger);
                byKey.Add(key, pair);
                active.Add(pair);
            }
            pair.lastSeenStep = step;
        }
    }

    bool WithinOffset(nkast.Aether.Physics2D.Dynamics.Contacts.Contact c, Collider2D ca, Collider2D cb)
    {
        // Only a pair already touching is kept by the margin; a new contact still needs a real touch.
        if (ca.isTrigger || cb.isTrigger || !c.Enabled) return false;
        var first = ca.id < cb.id ? ca : cb;
        var second = first == ca ? cb : ca;
        if (!byKey.ContainsKey(((long)first.id << 32) | (uint)second.id)) return false;
        c.FixtureA.GetAABB(out var a, c.ChildIndexA);
        c.FixtureB.GetAABB(out var b, c.ChildIndexB);
        var gapX = MathF.Max(a.LowerBound.X - b.UpperBound.X, b.LowerBound.X - a.UpperBound.X);
        var gapY = MathF.Max(a.LowerBound.Y - b.UpperBound.Y, b.LowerBound.Y - a.UpperBound.Y);
        return MathF.Max(gapX, gapY) <= ContactOffset;
    }

    /// <summary>Exits first, then enters and stays.</summary>
    public void Dispatch(int step)
    {
        snapshot.Clear();
        snapshot.AddRange(active);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var p = snapshot[i];
            if (!p.live || p.lastSeenStep == step) continue;
            Unlink(p);
            if (!p.isTrigger)
            {
                Send(p.a.gameObject, ContactEvent.CollisionExit, p.toA, p.b);
                Send(p.b.gameObject, ContactEvent.CollisionExit, p.toB, p.a);
            }
            Release(p);
        }
        for (var i = 0; i < snapshot.Count; i++)
        {
            var p = snapshot[i];
            if (p.live) Touching(p);
        }
        snapshot.Clear();
    }

    void Touching(ContactPair p)
    {
        if (p.isNew)
        {
            p.isNew = false;
            var enter = p.isTrigger ? ContactEvent.TriggerEnter : ContactEvent.CollisionEnter;
            Send(p.a.gameObject, enter, p.toA, p.b);
            Send(p.b.gameObject, enter, p.toB, p.a);
        }
        if (p.isTrigger || !p.live) return;
        Send(p.a.gameObject, ContactEvent.CollisionStay, p.toA, p.b);
        Send(p.b.gameObject, ContactEvent.CollisionStay, p.toB, p.a);
    }

    /// <summary>A collider leaves the world: its pairs end now and the partners hear Exit.</summary>
    public void EndContactsOf(Collider2D c)
    {
        var start = ending.Count;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.Involves(c)) ending.Add(p);
        }
        for (var i = start; i < ending.Count; i++) Unlink(ending[i]);
        for (var i = start; i < ending.Count; i++)
        {
            var p = ending[i];
            if (!p.isTrigger)
            {
                if (p.a == c) Send(p.b.gameObject, ContactEvent.CollisionExit, p.toB, p.a);
                else Send(p.a.gameObject, ContactEvent.CollisionExit, p.toA, p.b);
            }
            Release(p);
        }
        ending.RemoveRange(start, ending.Count - start);
    }

    public void Reset()
    {
        foreach (var p in active) Release(p);
        active.Clear();
        byKey.Clear();
        snapshot.Clear();
        ending.Clear();
    }

    void Unlink(ContactPair p)
    {
        p.live = false;
        byKey.Remove(p.key);
        active.Remove(p);
    }

    void Release(ContactPair p)
    {
        p.live = false;
        pool.Push(p);
    }

    void Send(GameObject target, ContactEvent what, Collision2D collision, Collider2D other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.started || !b.isActiveAndEnabled) continue;
            if (Runtime.rethrowExceptions)
            {
                Invoke(b, what, collision, other);
                continue;
            }
            try
            {
                Invoke(b, what, collision, other);
            }
            catch (Exception e)
            {
                Log.Error($"Exception in {b.GetType().Name}.On{what}2D: {e}");
            }
        }
    }

    void Invoke(Behaviour b, ContactEvent what, Collision2D collision, Collider2D other)
    {
        switch (what)
        {
            case ContactEvent.CollisionEnter: b.OnCollisionEnter2D(collision); break;
            case ContactEvent.CollisionStay: b.OnCollisionStay2D(collision); break;
            case ContactEvent.CollisionExit: b.OnCollisionExit2D(collision); break;
            default: b.OnTriggerEnter2D(other); break;
        }
    }
}
