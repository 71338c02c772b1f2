namespace Zuro.Engine.Physics;

/// <summary>Base of the colliders; an overlap-only collider is a trigger.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; }
}
