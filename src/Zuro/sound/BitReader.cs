namespace Zuro;

/// <summary>Reads what <see cref="BitWriter"/> wrote; past the end it reads zeros (a damaged block decodes to noise, never out of bounds).</summary>
internal ref struct BitReader
{
    readonly ReadOnlySpan<byte> bytes;
    int bit;

    public BitReader(ReadOnlySpan<byte> bytes)
    {
        this.bytes = bytes;
        bit = 0;
    }

    public uint Read(int bits)
    {
        uint value = 0;
        for (var i = 0; i < bits; i++) value = (value << 1) | ReadBit();
        return value;
    }

    public uint ReadBit()
    {
        var at = bit >> 3;
        var value = at < bytes.Length ? (uint)(bytes[at] >> (7 - (bit & 7))) & 1 : 0;
        bit++;
        return value;
    }
}
