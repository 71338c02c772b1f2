namespace Zuro;

/// <summary>
/// Sounds made at a start are kept in the data folder for the next ones (when the program's
/// folder has no usable file for them). Files are keyed by the build of the game, so a changed
/// recipe is never served stale. The cache is a convenience: any failure to read or write it is ignored.
/// </summary>
internal static class SoundCache
{
    /// <summary>The folder of this build's cached sounds under the data folder.</summary>
    public static string FolderUnder(string dataFolder) => Path.Combine(dataFolder, "cache", "sounds-" + SoundBuild.key);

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
}
