namespace Zuro;

/// <summary>The street's collision layers; which of them meet is <see cref="PhysicsLayerMatrix"/>.</summary>
public enum PhysicsLayer
{
    Default = 0,
    Player = 1,
    Enemy = 2,
    Barrier = 3,
    Projectile = 4,
}
