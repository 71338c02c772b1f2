namespace Zuro.Tests.Progression;

/// <summary>
/// A model disk under the save: it records each step, and it remembers what a power cut would
/// leave — a file's bytes only once fsynced, a name (a rename included) only once its folder is
/// fsynced. It can also refuse the bytes as a full disk would.
/// </summary>
sealed class PowerCutDisk : ISaveDisk
{
    sealed class Inode
    {
        public readonly MemoryStream live = new();
        public byte[] durable = [];
    }

    sealed class InodeStream(Inode inode, PowerCutDisk disk, string name) : MemoryStream
    {
        public readonly Inode inode = inode;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            disk.calls.Add("write " + name);
            if (disk.full) throw new IOException("No space left on device", 28);
            inode.live.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
    }

    Dictionary<string, Inode> liveFolder = new();
    Dictionary<string, Inode> durableFolder = new();

    public readonly List<string> calls = new();

    /// <summary>When true, every write fails as on a full disk.</summary>
    public bool full { get; set; }

    public PowerCutDisk(string path, byte[] existing)
    {
        var inode = new Inode { durable = existing };
        inode.live.Write(existing);
        liveFolder[path] = inode;
        durableFolder[path] = inode;
    }

    /// <summary>The file's bytes as a power cut now would leave them, or null when it would be gone.</summary>
    public byte[]? AfterPowerCut(string path) => durableFolder.TryGetValue(path, out var inode) ? inode.durable : null;

    /// <summary>The file as the running system sees it.</summary>
    public byte[]? Now(string path) => liveFolder.TryGetValue(path, out var inode) ? inode.live.ToArray() : null;

    public IEnumerable<string> names => liveFolder.Keys.Select(Path.GetFileName)!;

    public Stream CreateNew(string path)
    {
        calls.Add("create " + Path.GetFileName(path));
        if (liveFolder.ContainsKey(path)) throw new IOException("File exists", 17);
        var inode = new Inode();
        liveFolder[path] = inode;
        return new InodeStream(inode, this, Path.GetFileName(path));
    }

    public void SyncFile(Stream file)
    {
        var stream = (InodeStream)file;
        calls.Add("fsync " + Name(stream.inode));
        stream.inode.durable = stream.inode.live.ToArray();
    }

    public void Replace(string from, string to)
    {
        calls.Add($"rename {Path.GetFileName(from)} {Path.GetFileName(to)}");
        liveFolder[to] = liveFolder[from];
        liveFolder.Remove(from);
    }

    public void SyncFolder(string folder)
    {
        calls.Add("fsync folder");
        durableFolder = new Dictionary<string, Inode>(liveFolder);
    }

    public void Delete(string path)
    {
        calls.Add("delete " + Path.GetFileName(path));
        liveFolder.Remove(path);
    }

    string Name(Inode inode) => Path.GetFileName(liveFolder.First(entry => entry.Value == inode).Key);
}
