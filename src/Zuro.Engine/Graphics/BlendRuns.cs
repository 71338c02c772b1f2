namespace Zuro.Engine.Graphics;

/// <summary>
/// The gathered triangles cut into runs of opaque and see-through colours, in drawing order.
/// An opaque run is drawn with blending off: its colour replaces what is beneath exactly as
/// blending it would, and a software renderer then need not read the pixels back. Neighbouring
/// shapes of the same kind share a run, so a fighter's many opaque shapes are one draw.
/// </summary>
internal sealed class BlendRuns(int capacity)
{
    readonly int[] starts = new int[capacity];
    readonly bool[] opaques = new bool[capacity];

    public int count { get; private set; }

    /// <summary>
    /// Notes that triangles of this kind follow from index <paramref name="at"/>; false when a
    /// new run is needed and there is no room (draw what is gathered, clear, and mark again).
    /// </summary>
    public bool Mark(int at, bool opaque)
    {
        if (count > 0 && opaques[count - 1] == opaque) return true;
        // A run that got no triangles (its shape had none) gives way, and the one before it is of this kind.
        if (count > 0 && starts[count - 1] == at)
        {
            count--;
            if (count > 0) return true;
        }
        if (count == starts.Length) return false;
        starts[count] = at;
        opaques[count++] = opaque;
        return true;
    }

    /// <summary>Run <paramref name="i"/> as its first index, its length and its kind, out of <paramref name="total"/> indices.</summary>
    public (int start, int length, bool opaque) this[int i, int total] =>
        (starts[i], (i + 1 < count ? starts[i + 1] : total) - starts[i], opaques[i]);

    public void Clear() => count = 0;
}
