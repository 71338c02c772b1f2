/*
 * Draws the marker afresh on each call from the pose of the Animator on the same game object. Draw
 * reads scale, alpha and flash through Channel, pushes the scale, then paints from the widest ring
 * inward: flash glow, halo, ink outline, arrow, sheen and exclamation mark. Each layer covers the
 * middle of the one before, so the order is what leaves the rings visible as borders.
 */
using System.Numerics;
using Zuro.Engine.Animation;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The incoming-enemy marker, 0.9 × 0.9 units: a bold arrow pointing right with an "!" cut in
/// dark ink, haloed so it reads on any street and without colour. Scale, alpha and flash come
/// from the animator's pose (<see cref="WarningArt"/> channels); without one it draws at rest.
/// </summary>
public sealed class WarningSprite : Sprite
{
    const float OutlineWidth = 0.045f;
    const float HaloWidth = 0.085f;

    static readonly Vector2[] Arrow =
    [
        new(-0.38f, 0.26f), new(0.1f, 0.26f), new(0.4f, 0f), new(0.1f, -0.26f), new(-0.38f, -0.26f),
    ];

    static readonly Vector2[] Sheen =
    [
        new(-0.38f, 0.26f), new(0.1f, 0.26f), new(0.27f, 0.11f), new(-0.38f, 0.11f),
    ];

    /// <summary>
    /// Scratch buffer that Ring overwrites on every call, up to three times per Draw.
    /// </summary>
    readonly Vector2[] grown = new Vector2[Arrow.Length];

    public WarningSprite() : base(new Vector2(0.9f, 0.9f)) { }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        var pose = renderer.gameObject.GetComponent<Animator>()?.pose;
        var scale = Channel(pose, WarningArt.ScaleChannel, 1f);
        var alpha = Math.Clamp(Channel(pose, WarningArt.AlphaChannel, 1f), 0, 1);
        var flash = Math.Clamp(Channel(pose, WarningArt.FlashChannel, 0f), 0, 1);
        // Returns before the Push, so the Push and Pop stay paired.
        if (alpha <= 0.001f || scale <= 0.001f) return;
        painter.Push(Vector2.Zero, 0, new Vector2(scale, scale));
        // The glow widens with the flash: 0.145 at half strength and 0.205 at full, against 0.085
        // for the halo painted over it.
        if (flash > 0.01f) Ring(painter, HaloWidth + 0.12f * flash, Palette.WarningAmber.WithAlpha(0.5f * flash * alpha));
        Ring(painter, HaloWidth, Palette.WarningHalo.WithAlpha(0.95f * alpha));
        Ring(painter, OutlineWidth, Palette.Ink.WithAlpha(alpha));
        var fill = Color.Lerp(Palette.WarningAmber, Palette.WarningHalo, flash * 0.55f);
        painter.Polygon(Arrow, fill.WithAlpha(alpha));
        painter.Polygon(Sheen, Color.white.WithAlpha(0.28f * alpha));
        Exclamation(painter, Palette.Ink.WithAlpha(alpha));
        painter.Pop();
    }

    void Ring(Painter painter, float width, Color color)
    {
        Shapes.Grow(Arrow, width, grown);
        painter.Polygon(grown, color);
    }

    static void Exclamation(Painter painter, Color ink)
    {
        const float X = -0.1f;
        painter.Taper(new Vector2(X, 0.165f), new Vector2(X, -0.04f), 0.062f, 0.04f, ink);
        painter.Circle(new Vector2(X, -0.165f), 0.052f, ink);
    }

    /// <summary>
    /// A missing pose, or one too short to hold the channel, yields the rest value.
    /// </summary>
    static float Channel(float[]? pose, int channel, float rest) =>
        pose != null && channel < pose.Length ? pose[channel] : rest;
}
