namespace Zuro.Engine;

/// <summary>Uniform random numbers; seedable so that tests and demos can be repeated.</summary>
public static class Random
{
    static System.Random source = new();

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    public static float value => (float)source.NextDouble();
}
