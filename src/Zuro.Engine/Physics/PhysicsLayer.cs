namespace Zuro.Engine.Physics;

/// <summary>
/// Collision layers, one bit each, so a set of them is a mask (<see cref="Collider2D.collidesWith"/>).
/// Which layers meet is fixed in <see cref="PhysicsLayerMatrix"/>.
/// </summary>
[Flags]
public enum PhysicsLayer
{
    None = 0,
    Default = 1 << 0,
    Player = 1 << 1,
    Enemy = 1 << 2,
    Barrier = 1 << 3,
    Projectile = 1 << 4,
}
