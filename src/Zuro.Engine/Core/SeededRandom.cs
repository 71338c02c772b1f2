using Zuro.Engine.Graphics;

namespace Zuro.Engine;

/// <summary>
/// A tiny xorshift32 generator owned by whoever draws from it (an effect, a painted picture, a
/// synthesized sound), so each repeats from its seed and never touches the shared random numbers.
/// A struct: pass it by ref to share one sequence.
/// </summary>
public struct SeededRandom
{
    const uint ZeroSeedState = 0x9E3779B9u;

    uint state;

    /// <summary>Starts from the seed itself (0, which xorshift cannot leave, starts elsewhere).</summary>
    public SeededRandom(uint seed) => state = seed == 0 ? ZeroSeedState : seed;

    /// <summary>Starts from a scrambled seed, so neighbouring small seeds give unrelated sequences.</summary>
    public static SeededRandom Scrambled(int seed) => new((uint)seed * 2654435761u + ZeroSeedState | 1u);

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public float Range(FloatRange range) => range.Lerp(Next());

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>; draws even when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(NextUInt() % (uint)Math.Max(1, maxExclusive - minInclusive));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
