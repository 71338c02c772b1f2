namespace Zuro;

/// <summary>Coins, stocks and levels grow by saturating at the largest number instead of wrapping to a negative one.</summary>
internal static class Counts
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
