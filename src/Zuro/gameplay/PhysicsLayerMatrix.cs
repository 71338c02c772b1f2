namespace Zuro;

/// <summary>
/// Which layers meet. The table is symmetric (a pair meets only when each side accepts the other):
/// <code>
///              Default  Player  Enemy  Barrier  Projectile
///   Default       x        x      x
///   Player        x        x      x       x
///   Enemy         x        x      x                 x
///   Barrier                x
///   Projectile                    x
/// </code>
/// Characters block each other (an enemy stops at the hero or at the enemy in front of it).
/// Street barriers stop the hero only, so enemies walk in through them from off screen.
/// Projectiles are meant to be triggers: they overlap enemies and nothing else, and push nothing.
/// Enemies walk in queues along the street, so an enemy meets only the enemies next to it in the
/// queue (<see cref="Collider2D.meetsNeighboursOnly"/>): the same contacts as ever in a queue,
/// and no contact for every pair when enemies stand on top of each other.
/// </summary>
public static class PhysicsLayerMatrix
{
    const int Characters = 1 << (int)PhysicsLayer.Default | 1 << (int)PhysicsLayer.Player | 1 << (int)PhysicsLayer.Enemy;

    /// <summary>Puts a collider on a layer and lets it meet what the table says.</summary>
    public static void PutOn(Collider2D collider, PhysicsLayer layer)
    {
        collider.layer = (int)layer;
        collider.collidesWith = CollidesWith(layer);
        collider.meetsNeighboursOnly = layer == PhysicsLayer.Enemy;
    }

    /// <summary>The mask of layers that a collider on <paramref name="layer"/> meets.</summary>
    public static int CollidesWith(PhysicsLayer layer) => layer switch
    {
        PhysicsLayer.Default => Characters,
        PhysicsLayer.Player => Characters | Bit(PhysicsLayer.Barrier),
        PhysicsLayer.Enemy => Characters | Bit(PhysicsLayer.Projectile),
        PhysicsLayer.Barrier => Bit(PhysicsLayer.Player),
        PhysicsLayer.Projectile => Bit(PhysicsLayer.Enemy),
        _ => throw new ArgumentOutOfRangeException(nameof(layer), layer, "Not a layer of the street."),
    };

    static int Bit(PhysicsLayer layer) => 1 << (int)layer;
}
