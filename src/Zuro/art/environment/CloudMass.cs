using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A puffy cloud shape: a flat-bottomed base with round puffs on top, shade underneath and lit tops.</summary>
internal static class CloudMass
{
    public static void Paint(Painter painter, Vector2 center, float width, float height, Color body, Color shade, Color light, int seed)
    {
        var rng = new SceneRandom(seed);
        var puffs = Math.Max(3, (int)(width / height * 1.6f));
        Span<Vector3> circles = stackalloc Vector3[puffs];
        for (var i = 0; i < puffs; i++)
        {
            var u = (i + 0.5f) / puffs - 0.5f;
            var r = height * (0.62f - MathF.Abs(u) * 0.55f) * rng.Range(0.8f, 1.15f);
            circles[i] = new Vector3(center.X + u * (width - height * 0.6f), center.Y + r * 0.35f, r);
        }
        var baseA = new Vector2(center.X - width / 2 + height * 0.25f, center.Y - height * 0.08f);
        var baseB = new Vector2(center.X + width / 2 - height * 0.25f, center.Y - height * 0.08f);
        var drop = new Vector2(0, -height * 0.1f);
        painter.Capsule(baseA + drop, baseB + drop, height * 0.26f, shade);
        foreach (var c in circles) painter.Circle(new Vector2(c.X, c.Y) + drop, c.Z, shade);
        painter.Capsule(baseA, baseB, height * 0.26f, body);
        foreach (var c in circles) painter.Circle(new Vector2(c.X, c.Y), c.Z, body);
        foreach (var c in circles)
            painter.Circle(new Vector2(c.X - c.Z * 0.2f, c.Y + c.Z * 0.25f), c.Z * 0.62f, light);
    }
}
