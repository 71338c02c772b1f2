using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zuro.Engine.Physics;

/// <summary>
/// The solver's working buffers, made with the world at the size a busy level needs. The library
/// grows them at the first steps that need more, which put some 50 KB of one-off garbage into
/// the first seconds of play; the buffers' size never changes what a step works out.
/// </summary>
internal static class SolverReserve
{
    /// <summary>Bodies and contacts the island's lists hold before they grow.</summary>
    public const int Bodies = 256;
    public const int Contacts = 256;

    /// <summary>Touching contacts of one island the contact solver holds before it grows.</summary>
    public const int Constraints = 64;

    public static void Make(AetherWorld world)
    {
        world.Island.Reset(Bodies, Contacts, 0, world.ContactManager);
        ref var stack = ref LibraryInternals.IslandStackOf(world);
        if (stack.Length < Bodies) stack = new Body[Bodies];

        var solver = LibraryInternals.ContactSolverOf(world.Island);
        if (solver._velocityConstraints is { Length: >= Constraints }) return;
        solver._velocityConstraints = new ContactVelocityConstraint[Constraints];
        solver._positionConstraints = new ContactPositionConstraint[Constraints];
        for (var i = 0; i < Constraints; i++)
        {
            solver._velocityConstraints[i] = new ContactVelocityConstraint();
            solver._positionConstraints[i] = new ContactPositionConstraint();
        }
    }
}
