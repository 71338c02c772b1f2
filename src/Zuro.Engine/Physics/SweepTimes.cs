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
/// The first pass of the library's continuous sweep, done before the sweep starts: for every
/// contact it would sweep, the time of impact, worked out by the library's own routine on the
/// same inputs. The library makes two vertex arrays for each contact it sweeps; here they are
/// reused. The sweep then takes these times as known and goes on as ever; a contact it has to
/// sweep again after an impact it still works out itself.
/// </summary>
internal sealed class SweepTimes
{
    TOIInput input = new() { TMax = 1f };
    readonly AVector2[]?[] verticesA = new AVector2[]?[Settings.MaxPolygonVertices + 1];
    readonly AVector2[]?[] verticesB = new AVector2[]?[Settings.MaxPolygonVertices + 1];

    /// <summary>Call between the step's solve and its sweep.</summary>
    public void Prepare(AetherWorld world)
    {
        if (!Settings.ContinuousPhysics) return;
        StartSweep(world);
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || !Swept(c)) continue;
            if (!Fill(ref input.ProxyA, c.FixtureA.Shape, verticesA) || !Fill(ref input.ProxyB, c.FixtureB.Shape, verticesB)) continue;
            var alpha = SweepOf(c.FixtureA.Body).Alpha0;
            input.SweepA = SweepOf(c.FixtureA.Body);
            input.SweepB = SweepOf(c.FixtureB.Body);
            nkast.Aether.Physics2D.Collision.TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
            TimeOfImpact(c) = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * output.T, 1f);
            SetTimeOfImpactKnown(c, true);
        }
        StepComplete(world) = false;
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
