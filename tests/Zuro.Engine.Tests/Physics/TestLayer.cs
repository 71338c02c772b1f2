namespace Zuro.Engine.Tests;

/// <summary>
/// The layers of the physics tests, met as <see cref="PhysicsScene.CollidesWith"/> says: characters
/// block each other, barriers stop the hero only, shots overlap enemies only.
/// </summary>
public enum TestLayer
{
    Default = 0,
    Player = 1,
    Enemy = 2,
    Barrier = 3,
    Projectile = 4,
}
