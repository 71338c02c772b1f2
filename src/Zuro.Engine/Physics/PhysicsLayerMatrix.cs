namespace Zuro.Engine.Physics;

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
/// </summary>
public static class PhysicsLayerMatrix
{
    const PhysicsLayer Characters = PhysicsLayer.Default | PhysicsLayer.Player | PhysicsLayer.Enemy;

    /// <summary>The mask of layers that a collider on <paramref name="layer"/> meets.</summary>
    public static PhysicsLayer CollidesWith(PhysicsLayer layer) => layer switch
    {
        PhysicsLayer.Default => Characters,
        PhysicsLayer.Player => Characters | PhysicsLayer.Barrier,
        PhysicsLayer.Enemy => Characters | PhysicsLayer.Projectile,
        PhysicsLayer.Barrier => PhysicsLayer.Player,
        PhysicsLayer.Projectile => PhysicsLayer.Enemy,
        _ => throw new ArgumentException($"'{layer}' is not a single layer.", nameof(layer)),
    };

    /// <summary>True when colliders on the two layers meet.</summary>
    public static bool Meet(PhysicsLayer a, PhysicsLayer b) =>
        (CollidesWith(a) & b) != 0 && (CollidesWith(b) & a) != 0;
}
