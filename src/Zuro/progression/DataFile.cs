namespace Zuro;

/// <summary>
/// The files the game keeps beside the save (the per-level results, the last level's replay),
/// written with the save's own writer: whole, to a temporary file, fsynced, renamed over the old
/// one, the folder fsynced — a crash leaves the old file or the new one.
/// </summary>
internal static class DataFile
{
    /// <summary>Replaces the file atomically; false (logged) when it could not be written. Never throws.</summary>
    public static bool Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var error = SaveWriter.Replace(SaveDisk.Real, folder, path, bytes, null);
        if (error == null) return true;
        Log.Info($"{Path.GetFileName(path)} could not be written: {SaveWriter.Describe(error)}");
        return false;
    }
}
