namespace Zuro;

/// <summary>Tiny xorshift32 generator: the same seed gives the same sounds on every start.</summary>
internal sealed class SynthRng
{
    private uint state;

    public SynthRng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float lo, float hi) => lo + (hi - lo) * NextFloat();
}
