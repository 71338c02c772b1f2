namespace Zuro.Engine.Physics;

/// <summary>Two colliders that touch, with the callback arguments for each side (pooled).</summary>
internal sealed class ContactPair
{
    public Collider2D a = null!;
    public Collider2D b = null!;
    public long key;
    public int lastSeenStep;
    public bool isNew;
    public bool isTrigger;
    public bool live;

    /// <summary>Delivered to a's object: it describes b.</summary>
    public readonly Collision2D toA = new();

    /// <summary>Delivered to b's object: it describes a.</summary>
    public readonly Collision2D toB = new();

    public void Set(Collider2D first, Collider2D second, long pairKey, bool trigger)
    {
        a = first;
        b = second;
        key = pairKey;
        isTrigger = trigger;
        isNew = true;
        live = true;
        toA.Set(second, first);
        toB.Set(first, second);
    }

    public bool Involves(Collider2D c) => a == c || b == c;
}
