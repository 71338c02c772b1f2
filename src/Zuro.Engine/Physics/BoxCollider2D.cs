using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Zuro.Engine.Physics;

/// <summary>An axis-aligned (or body-turned) box, 1 x 1 world units unless set.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // The library cannot build a polygon of zero area.
    const float MinSide = 0.001f;

    Vector2 sizeValue = Vector2.One;

    /// <summary>Width and height in world units.</summary>
    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Rebuild();
        }
    }

    internal override Fixture CreateFixture(Body body) =>
        body.CreateRectangle(Math.Max(MinSide, MathF.Abs(sizeValue.X)), Math.Max(MinSide, MathF.Abs(sizeValue.Y)), 1f, offset.ToAether());
}
