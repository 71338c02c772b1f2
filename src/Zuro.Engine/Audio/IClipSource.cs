namespace Zuro.Engine.Audio;

/// <summary>
/// Where a long clip's samples live when they are not held in memory (a file): read a chunk at
/// a time as the clip plays. Reads must not allocate; they run once a stream buffer empties.
/// </summary>
public interface IClipSource
{
    /// <summary>
    /// Reads the 16-bit samples from <paramref name="position"/> on into <paramref name="into"/>
    /// (never past the clip's end); returns how many were read, fewer only when reading failed.
    /// </summary>
    int Read(int position, Span<short> into);
}
