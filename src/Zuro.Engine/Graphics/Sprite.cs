using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>
/// Something a <see cref="SpriteRenderer"/> shows: drawn in code, with a size in world units at
/// scale 1 and a pivot (0..1 of that size; (0.5, 0.5) is the centre). Drawing happens in the
/// sprite's local space, pivot at the origin, already mirrored when the renderer is flipped.
/// </summary>
public abstract class Sprite
{
    protected Sprite(Vector2 size, Vector2? pivot = null)
    {
        this.size = size;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Vector2 size { get; protected set; }
    public Vector2 pivot { get; protected set; }

    /// <summary>
    /// True when the sprite paints every pixel of its rect at full opacity (a baked backdrop), so
    /// nothing drawn before it under that rect can show; false unless a sprite says so.
    /// </summary>
    public virtual bool opaque => false;

    /// <summary>Draws in local units with the pivot at (0, 0) and y up.</summary>
    public abstract void Draw(Painter painter, SpriteRenderer renderer);

    /// <summary>Back to how it was made: its renderer's pooled object is coming into play again.</summary>
    public virtual void Restart() { }
}
