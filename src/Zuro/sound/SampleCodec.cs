namespace Zuro;

/// <summary>
/// Lossless packing of 16-bit samples, about half their size for the music: blocks of
/// <see cref="BlockSamples"/> samples, each the first two samples as they are and then what a
/// straight line through the two before misses by, Rice-coded with the block's best parameter.
/// Blocks decode on their own, so a stream can start anywhere and loop.
/// </summary>
internal static class SampleCodec
{
    public const int BlockSamples = 4096;

    /// <summary>Quotients this long or longer are written as an escape and the value in full.</summary>
    const int EscapeAt = 24;
    const int ValueBits = 20;
    const int ParameterBits = 5;

    /// <summary>The most bytes a block can take (every residual escaped).</summary>
    public const int MaxBlockBytes = 1 + 4 + BlockSamples * (EscapeAt + ValueBits) / 8 + 1;

    /// <summary>The packed samples and where each block starts (one more entry: the end).</summary>
    public static (byte[] data, int[] starts) Encode(ReadOnlySpan<short> samples)
    {
        var writer = new BitWriter();
        var blocks = (samples.Length + BlockSamples - 1) / BlockSamples;
        var starts = new int[blocks + 1];
        var residuals = new uint[BlockSamples];
        for (var b = 0; b < blocks; b++)
        {
            starts[b] = writer.length;
            var block = samples.Slice(b * BlockSamples, Math.Min(BlockSamples, samples.Length - b * BlockSamples));
            EncodeBlock(block, residuals, writer);
        }
        starts[blocks] = writer.length;
        return (writer.ToArray(), starts);
    }

    /// <summary>Decodes one block into <paramref name="into"/> (as many samples as the block holds).</summary>
    public static void DecodeBlock(ReadOnlySpan<byte> block, Span<short> into)
    {
        var reader = new BitReader(block);
        var k = (int)reader.Read(ParameterBits);
        int before = 0, last = 0;
        for (var i = 0; i < into.Length; i++)
        {
            int sample;
            if (i < 2) sample = (short)reader.Read(16);
            else sample = Predict(last, before) + Unzigzag(ReadResidual(ref reader, k));
            sample = Math.Clamp(sample, short.MinValue, short.MaxValue);
            into[i] = (short)sample;
            before = last;
            last = sample;
        }
    }

    static void EncodeBlock(ReadOnlySpan<short> block, uint[] residuals, BitWriter writer)
    {
        for (var i = 2; i < block.Length; i++) residuals[i] = Zigzag(block[i] - Predict(block[i - 1], block[i - 2]));
        var k = BestParameter(residuals.AsSpan(2, Math.Max(0, block.Length - 2)));
        writer.Write((uint)k, ParameterBits);
        for (var i = 0; i < block.Length; i++)
        {
            if (i < 2) writer.Write((ushort)block[i], 16);
            else WriteResidual(writer, residuals[i], k);
        }
        writer.Align();
    }

    static int Predict(int last, int before) => 2 * last - before;

    static uint Zigzag(int value) => value >= 0 ? (uint)value << 1 : ((uint)-value << 1) - 1;

    static int Unzigzag(uint value) => (value & 1) == 0 ? (int)(value >> 1) : -(int)((value + 1) >> 1);

    static void WriteResidual(BitWriter writer, uint value, int k)
    {
        var quotient = value >> k;
        if (quotient >= EscapeAt)
        {
            writer.Write((1u << EscapeAt) - 1, EscapeAt);
            writer.Write(value, ValueBits);
            return;
        }
        writer.Write(((1u << (int)quotient) - 1) << 1, (int)quotient + 1);
        if (k > 0) writer.Write(value & ((1u << k) - 1), k);
    }

    static uint ReadResidual(ref BitReader reader, int k)
    {
        var quotient = (uint)reader.ReadOnes(EscapeAt);
        if (quotient >= EscapeAt) return reader.Read(ValueBits);
        return (quotient << k) | reader.Read(k);
    }

    /// <summary>The Rice parameter that packs the residuals smallest.</summary>
    static int BestParameter(ReadOnlySpan<uint> residuals)
    {
        var best = 0;
        var bestBits = long.MaxValue;
        for (var k = 0; k < ValueBits; k++)
        {
            long bits = 0;
            foreach (var r in residuals)
            {
                var q = r >> k;
                bits += q >= EscapeAt ? EscapeAt + ValueBits : q + 1 + k;
            }
            if (bits < bestBits)
            {
                bestBits = bits;
                best = k;
            }
        }
        return best;
    }
}
