namespace Zuro.Engine.Graphics;

/// <summary>Advances particle effects and lightning once per frame.</summary>
internal static class EffectsSystem
{
    public static void Advance(float dt)
    {
    }

    public static void Reset()
    {
    }
}
