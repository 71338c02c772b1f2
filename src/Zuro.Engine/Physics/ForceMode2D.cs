namespace Zuro.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> reads its vector.</summary>
public enum ForceMode2D
{
    /// <summary>Newtons, acting over the next physics step (then cleared).</summary>
    Force,

    /// <summary>Newton-seconds, changing the velocity at once by impulse / mass.</summary>
    Impulse,
}
