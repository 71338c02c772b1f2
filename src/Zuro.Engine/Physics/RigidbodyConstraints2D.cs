namespace Zuro.Engine.Physics;

/// <summary>Axes a body may not move or turn on. A frozen axis keeps its coordinate and a zero velocity.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}
