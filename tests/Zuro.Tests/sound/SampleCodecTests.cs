/*
 * Packs samples with SampleCodec, unpacks them block by block and expects the very same values.
 * The cases pair easy and hard signals with lengths around the block size, down to nothing at all.
 * A second test feeds the decoder a truncated block.
 */
namespace Zuro.Tests;

/// <summary>The sound files' packing gives back every sample exactly, whatever the samples are.</summary>
public class SampleCodecTests
{
    /// <summary>
    /// The lengths matter as much as the kinds: an exact multiple of a block, one sample over a
    /// block, and 2, 1 and 0 samples.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "silence", 10000 },
        { "loudest steps", 5000 },
        { "noise", 3 * SampleCodec.BlockSamples },
        { "sine", SampleCodec.BlockSamples + 1 },
        { "noise", 2 },
        { "noise", 1 },
        { "noise", 0 },
    };

    static short[] Samples(string kind, int n)
    {
        // A fixed seed gives the same noise in every run. Next excludes its upper bound, hence the
        // + 1 that lets short.MaxValue occur.
        var rng = new System.Random(3);
        return Enumerable.Range(0, n).Select(i => kind switch
        {
            "silence" => (short)0,
            // Full scale flipping every sample: what a straight line predicts worst.
            "loudest steps" => i % 2 == 0 ? short.MaxValue : short.MinValue,
            "sine" => (short)(30000 * Math.Sin(i * 0.05)),
            _ => (short)rng.Next(short.MinValue, short.MaxValue + 1),
        }).ToArray();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryBlockUnpacksToTheSamplesThatWerePacked(string kind, int n)
    {
        var samples = Samples(kind, n);
        var (data, starts) = SampleCodec.Encode(samples);
        // The last entry of starts is the end of the data, so there is one entry more than there
        // are blocks and block b runs from starts[b] to starts[b + 1].
        Assert.Equal(data.Length, starts[^1]);
        var back = new short[n];
        for (var b = 0; b + 1 < starts.Length; b++)
        {
            Assert.InRange(starts[b + 1] - starts[b], 1, SampleCodec.MaxBlockBytes);
            var at = b * SampleCodec.BlockSamples;
            // The last block may be partly filled: with BlockSamples + 1 samples the second block
            // gets a span of one.
            SampleCodec.DecodeBlock(data.AsSpan(starts[b], starts[b + 1] - starts[b]), back.AsSpan(at, Math.Min(SampleCodec.BlockSamples, n - at)));
        }
        Assert.Equal(samples, back);
    }

    [Fact]
    public void ABlockCutShortUnpacksToSomethingWithoutReadingPastIt()
    {
        var samples = Samples("sine", SampleCodec.BlockSamples);
        var (data, _) = SampleCodec.Encode(samples);
        var back = new short[samples.Length];
        SampleCodec.DecodeBlock(data.AsSpan(0, data.Length / 3), back);
        // A third of the bytes still holds the opening samples, so the first 100 must be right.
        // What follows them is left unchecked.
        Assert.Equal(samples[..100], back[..100]);
    }
}
