using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using static Zuro.Engine.Physics.LibraryInternals;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zuro.Engine.Physics;

/// <summary>
/// The library's continuous sweep looks for the earliest impact among the contacts it sweeps,
/// working out each one's time of impact when it is not known yet: at the start of the step, and
/// for the contacts of the bodies an impact has just moved. Here those times are worked out just
/// before the sweep needs them, by the library's own routine on the same inputs in the same order,
/// but in reused vertex arrays: the library makes two arrays for each contact it works out.
/// </summary>
internal sealed class SweepTimes
{
    TOIInput input = new() { TMax = 1f };
    readonly AVector2[]?[] verticesA = new AVector2[]?[Settings.MaxPolygonVertices + 1];
    readonly AVector2[]?[] verticesB = new AVector2[]?[Settings.MaxPolygonVertices + 1];

    /// <summary>Call between the step's solve and its sweep; the sweep then skips its own start.</summary>
    public void Start(AetherWorld world)
    {
        if (!Settings.ContinuousPhysics) return;
        StartSweep(world);
        StepComplete(world) = false;
        WorkOutUnknownTimes(world);
    }

    /// <summary>
    /// Call when the sweep has dealt with an impact (it then looks for new pairs): the contacts of
    /// the bodies it moved have lost their times.
    /// </summary>
    public void AfterImpact(AetherWorld world) => WorkOutUnknownTimes(world);

    void WorkOutUnknownTimes(AetherWorld world)
    {
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || SubSteps(c) > Settings.MaxSubSteps || TimeOfImpactKnown(c) || !Swept(c)) continue;
            // A shape the library's proxy would hold otherwise: it works out the rest itself, in its order.
            if (!Fill(ref input.ProxyA, c.FixtureA.Shape, verticesA) || !Fill(ref input.ProxyB, c.FixtureB.Shape, verticesB)) return;
            WorkOut(c);
        }
    }

    // As the library does it: both bodies brought to the later of their sweeps' starts first.
    void WorkOut(Contact c)
    {
        ref var a = ref SweepOf(c.FixtureA.Body);
        ref var b = ref SweepOf(c.FixtureB.Body);
        var alpha = a.Alpha0;
        if (a.Alpha0 < b.Alpha0)
        {
            alpha = b.Alpha0;
            a.Advance(alpha);
        }
        else if (b.Alpha0 < a.Alpha0)
        {
            alpha = a.Alpha0;
            b.Advance(alpha);
        }
        input.SweepA = a;
        input.SweepB = b;
        nkast.Aether.Physics2D.Collision.TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
        TimeOfImpact(c) = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * output.T, 1f);
        SetTimeOfImpactKnown(c, true);
    }

    // What the library's sweep clears when it starts a step.
    static void StartSweep(AetherWorld world)
    {
        var bodies = world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            InIsland(bodies[i]) = false;
            SweepOf(bodies[i]).Alpha0 = 0f;
        }
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            SetIslandFlag(c, false);
            SetTimeOfImpactKnown(c, false);
            SubSteps(c) = 0;
            TimeOfImpact(c) = 1f;
        }
    }

    // The library sweeps a contact between two solid fixtures when one body moves and one is a
    // bullet, kinematic or static (and not exempt).
    static bool Swept(Contact c)
    {
        if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) return false;
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        var aMoves = a.Awake && a.BodyType != BodyType.Static;
        var bMoves = b.Awake && b.BodyType != BodyType.Static;
        if (!aMoves && !bMoves) return false;
        var aSweeps = (a.IsBullet || a.BodyType != BodyType.Dynamic) && !a.IgnoreCCD;
        var bSweeps = (b.IsBullet || b.BodyType != BodyType.Dynamic) && !b.IgnoreCCD;
        return aSweeps || bSweeps;
    }

    // The proxy the library would build for the shape, in a reused array of the same length.
    static bool Fill(ref DistanceProxy proxy, Shape shape, AVector2[]?[] buffers)
    {
        switch (shape.ShapeType)
        {
            case ShapeType.Polygon:
                var polygon = (PolygonShape)shape;
                var count = polygon.Vertices.Count;
                if (count >= buffers.Length) return false;
                var vertices = buffers[count] ??= new AVector2[count];
                for (var i = 0; i < count; i++) vertices[i] = polygon.Vertices[i];
                VerticesOf(ref proxy) = vertices;
                RadiusOf(ref proxy) = polygon.Radius;
                return true;
            case ShapeType.Circle:
                var circle = (CircleShape)shape;
                var point = buffers[1] ??= new AVector2[1];
                point[0] = circle.Position;
                VerticesOf(ref proxy) = point;
                RadiusOf(ref proxy) = circle.Radius;
                return true;
            default:
                return false;
        }
    }
}
