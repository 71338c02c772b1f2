namespace Zuro.Engine.Audio;

/// <summary>
/// Fills 16-bit chunks from a clip for a stream, in memory or from its source, carrying on from
/// the start when the end is reached, so a loop plays on seamlessly. Allocates nothing.
/// </summary>
public static class LoopReader
{
    /// <summary>Fills the whole chunk from <paramref name="position"/> on and moves it on (round the clip's end).</summary>
    public static void Fill(AudioClip clip, ref int position, Span<short> chunk)
    {
        var count = clip.sampleCount;
        if (count <= 0)
        {
            chunk.Clear();
            return;
        }
        for (var filled = 0; filled < chunk.Length;)
        {
            var n = Math.Min(chunk.Length - filled, count - position);
            Read(clip, position, chunk.Slice(filled, n));
            filled += n;
            position = (position + n) % count;
        }
    }

    static void Read(AudioClip clip, int position, Span<short> into)
    {
        if (clip.source == null)
        {
            var samples = clip.samples.AsSpan(position, into.Length);
            for (var i = 0; i < into.Length; i++) into[i] = Pcm16.Convert(samples[i]);
            return;
        }
        // A file that can no longer be read plays on as silence rather than stopping the game.
        var read = clip.source.Read(position, into);
        into[Math.Max(read, 0)..].Clear();
    }
}
