namespace Zuro;

/// <summary>Bits packed most significant first into a growing buffer, for <see cref="SampleCodec"/>.</summary>
internal sealed class BitWriter
{
    readonly List<byte> bytes = new();
    int pending;
    int pendingBits;

    public int length => bytes.Count;

    public void Write(uint value, int bits)
    {
        for (var b = bits - 1; b >= 0; b--)
        {
            pending = (pending << 1) | (int)((value >> b) & 1);
            if (++pendingBits == 8) Flush();
        }
    }

    /// <summary>Pads the last byte with zeros, so the next block starts on a byte.</summary>
    public void Align()
    {
        while (pendingBits != 0) Write(0, 1);
    }

    public byte[] ToArray() => bytes.ToArray();

    void Flush()
    {
        bytes.Add((byte)pending);
        pending = 0;
        pendingBits = 0;
    }
}
