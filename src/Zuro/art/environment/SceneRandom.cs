namespace Zuro.Art;

/// <summary>A small seeded generator so every street lays out the same on every run.</summary>
internal struct SceneRandom
{
    uint state;

    public SceneRandom(int seed) => state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextUInt() % (uint)Math.Max(1, max - min));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
