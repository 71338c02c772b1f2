/*
 * Carries out the save steps on the real file system, keeping no state between calls.
 */
namespace Zuro;

/// <summary>The real disk.</summary>
internal sealed class SaveDisk : ISaveDisk
{
    public static readonly SaveDisk Real = new();

    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    public void SyncFile(Stream file)
    {
        // Only flushToDisk pushes the bytes past the system's cache; a plain Flush would stop
        // there.
        if (file is FileStream stream) stream.Flush(flushToDisk: true);
        else file.Flush();
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void SyncFolder(string folder) => DirectorySync.Flush(folder);

    public void Delete(string path) => File.Delete(path);
}
