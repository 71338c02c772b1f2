using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>Midpoint displacement for lightning: a jagged line that never doubles back.</summary>
internal static class BoltPath
{
    /// <summary>Each finer level of kinks is this fraction of the one above: fine detail reads as electric.</summary>
    public const float Falloff = 0.6f;

    /// <summary>How far from the straight line any point can get for a first-level amplitude.</summary>
    public static float MaxOffset(float amplitude) => amplitude / (1f - Falloff);

    /// <summary>
    /// Fills <paramref name="points"/> (2^k + 1 of them) from <paramref name="a"/> to
    /// <paramref name="b"/>. Every midpoint moves only across the a–b line, by at most
    /// <paramref name="amplitude"/> on the first level and <see cref="Falloff"/> of the level above
    /// on each next one, so the points keep their even spacing along the line and stay within
    /// <see cref="MaxOffset"/> of it.
    /// </summary>
    public static void Displace(Span<Vector2> points, Vector2 a, Vector2 b, float amplitude, ref SeededRandom random)
    {
        var last = points.Length - 1;
        points[0] = a;
        points[last] = b;
        var d = b - a;
        var length = d.Length();
        var across = length > 1e-6f ? new Vector2(-d.Y, d.X) / length : Vector2.UnitX;
        for (var step = last; step > 1; step /= 2)
        {
            var half = step / 2;
            for (var i = half; i < last; i += step)
                points[i] = (points[i - half] + points[i + half]) * 0.5f + across * (random.Signed() * amplitude);
            amplitude *= Falloff;
        }
    }
}
