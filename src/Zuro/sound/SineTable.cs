namespace Zuro;

/// <summary>Table sine for the music voices, where millions of oscillator samples are needed.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] table = Build();

    /// <summary>sin(2π·turns) for turns ≥ 0 (the whole part is dropped).</summary>
    public static float Turns(float turns)
    {
        float x = turns * Size;
        int i = (int)x;
        float frac = x - i;
        i &= Size - 1;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
            t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
