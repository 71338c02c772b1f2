namespace Zuro.Engine.Physics;

/// <summary>The physics world: stepped by the frame loop, contacts dispatched after each step.</summary>
internal static class PhysicsWorld
{
    public static void Step(float dt)
    {
    }

    public static void Reset()
    {
    }
}
