using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zuro.Engine.Physics;

/// <summary>
/// The members of the physics library (2.2.0, pinned) it keeps to itself that the engine must
/// reach; a library without them fails here at the first use, in the tests.
/// </summary>
internal static class LibraryInternals
{
    /// <summary>Asks the library to run the contact filter on this contact again at the next step.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FilterFlag")]
    public static extern void SetFilterFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    public static extern void SetIslandFlag(Contact contact, bool value);

    /// <summary>Whether the contact's time of impact in this step is already known.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    public static extern bool TimeOfImpactKnown(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    public static extern void SetTimeOfImpactKnown(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    public static extern ref float TimeOfImpact(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    public static extern ref int SubSteps(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    public static extern ref bool InIsland(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    public static extern ref Sweep SweepOf(Body body);

    /// <summary>False while a step's sweep goes on; the sweep then skips its own set-up.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    public static extern ref bool StepComplete(AetherWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    public static extern ref Vector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    public static extern ref float RadiusOf(ref DistanceProxy proxy);
}
