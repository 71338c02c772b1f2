using Microsoft.Win32.SafeHandles;

namespace Zuro;

/// <summary>
/// A clip's packed samples in a sound file (see <see cref="SampleCodec"/>), read and unpacked a
/// block at a time where they lie as the clip plays: positional reads into buffers made once, so
/// streaming allocates nothing. The file stays open for the run.
/// </summary>
internal sealed class FileClipSource : IClipSource
{
    readonly SafeFileHandle file;
    readonly long dataStart;
    readonly int[] blockStarts;
    readonly int sampleCount;
    readonly byte[] packed = new byte[SampleCodec.MaxBlockBytes];
    readonly short[] block = new short[SampleCodec.BlockSamples];
    readonly Lock gate = new();
    int blockHeld = -1;

    public FileClipSource(SafeFileHandle file, long dataStart, int[] blockStarts, int sampleCount)
    {
        this.file = file;
        this.dataStart = dataStart;
        this.blockStarts = blockStarts;
        this.sampleCount = sampleCount;
    }

    public int Read(int position, Span<short> into)
    {
        lock (gate)
        {
            var done = 0;
            while (done < into.Length && position + done < sampleCount)
            {
                var at = position + done;
                if (!Hold(at / SampleCodec.BlockSamples)) break;
                var offset = at % SampleCodec.BlockSamples;
                var n = Math.Min(into.Length - done, BlockLength(blockHeld) - offset);
                block.AsSpan(offset, n).CopyTo(into[done..]);
                done += n;
            }
            return done;
        }
    }

    int BlockLength(int index) => Math.Min(SampleCodec.BlockSamples, sampleCount - index * SampleCodec.BlockSamples);

    /// <summary>Unpacks the block into <see cref="block"/> unless it is there already; false when the file could not be read.</summary>
    bool Hold(int index)
    {
        if (index == blockHeld) return true;
        blockHeld = -1;
        var bytes = packed.AsSpan(0, blockStarts[index + 1] - blockStarts[index]);
        if (!ReadAt(dataStart + blockStarts[index], bytes)) return false;
        SampleCodec.DecodeBlock(bytes, block.AsSpan(0, BlockLength(index)));
        blockHeld = index;
        return true;
    }

    bool ReadAt(long offset, Span<byte> into)
    {
        try
        {
            for (var done = 0; done < into.Length;)
            {
                var n = RandomAccess.Read(file, into[done..], offset + done);
                if (n <= 0) return false;
                done += n;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }
}
