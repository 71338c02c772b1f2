namespace Zuro.Engine.Physics;

/// <summary>What a behaviour learns about a contact: the other object and its collider.</summary>
public sealed class Collision2D
{
    public Collision2D(GameObject other, Collider2D? otherCollider)
    {
        gameObject = other;
        collider = otherCollider;
    }

    /// <summary>The other object of the contact.</summary>
    public GameObject gameObject { get; }
    public Collider2D? collider { get; }
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
}
