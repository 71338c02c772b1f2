namespace Zuro.Engine;

/// <summary>Uniform random numbers of the current world; seedable so that tests and demos can be repeated.</summary>
public static class Random
{
    public static void InitState(int seed) => World.current.random = new System.Random(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : World.current.random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)World.current.random.NextDouble() * (max - min);

    public static float value => (float)World.current.random.NextDouble();
}
