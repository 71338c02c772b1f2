using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zuro;

/// <summary>
/// A clip's 16-bit little-endian samples in a sound file, read where they lie as the clip plays
/// (positional reads: no allocation, no shared file position). The file stays open for the run.
/// </summary>
internal sealed class FileClipSource : IClipSource
{
    readonly SafeFileHandle file;
    readonly long dataStart;

    public FileClipSource(SafeFileHandle file, long dataStart)
    {
        this.file = file;
        this.dataStart = dataStart;
    }

    public int Read(int position, Span<short> into)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        var done = 0;
        try
        {
            while (done < bytes.Length)
            {
                var n = RandomAccess.Read(file, bytes[done..], dataStart + (long)position * sizeof(short) + done);
                if (n <= 0) break;
                done += n;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What was read plays; the rest is silence.
        }
        var samples = done / sizeof(short);
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(into[..samples], into[..samples]);
        return samples;
    }
}
