/*
 * Draws an animated fireball from scratch on each call, using nothing but the current time and an
 * offset taken from the renderer. Draw goes from the widest, faintest halo to the small white
 * core, so each hotter layer covers the cooler one beneath. No animation state is kept between
 * frames.
 */
using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// A fireball about 0.7 units long flying to the right (the renderer's mirror flips it): a
/// white-hot head, layered flame tongues streaming back that flicker with time, and sparks.
/// </summary>
public sealed class FireBallSprite : Sprite
{
    static readonly Vector2 Head = new(0.12f, 0);

    public FireBallSprite() : base(new Vector2(0.7f, 0.5f)) { }

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        // The low eight bits of the hash give an offset from 0 to 25.5, so fireballs with
        // different bits don't flicker in step.
        var t = Time.time + (renderer.GetHashCode() & 255) * 0.1f;
        var pulse = 1 + 0.07f * MathF.Sin(t * 31f);
        painter.Circle(Head, 0.34f * pulse, Palette.FireYellow.WithAlpha(0.13f));
        painter.Circle(Head, 0.26f * pulse, Palette.FireOrange.WithAlpha(0.3f));
        Tongues(painter, t, 1f, 0.2f, Palette.FireDeep);
        // Shifting the time for each layer stops the colours from moving as one shape, while the
        // smaller scale keeps the cooler colour visible around the edge.
        Tongues(painter, t + 1.3f, 0.82f, 0.17f, Palette.FireRed);
        Tongues(painter, t + 2.1f, 0.62f, 0.135f, Palette.FireOrange);
        painter.Circle(Head + new Vector2(0.01f, 0), 0.12f * pulse, Palette.FireYellow);
        painter.Taper(Head, Head + new Vector2(-0.2f, 0.015f * MathF.Sin(t * 23f)), 0.11f, 0.03f, Palette.FireYellow);
        painter.Circle(Head + new Vector2(0.03f, 0.01f), 0.065f, Palette.FireWhite);
        Sparks(painter, t);
    }

    /// <summary>Three tongues from the head to the tail whose lengths and sway flicker.</summary>
    static void Tongues(Painter painter, float t, float scale, float headRadius, Color color)
    {
        painter.Circle(Head, headRadius, color);
        for (var i = 0; i < 3; i++)
        {
            var side = i - 1;
            // The flicker runs from 0.64 to 1, so the middle tongue is at most 0.5 * scale long
            // and the outer two 0.38 * scale.
            var flick = 0.82f + 0.18f * MathF.Sin(t * (17f + i * 5f) + i * 2.1f);
            var len = (0.5f - MathF.Abs(side) * 0.12f) * scale * flick;
            var sway = 0.03f * MathF.Sin(t * (13f + i * 4f) + i);
            var tip = Head + new Vector2(-len, side * 0.11f * scale + sway);
            painter.Taper(Head + new Vector2(0, side * headRadius * 0.35f), tip, headRadius * (side == 0 ? 0.85f : 0.6f), 0.012f, color);
        }
    }

    static void Sparks(Painter painter, float t)
    {
        for (var i = 0; i < 3; i++)
        {
            // Life climbs from 0 to 1 about 2.2 times per second and wraps. The sparks are a third
            // of a cycle apart, and each has shrunk and faded to nothing when it jumps back.
            var life = (t * 2.2f + i / 3f) % 1f;
            var at = Head + new Vector2(-0.2f - life * 0.3f, (i - 1) * 0.07f + MathF.Sin(t * 9f + i * 2f) * 0.04f);
            painter.Circle(at, 0.025f * (1 - life), Palette.FireYellow.WithAlpha(1 - life));
        }
    }
}
