using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Zuro.Engine.Physics;

/// <summary>The engine speaks System.Numerics; the physics library has its own vector type.</summary>
internal static class VectorConversions
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
