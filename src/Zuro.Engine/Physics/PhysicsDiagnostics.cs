namespace Zuro.Engine.Physics;

/// <summary>Counts for benchmarks and tests: what the current world's physics is holding.</summary>
public static class PhysicsDiagnostics
{
    /// <summary>Contacts between shapes that touch now.</summary>
    public static int TouchingContacts()
    {
        var head = World.current.physics.aetherWorld.ContactList;
        var n = 0;
        for (var c = head.Next; c != head; c = c.Next)
            if (c.IsTouching) n++;
        return n;
    }
}
