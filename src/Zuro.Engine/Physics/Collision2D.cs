namespace Zuro.Engine.Physics;

/// <summary>
/// What a behaviour learns about a solid contact: the other object, its collider and body.
/// The engine reuses one instance per touching pair and side, so keep the values you need,
/// not the instance, past the callback.
/// </summary>
public sealed class Collision2D
{
    /// <summary>For tests and game code that feed a contact callback by hand.</summary>
    public Collision2D(GameObject other, Collider2D? otherCollider)
    {
        gameObject = other;
        collider = otherCollider;
    }

    internal Collision2D() => gameObject = null!;

    /// <summary>The other object of the contact.</summary>
    public GameObject gameObject { get; private set; }

    /// <summary>The other object's collider in this contact.</summary>
    public Collider2D? collider { get; private set; }

    /// <summary>The receiving object's own collider in this contact.</summary>
    public Collider2D? otherCollider { get; private set; }

    /// <summary>The other object's body, or null for a static collider.</summary>
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;

    internal void Set(Collider2D other, Collider2D own)
    {
        gameObject = other.gameObject;
        collider = other;
        otherCollider = own;
    }
}
