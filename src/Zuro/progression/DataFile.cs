namespace Zuro;

/// <summary>
/// The files the game keeps beside the save (the per-level results, the last level's replay),
/// written the way the save is: whole, to a temporary file, flushed, then renamed over the old one.
/// </summary>
internal static class DataFile
{
    /// <summary>Replaces the file atomically; false (logged) when it could not be written. Never throws.</summary>
    public static bool Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = path + ".tmp";
        var ownsTemp = false;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                ownsTemp = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            ownsTemp = false;
            DirectorySync.Flush(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (ownsTemp)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
                {
                    // Already failing; a leftover temporary file is overwritten next time.
                }
            }
            Log.Info($"{Path.GetFileName(path)} could not be written: {e.Message}");
            return false;
        }
    }
}
