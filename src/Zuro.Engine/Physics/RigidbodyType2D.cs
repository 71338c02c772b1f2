namespace Zuro.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; pushes dynamic bodies, is never pushed, and meets nothing but dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves by itself; meets dynamic bodies only.</summary>
    Static,
}
