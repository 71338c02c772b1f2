namespace Zuro;

/// <summary>Running positions and damping memories of the loop reverb's delay lines.</summary>
internal sealed class ReverbState(int combs, int allPasses)
{
    public int[] CombPos { get; } = new int[combs];
    public float[] CombLow { get; } = new float[combs];
    public int[] AllPassPos { get; } = new int[allPasses];
}
