namespace Zuro;

/// <summary>
/// Replaces a file so that a crash or a power cut at any moment leaves the old bytes or the new
/// ones: write a temporary file beside the target, fsync it, rename it over the target, fsync
/// the folder. A symbolic link is written through: its target is replaced, in the target's folder.
/// </summary>
internal static class SaveWriter
{
    /// <summary>Null when the new bytes are in place; otherwise the failure (the old file is untouched).</summary>
    public static Exception? Replace(ISaveDisk disk, string folder, string path, byte[] bytes, Action<string>? stepReached)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            var target = Target(path);
            var targetFolder = Path.GetDirectoryName(target)!;
            using (var stream = CreateTemp(disk, target, out temp))
            {
                stream.Write(bytes);
                stepReached?.Invoke("written");
                disk.SyncFile(stream);
                stepReached?.Invoke("flushed");
            }
            disk.Replace(temp, target);
            temp = null;
            stepReached?.Invoke("renamed");
            disk.SyncFolder(targetFolder);
            stepReached?.Invoke("synced");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (temp != null) TryDelete(disk, temp);
            return e;
        }
    }

    /// <summary>The file to replace: the path itself, or the final target of a symbolic link.</summary>
    static string Target(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        var final = info.ResolveLinkTarget(returnFinalTarget: true);
        return final?.FullName ?? Path.GetFullPath(info.LinkTarget, Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// "SaveData.tmp" beside the target; a leftover file of that name (a crash mid-save) is cleared
    /// first, and when something else holds the name (a folder, a file that cannot be removed) the
    /// save is written beside it under a name of its own.
    /// </summary>
    static Stream CreateTemp(ISaveDisk disk, string target, out string temp)
    {
        temp = target + ".tmp";
        ClearLeftover(disk, temp);
        try
        {
            return disk.CreateNew(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(temp) && !Directory.Exists(temp) && new FileInfo(temp).LinkTarget == null) throw;
            temp = target + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
            return disk.CreateNew(temp);
        }
    }

    static void ClearLeftover(ISaveDisk disk, string temp)
    {
        try
        {
            if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget == null)
            {
                if (!Directory.EnumerateFileSystemEntries(temp).Any()) Directory.Delete(temp);
            }
            else if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null)
            {
                disk.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the save goes beside it.
        }
    }

    static void TryDelete(ISaveDisk disk, string path)
    {
        try
        {
            disk.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure is already being reported; a leftover temporary file is cleared next time.
        }
    }

    /// <summary>The failure in the player's words.</summary>
    public static string Describe(Exception e)
    {
        const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;
        var code = e.HResult & 0xFFFF;
        if (code is NoSpace or QuotaExceeded || e.HResult == unchecked((int)0x80070070)) return "the disk is full";
        if (e is UnauthorizedAccessException || code == ReadOnlyFileSystem) return "the data folder cannot be written to";
        return e.Message;
    }
}
