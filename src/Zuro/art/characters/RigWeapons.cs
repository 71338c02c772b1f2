using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>Clubs drawn from the gripping hand along a direction; <c>amount</c> grows them in (0 … 1).</summary>
internal static class RigWeapons
{
    static Vector2 Dir(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A taped wooden stick, thicker toward the striking end.</summary>
    public static void Club(RigCanvas c, Vector2 hand, float degrees, float amount, Tone wood, Tone tape)
    {
        var d = Dir(degrees);
        var butt = hand - d * (0.13f * amount);
        var tip = hand + d * (0.74f * amount);
        c.Limb(butt, tip, 0.036f, 0.052f, wood);
        c.Band(butt, hand + d * 0.07f, 0.041f, 0.041f, tape);
        c.Band(Vector2.Lerp(butt, tip, 0.72f), Vector2.Lerp(butt, tip, 0.8f), 0.05f, 0.052f, tape);
    }

    /// <summary>A baseball bat: thin grip with a knob, swelling to a fat barrel.</summary>
    public static void Bat(RigCanvas c, Vector2 hand, float degrees, float amount, Tone wood, Tone grip)
    {
        var d = Dir(degrees);
        var knob = hand - d * (0.13f * amount);
        var neck = hand + d * (0.3f * amount);
        var tip = hand + d * (0.8f * amount);
        c.Limb(neck, tip, 0.04f, 0.062f, wood);
        c.Limb(knob, neck, 0.03f, 0.038f, wood);
        c.Band(knob + d * 0.03f, hand + d * 0.09f, 0.034f, 0.034f, grip);
        c.Blob(knob, new Vector2(0.035f, 0.05f), degrees, grip);
    }

    /// <summary>A heavy club banded with steel and studded with spikes.</summary>
    public static void SpikedClub(RigCanvas c, Vector2 hand, float degrees, float amount, Tone wood, Tone steel)
    {
        var d = Dir(degrees);
        var n = new Vector2(-d.Y, d.X);
        var butt = hand - d * (0.14f * amount);
        var tip = hand + d * (0.9f * amount);
        Span<Vector2> tri = stackalloc Vector2[3];
        // Spikes first, so the head of the club overlaps their roots.
        for (var i = 0; i < 4; i++)
        {
            var along = Vector2.Lerp(butt, tip, 0.55f + 0.13f * i);
            var r = (0.06f + 0.025f * i) * amount;
            for (var s = -1; s <= 1; s += 2)
            {
                var root = along + n * (s * r * 0.7f);
                tri[0] = root - d * 0.025f;
                tri[1] = root + n * (s * 0.075f * amount) + d * 0.012f;
                tri[2] = root + d * 0.025f;
                c.Flat(tri, steel.lit);
            }
        }
        tri[0] = tip - n * 0.03f;
        tri[1] = tip + d * (0.1f * amount);
        tri[2] = tip + n * 0.03f;
        c.Flat(tri, steel.lit);
        c.Limb(butt, tip, 0.04f, 0.105f * MathF.Max(amount, 0.3f), wood);
        c.Band(butt, hand + d * 0.08f, 0.046f, 0.046f, steel);
        c.Band(Vector2.Lerp(butt, tip, 0.6f), Vector2.Lerp(butt, tip, 0.66f), 0.078f, 0.08f, steel);
    }
}
