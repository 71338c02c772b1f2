namespace Zuro;

/// <summary>Reads what <see cref="BitWriter"/> wrote, most significant first, up to 32 bits at a time; past the end it reads zeros (a damaged block decodes to noise, never out of bounds).</summary>
internal ref struct BitReader
{
    readonly ReadOnlySpan<byte> bytes;
    int next;
    ulong cache;
    int cached;

    public BitReader(ReadOnlySpan<byte> bytes)
    {
        this.bytes = bytes;
        next = 0;
        cache = 0;
        cached = 0;
    }

    public uint Read(int bits)
    {
        if (bits == 0) return 0;
        if (cached < bits) Refill();
        var value = (uint)(cache >> (64 - bits));
        cache <<= bits;
        cached -= bits;
        return value;
    }

    /// <summary>Counts the 1 bits that come next, up to <paramref name="most"/> (at most 56); they and the 0 that ends them (if it came first) are read.</summary>
    public int ReadOnes(int most)
    {
        if (cached <= most) Refill();
        var ones = Math.Min(BitOperations.LeadingZeroCount(~cache), most);
        var used = ones < most ? ones + 1 : most;
        cache <<= used;
        cached -= used;
        return ones;
    }

    void Refill()
    {
        while (cached <= 56)
        {
            var b = next < bytes.Length ? bytes[next] : (byte)0;
            cache |= (ulong)b << (56 - cached);
            next++;
            cached += 8;
        }
    }
}
