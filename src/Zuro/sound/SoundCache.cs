using System.Runtime.InteropServices;
using System.Text;

namespace Zuro;

/// <summary>
/// Synthesized sounds kept on disk between runs, so that only the first start after an install
/// (or an update) pays for the synthesis and its scratch memory. Files are keyed by the build of
/// the game, so a changed recipe is never served stale; a missing, short or damaged file is
/// simply made again. The cache is a convenience: any failure to read or write it is ignored.
/// </summary>
internal static class SoundCache
{
    const uint Magic = 0x444E535A; // "ZSND"
    const int Version = 1;

    /// <summary>The folder of this build's cached sounds under the data folder.</summary>
    public static string FolderUnder(string dataFolder)
    {
        var build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return Path.Combine(dataFolder, "cache", "sounds-" + build);
    }

    /// <summary>
    /// Removes what earlier runs left behind: other builds' folders and files a run ended while
    /// writing. Call from the worker that loads the sounds, before the first load.
    /// </summary>
    public static void Tidy(string? folder)
    {
        if (folder == null) return;
        try
        {
            var parent = Path.GetDirectoryName(folder)!;
            if (!Directory.Exists(parent)) return;
            foreach (var old in Directory.GetDirectories(parent, "sounds-*"))
                if (old != folder) Directory.Delete(old, recursive: true);
            if (!Directory.Exists(folder)) return;
            foreach (var partial in Directory.GetFiles(folder, "*.tmp")) File.Delete(partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }

    /// <summary>The clips saved under <paramref name="key"/> in the folder, or those <paramref name="build"/> makes (then saved; no folder, no saving).</summary>
    public static AudioClip[] Load(string? folder, string key, Func<AudioClip[]> build)
    {
        var path = folder == null ? null : Path.Combine(folder, key + ".snd");
        if (path != null && TryRead(path) is { } cached) return cached;
        var clips = build();
        if (path != null) TryWrite(path, clips);
        return clips;
    }

    public static AudioClip Load(string? folder, string key, Func<AudioClip> build) => Load(folder, key, () => new[] { build() })[0];

    static AudioClip[]? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version) return null;
            var clips = new AudioClip[reader.ReadInt32()];
            for (var i = 0; i < clips.Length; i++)
            {
                var name = reader.ReadString();
                var rate = reader.ReadInt32();
                var samples = new float[reader.ReadInt32()];
                if (reader.Read(MemoryMarshal.AsBytes(samples.AsSpan())) != samples.Length * sizeof(float)) return null;
                clips[i] = new AudioClip(name, samples, rate);
            }
            return file.Position == file.Length ? clips : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException or ArgumentException or OutOfMemoryException)
        {
            return null;
        }
    }

    static void TryWrite(string path, AudioClip[] clips)
    {
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temporary))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(Version);
                writer.Write(clips.Length);
                foreach (var clip in clips)
                {
                    writer.Write(clip.name);
                    writer.Write(clip.sampleRate);
                    writer.Write(clip.samples.Length);
                    writer.Write(MemoryMarshal.AsBytes(clip.samples.AsSpan()));
                }
            }
            // Whole or not at all: a reader never sees a half-written file.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the cache is only a convenience.
            }
        }
    }
}
