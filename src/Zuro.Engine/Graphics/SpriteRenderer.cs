/*
 * Draws a sprite at its object's position, rotation and scale, and reports the world area it
 * covers. Entering the world adds the component to Renderer and leaving removes it. The flip is
 * applied both in bounds and in DrawWorld, and the two have to agree. NoteBuilt stores the
 * settings that OnReuse later puts back, so it has to run first.
 */
using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>Shows a sprite at its object's transform; the mirror flag flips it horizontally.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    public Sprite? sprite { get; set; }
    public bool flipX { get; set; }
    public Color color { get; set; } = Color.white;
    public int sortingLayer { get; set; }
    public int sortingOrder { get; set; }
    public bool enabled { get; set; } = true;

    public bool visible => enabled && sprite != null && !gameObject.isDestroyed && gameObject.activeInHierarchy;

    /// <summary>World-space bounds of the sprite (zero-sized at the position without a sprite).</summary>
    public Bounds bounds
    {
        get
        {
            var pos = transform.position;
            if (sprite == null) return new Bounds(pos, Vector3.Zero);
            var scale = transform.lossyScale;
            var size = new Vector2(sprite.size.X * MathF.Abs(scale.X), sprite.size.Y * MathF.Abs(scale.Y));
            // The position marks the pivot, so the centre lies half the size minus the pivot away.
            // At a scaled width of 2 and pivot X 0 the offset is 1, or -1 when flipped.
            var offset = (new Vector2(0.5f, 0.5f) - sprite.pivot) * size;
            if (flipX) offset.X = -offset.X;
            return new Bounds(new Vector3(pos.X + offset.X, pos.Y + offset.Y, pos.Z), new Vector3(size.X / 2, size.Y / 2, 0));
        }
    }

    internal override void OnEnterWorld() => Renderer.Add(this);

    internal override void OnLeaveWorld() => Renderer.Remove(this);

    Sprite? spriteAsBuilt;
    bool flipAsBuilt;
    Color colorAsBuilt;
    int layerAsBuilt;
    int orderAsBuilt;
    bool enabledAsBuilt;

    protected internal override void NoteBuilt()
    {
        spriteAsBuilt = sprite;
        flipAsBuilt = flipX;
        colorAsBuilt = color;
        layerAsBuilt = sortingLayer;
        orderAsBuilt = sortingOrder;
        enabledAsBuilt = enabled;
    }

    protected internal override void OnReuse()
    {
        sprite = spriteAsBuilt;
        flipX = flipAsBuilt;
        color = colorAsBuilt;
        sortingLayer = layerAsBuilt;
        sortingOrder = orderAsBuilt;
        enabled = enabledAsBuilt;
        // Runs after the sprite is restored, so it restarts the built sprite and not one assigned
        // during use.
        sprite?.Restart();
    }

    public bool TryGetOpaqueRect(Matrix3x2 basis, out RectangleF pixels)
    {
        pixels = default;
        // A turned sprite does not fill its axis-aligned bounds, and a tint alpha below 1 lets the
        // background through.
        if (sprite is not { opaque: true } || color.a < 1 || transform.rotation != 0) return false;
        var b = bounds;
        var p = Vector2.Transform(new Vector2(b.min.X, b.min.Y), basis);
        var q = Vector2.Transform(new Vector2(b.max.X, b.max.Y), basis);
        // The basis may reverse an axis, so the corners are sorted again: Y values 10 and 4 give
        // top 4, bottom 10.
        pixels = RectangleF.FromLTRB(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y));
        return true;
    }

    public void DrawWorld(Painter painter)
    {
        if (sprite == null) return;
        var pos = transform.position;
        var scale = transform.lossyScale;
        // Negating the X scale mirrors the drawing around the object's position.
        painter.Push(new Vector2(pos.X, pos.Y), transform.rotation, new Vector2(flipX ? -scale.X : scale.X, scale.Y));
        painter.tint = color;
        sprite.Draw(painter, this);
        // Resets the tint so that it does not colour whatever the painter draws next.
        painter.tint = Color.white;
        painter.Pop();
    }
}
