namespace Zuro;

/// <summary>
/// The file-system steps a save takes to replace the file safely, one call each, so a test can
/// record them or play them against a model disk that loses what was never made durable.
/// </summary>
internal interface ISaveDisk
{
    /// <summary>Creates a new file for writing; fails when anything already has that name.</summary>
    Stream CreateNew(string path);

    /// <summary>Makes the file's bytes durable (fsync).</summary>
    void SyncFile(Stream file);

    /// <summary>Puts <paramref name="from"/> in place of <paramref name="to"/> in one step (rename).</summary>
    void Replace(string from, string to);

    /// <summary>Makes the folder's entries, and so a rename inside it, durable (fsync of the folder).</summary>
    void SyncFolder(string folder);

    void Delete(string path);
}
