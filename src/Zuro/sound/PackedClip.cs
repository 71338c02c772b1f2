using Microsoft.Win32.SafeHandles;

namespace Zuro;

/// <summary>A clip as a sound file describes it: name, rate, length, and where its packed blocks lie.</summary>
internal sealed record PackedClip(string name, int rate, int count, long dataStart, int[] blockStarts)
{
    public FileClipSource Source(SafeFileHandle file) => new(file, dataStart, blockStarts, count);
}
