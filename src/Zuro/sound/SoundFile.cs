using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Zuro;

/// <summary>
/// A set of clips in one file, as the build ships them beside the program and as the data
/// folder's cache keeps them: a header naming the build that made them, then each clip's name,
/// rate and 16-bit samples (what the device plays anyway). A file is taken only whole, of this
/// build and with the clips expected; anything else reads as absent.
/// </summary>
internal static class SoundFile
{
    const uint Magic = 0x444E535A; // "ZSND"
    const int Version = 2;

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
            var pcm = Pcm16.Of(clip);
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(pcm, pcm);
            writer.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
        }
    }

    /// <summary>Each clip's name, rate, length and where its samples start; null unless the file is whole and this build's.</summary>
    static (string name, int rate, int count, long start)[]? ReadHeaders(string path, string build, int expected)
    {
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file, Encoding.UTF8);
        if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version || reader.ReadString() != build) return null;
        if (reader.ReadInt32() != expected) return null;
        var clips = new (string name, int rate, int count, long start)[expected];
        for (var i = 0; i < expected; i++)
        {
            var name = reader.ReadString();
            var rate = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (rate <= 0 || count < 0) return null;
            clips[i] = (name, rate, count, file.Position);
            file.Seek((long)count * sizeof(short), SeekOrigin.Current);
        }
        return file.Position == file.Length ? clips : null;
    }

    static AudioClip[] Loaded(string path, (string name, int rate, int count, long start)[] found)
    {
        using var file = File.OpenHandle(path);
        var clips = new AudioClip[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            var (name, rate, count, start) = found[i];
            var pcm = new short[count];
            if (new FileClipSource(file, start).Read(0, pcm) != count) throw new EndOfStreamException();
            var samples = new float[count];
            for (var s = 0; s < count; s++) samples[s] = pcm[s] / 32767f;
            clips[i] = new AudioClip(name, samples, rate);
        }
        return clips;
    }

    static AudioClip[] Streamed(string path, (string name, int rate, int count, long start)[] found)
    {
        // Deleting or replacing the file (a newer cache, an update) leaves this open copy readable.
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        var clips = new AudioClip[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            var (name, rate, count, start) = found[i];
            clips[i] = new AudioClip(name, new FileClipSource(file, start), count, rate);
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
