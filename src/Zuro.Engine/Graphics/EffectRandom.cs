namespace Zuro.Engine.Graphics;

/// <summary>
/// A tiny xorshift generator owned by one effect, so effects are repeatable from a seed and
/// never touch the game's shared random numbers.
/// </summary>
internal struct EffectRandom
{
    uint state;

    public EffectRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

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

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
}
