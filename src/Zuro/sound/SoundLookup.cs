namespace Zuro;

/// <summary>
/// Where a sound set comes from: the file the build shipped beside the program, else this
/// build's cache in the data folder, else it is made now (and kept in the cache for the next
/// start). A missing, short, damaged or other build's file is passed over. The program's folder
/// is only ever read. Music is streamed from its file; music that had to be made plays from memory.
/// </summary>
internal static class SoundLookup
{
    /// <summary>The folder beside the program where the build puts the sound files.</summary>
    public static string shippedFolder => Path.Combine(AppContext.BaseDirectory, "sounds");

    public static AudioClip[] Load(string? shipped, string? cache, SoundSet set)
    {
        if (Find(shipped, set) is { } found) return found;
        if (Find(cache, set) is { } cached) return cached;
        var clips = set.build();
        if (cache != null) SoundFile.Write(Path.Combine(cache, set.fileName), SoundBuild.key, clips);
        return clips;
    }

    static AudioClip[]? Find(string? folder, SoundSet set) =>
        folder == null ? null : SoundFile.Read(Path.Combine(folder, set.fileName), SoundBuild.key, set.count, stream: set.music);
}
