namespace Zuro.Engine.Animation;

/// <summary>Advances every animator once per frame and fires clip events.</summary>
internal static class AnimationSystem
{
    public static void Advance(float dt)
    {
    }

    public static void Reset()
    {
    }
}
