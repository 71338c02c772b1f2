using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>One live particle; positions are world units (or relative to the emitter when not in world space).</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float spin;
}
