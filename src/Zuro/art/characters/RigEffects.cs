/*
 * Draws hand-held props and a body charge directly from an amount and a clock, storing nothing
 * between calls, so equal inputs give the same picture. Painter calls and Pill take a colour as it
 * is, so the code here passes it through Mix first; Shape does that itself.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Glows and props the rigs hold: the flame before a fire-ball, a stone, the smash charge.</summary>
internal static class RigEffects
{
    static readonly Color FlameOuter = new(1f, 0.42f, 0.08f, 0.28f);
    static readonly Color FlameMid = new(1f, 0.6f, 0.12f, 0.75f);
    static readonly Color FlameCore = new(1f, 0.93f, 0.55f, 0.95f);
    static readonly Tone Rock = Tone.Of(0x9a968f, 0x5f5b57);
    static readonly Color BoltGlow = new(0.45f, 0.75f, 1f, 0.35f);
    static readonly Color BoltCore = new(0.92f, 0.97f, 1f, 1f);
    static readonly Color AuraHalo = new(0.55f, 0.8f, 1f, 0.06f);

    public static void Flame(RigCanvas c, Vector2 hand, float amount, float clock)
    {
        var p = c.painter;
        // The product of two sines at unrelated speeds keeps this between 0.7 and 1 without an
        // obvious beat.
        var flicker = 0.85f + 0.15f * MathF.Sin(clock * 41f) * MathF.Sin(clock * 23f + 1f);
        // Amount 0 still leaves a radius of up to 0.08, so hiding the flame is up to the caller.
        var r = (0.08f + 0.12f * amount) * flicker;
        var center = hand + new Vector2(0.02f, 0.06f * amount);
        p.Circle(center, r * 2.1f, c.Mix(FlameOuter));
        p.Circle(center, r * 1.45f, c.Mix(FlameOuter));
        // Tongues licking upward, each on its own flicker.
        for (var i = 0; i < 3; i++)
        {
            var sway = MathF.Sin(clock * (17f + 5f * i) + i * 2.1f) * 0.05f;
            var baseX = (i - 1) * r * 0.55f;
            // Tongue height varies from 1.2 to 2.2 times r. The ball painted afterwards hides the
            // roots.
            var h = r * (1.7f + 0.5f * MathF.Sin(clock * (29f + 3f * i) + i));
            c.Pill(center + new Vector2(baseX, 0), center + new Vector2(baseX * 0.6f + sway, h), r * 0.55f, r * 0.08f, c.Mix(FlameMid));
        }
        p.Circle(center, r, c.Mix(FlameMid));
        p.Circle(center + new Vector2(0, r * 0.15f), r * 0.55f, c.Mix(FlameCore));
    }

    public static void Stone(RigCanvas c, Vector2 elbow, Vector2 hand, float amount)
    {
        // The small offset gives direction (1, 0) when hand and elbow coincide, where normalising
        // zero would give NaN.
        var d = Vector2.Normalize(hand - elbow + new Vector2(1e-4f, 0));
        var center = hand + d * 0.07f;
        var r = 0.085f * amount;
        Span<Vector2> rock = stackalloc Vector2[7];
        for (var i = 0; i < rock.Length; i++)
        {
            var a = i * MathF.Tau / rock.Length + 0.3f;
            // The factor depends only on the index, running 0.85, 0.95, 1.05, 0.9 and so on, so
            // the rock is uneven but keeps its outline between frames.
            var k = 0.85f + 0.2f * ((i * 37) % 5) / 4f;
            rock[i] = center + new Vector2(MathF.Cos(a) * r * k * 1.1f, MathF.Sin(a) * r * k * 0.9f);
        }
        c.Shape(rock, Rock, 0.72f);
    }

    public static void AuraGlow(RigCanvas c, in RigJoints j, float amount, float clock)
    {
        var p = c.painter;
        var pulse = 1f + 0.06f * MathF.Sin(clock * 19f);
        var mid = Vector2.Lerp(j.pelvis, j.neckBase, 0.45f);
        var size = pulse * (0.6f + 0.4f * amount);
        var col = c.Mix(AuraHalo.WithAlpha(AuraHalo.a * amount));
        // Stacked faint layers read as a soft glow, brightest at the body.
        for (var i = 0; i < 5; i++)
        {
            // Scales fall from 1 to 0.48 around one centre, so all five layers overlap there. With
            // ordinary alpha blending, 0.06 each builds to about 0.27 at full amount.
            var k = 1f - i * 0.13f;
            p.Ellipse(mid, new Vector2(0.78f, 1.5f) * (size * k), j.torsoDeg, col);
        }
    }

    /// <summary>Jagged sparks crawling round the body; they jump to a new shape many times a second.</summary>
    public static void AuraBolts(RigCanvas c, in RigJoints j, float amount, float clock)
    {
        var p = c.painter;
        // The shape holds for 1/16 of a clock unit, because the hashes below see only this whole
        // number.
        var frame = (int)MathF.Floor(clock * 16f);
        var mid = Vector2.Lerp(j.pelvis, j.neckBase, 0.5f);
        var bolts = amount > 0.6f ? 5 : 3;
        Span<Vector2> pts = stackalloc Vector2[5];
        for (var b = 0; b < bolts; b++)
        {
            // Slot 0 picks the start angle; slots 1 to 4 pick the sideways jitter, up to 0.09
            // either way per step.
            var a = Hash(frame, b, 0) * MathF.Tau;
            var start = mid + new Vector2(MathF.Cos(a) * 0.45f, MathF.Sin(a) * 1.05f);
            var outward = Vector2.Normalize(start - mid);
            var side = new Vector2(-outward.Y, outward.X);
            pts[0] = start;
            for (var i = 1; i < pts.Length; i++)
                pts[i] = pts[i - 1] + outward * (0.09f * amount) + side * ((Hash(frame, b, i) - 0.5f) * 0.18f);
            // The glow is finished before the core starts, so no later glow segment covers a
            // bright one.
            for (var i = 0; i < pts.Length - 1; i++) c.Pill(pts[i], pts[i + 1], 0.035f, 0.035f, c.Mix(BoltGlow));
            for (var i = 0; i < pts.Length - 1; i++) c.Pill(pts[i], pts[i + 1], 0.011f, 0.011f, c.Mix(BoltCore));
        }
    }

    /// <summary>
    /// Repeatable noise from 0 to 1 inclusive, taken from the low 16 bits. It relies on integer
    /// overflow wrapping, the C# default.
    /// </summary>
    static float Hash(int a, int b, int c)
    {
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
