namespace Zuro.Engine.Graphics;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    Circle,
    Square,

    /// <summary>A tapered stroke stretched along the velocity: sparks, drops.</summary>
    Streak,
}
