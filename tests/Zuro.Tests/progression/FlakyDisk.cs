namespace Zuro.Tests.Progression;

/// <summary>The real disk, except that while <see cref="full"/> every new file fails as on a full disk.</summary>
sealed class FlakyDisk : ISaveDisk
{
    public bool full { get; set; } = true;

    public Stream CreateNew(string path) =>
        full ? throw new IOException("No space left on device : '" + path + "'", 28) : SaveDisk.Real.CreateNew(path);

    public void SyncFile(Stream file) => SaveDisk.Real.SyncFile(file);

    public void Replace(string from, string to) => SaveDisk.Real.Replace(from, to);

    public void SyncFolder(string folder) => SaveDisk.Real.SyncFolder(folder);

    public void Delete(string path) => SaveDisk.Real.Delete(path);
}
