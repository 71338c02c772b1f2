using System.Text;

namespace Zuro;

/// <summary>
/// A set of clips in one file, as the build ships them beside the program and as the data
/// folder's cache keeps them: a header naming the build that made them, then each clip's name,
/// rate, length, where its blocks start and its 16-bit samples (what the device plays anyway)
/// packed without loss (<see cref="SampleCodec"/>). A file is taken only whole, of this build and
/// with the clips expected; anything else reads as absent.
/// </summary>
internal static class SoundFile
{
    const uint Magic = 0x444E535A; // "ZSND"
    const int Version = 3;

    /// <summary>
    /// The clips in the file, or null. With <paramref name="stream"/> the samples stay in the file
    /// and are read as the clips play (the file is kept open); otherwise they are read into memory.
    /// </summary>
    public static AudioClip[]? Read(string path, string build, int expected, bool stream = false)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var found = ReadHeaders(path, build, expected);
            if (found == null) return null;
            return stream ? Streamed(path, found) : Loaded(path, found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException or ArgumentException or OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Writes the clips whole or not at all (a reader never sees a half-written file); false when it could not.</summary>
    public static bool Write(string path, string build, AudioClip[] clips)
    {
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        // Something there that cannot be read (a folder, a file of another owner) is left as it is.
        if (RegularFile.CannotRead(path) != null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temporary))
                WriteTo(file, build, clips);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return false;
        }
    }

    static void WriteTo(Stream file, string build, AudioClip[] clips)
    {
        using var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(build);
        writer.Write(clips.Length);
        foreach (var clip in clips)
        {
            writer.Write(clip.name);
            writer.Write(clip.sampleRate);
            writer.Write(clip.sampleCount);
            var (data, starts) = SampleCodec.Encode(Pcm16.Of(clip));
            writer.Write(starts.Length);
            foreach (var start in starts) writer.Write(start);
            writer.Write(data);
        }
    }

    /// <summary>Each clip as the file describes it; null unless the file is whole and this build's.</summary>
    static PackedClip[]? ReadHeaders(string path, string build, int expected)
    {
        // Never waits on a pipe or a device put where the cache file belongs.
        using var file = RegularFile.OpenRead(path);
        using var reader = new BinaryReader(file, Encoding.UTF8);
        if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version || reader.ReadString() != build) return null;
        if (reader.ReadInt32() != expected) return null;
        var clips = new PackedClip[expected];
        for (var i = 0; i < expected; i++)
        {
            var name = reader.ReadString();
            var rate = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (rate <= 0 || count < 0) return null;
            var starts = ReadStarts(reader, count);
            if (starts == null) return null;
            clips[i] = new PackedClip(name, rate, count, file.Position, starts);
            file.Seek(starts[^1], SeekOrigin.Current);
        }
        return file.Position == file.Length ? clips : null;
    }

    /// <summary>Where each block of a clip of <paramref name="count"/> samples starts, or null when they cannot be its blocks.</summary>
    static int[]? ReadStarts(BinaryReader reader, int count)
    {
        var blocks = (int)(((long)count + SampleCodec.BlockSamples - 1) / SampleCodec.BlockSamples);
        if (reader.ReadInt32() != blocks + 1) return null;
        var starts = new int[blocks + 1];
        for (var b = 0; b <= blocks; b++)
        {
            starts[b] = reader.ReadInt32();
            var size = b == 0 ? starts[0] : starts[b] - starts[b - 1];
            if (b == 0 ? size != 0 : size <= 0 || size > SampleCodec.MaxBlockBytes) return null;
        }
        return starts;
    }

    static AudioClip[] Loaded(string path, PackedClip[] found)
    {
        using var file = File.OpenHandle(path);
        var clips = new AudioClip[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            var c = found[i];
            var pcm = new short[c.count];
            if (c.Source(file).Read(0, pcm) != c.count) throw new EndOfStreamException();
            var samples = new float[c.count];
            for (var s = 0; s < c.count; s++) samples[s] = pcm[s] / 32767f;
            clips[i] = new AudioClip(c.name, samples, c.rate);
        }
        return clips;
    }

    static AudioClip[] Streamed(string path, PackedClip[] found)
    {
        // Deleting or replacing the file (a newer cache, an update) leaves this open copy readable.
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        var clips = new AudioClip[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            var c = found[i];
            clips[i] = new AudioClip(c.name, c.Source(file), c.count, c.rate);
        }
        return clips;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidied at the next start.
        }
    }
}
