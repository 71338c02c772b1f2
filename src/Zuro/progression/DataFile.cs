namespace Zuro;

/// <summary>What a read of one of the game's files found.</summary>
internal enum DataReadStatus
{
    /// <summary>Nothing at the path: a first run.</summary>
    Missing,
    /// <summary>The bytes are in <see cref="DataRead.bytes"/> (yet to be parsed).</summary>
    Read,
    /// <summary>Something that is no file of the game's (too big, a pipe, a device): keep it aside.</summary>
    Damaged,
    /// <summary>It is there but cannot be read (permissions, a folder, a disk error): never write over it.</summary>
    Unreadable,
}

internal readonly record struct DataRead(DataReadStatus status, byte[]? bytes = null, string? reason = null);

/// <summary>
/// The rule for every file the game keeps in its data folder, in one place:
/// a read never waits (a pipe or a device there is refused at once) and is bounded by the bytes
/// actually read; a file that cannot be parsed is kept aside under a new name with a log line;
/// a file that exists but cannot be read is never written over; a write replaces the file whole
/// and atomically (the save's own writer: a temporary file, fsynced, renamed, the folder fsynced).
/// <see cref="GuardedFile"/> puts these together for one file.
/// </summary>
internal static class DataFile
{
    /// <summary>Reads at most <paramref name="maxBytes"/>; a longer file is <see cref="DataReadStatus.Damaged"/>. Never throws.</summary>
    public static DataRead Read(string path, int maxBytes)
    {
        try
        {
            if (!RegularFile.Exists(path)) return new DataRead(DataReadStatus.Missing);
            if (Directory.Exists(path)) return new DataRead(DataReadStatus.Unreadable, reason: "it is a folder");
            var bytes = RegularFile.ReadAtMost(path, maxBytes + 1);
            return bytes.Length > maxBytes
                ? new DataRead(DataReadStatus.Damaged, reason: $"larger than {Size(maxBytes)}")
                : new DataRead(DataReadStatus.Read, bytes);
        }
        catch (NotRegularFileException e)
        {
            return new DataRead(DataReadStatus.Damaged, reason: e.what);
        }
        catch (FileNotFoundException)
        {
            // Gone since, or a link to nothing: nothing to read (a save through the link makes its target).
            return new DataRead(DataReadStatus.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataRead(DataReadStatus.Unreadable, reason: RegularFile.Reason(e, path));
        }
    }

    /// <summary>Why the file at the path must not be written over (it is there and cannot be read), or null.</summary>
    public static string? CannotRead(string path) => RegularFile.CannotRead(path);

    /// <summary>Replaces the file atomically; false (logged) when it could not be written. Never throws.</summary>
    public static bool Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var error = SaveWriter.Replace(SaveDisk.Real, folder, path, bytes, null);
        if (error == null) return true;
        Log.Info($"{Path.GetFileName(path)} could not be written: {SaveWriter.Describe(error)}");
        return false;
    }

    /// <summary>
    /// Moves a file that could not be used out of the way as "NAME.damaged-TIME" (a log line says
    /// so); false, with the file left where it is, when it cannot be moved.
    /// </summary>
    public static bool KeepAside(string path, string reason, string what) => DamagedSave.MoveAside(path, reason, what);

    static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";
}

/// <summary>
/// One of the game's files read and written under <see cref="DataFile"/>'s rule. Use: Load(),
/// parse the bytes, Damaged(reason) when they do not parse, Save(bytes) when they change.
/// A file that could not be read, or a damaged one that could not be moved aside, is "held":
/// Save refuses (with one log line) while anything is still at the path.
/// </summary>
internal sealed class GuardedFile(string path, string what, int maxBytes)
{
    bool toldHeld;

    public string path { get; } = path;

    /// <summary>Why the file is not written over, or null.</summary>
    public string? held { get; private set; }

    /// <summary>The file's bytes to parse; null when there is none to use (missing, kept aside as damaged, or unreadable and held).</summary>
    /// <summary>What the last <see cref="Load"/> found.</summary>
    public DataReadStatus found { get; private set; }

    public byte[]? Load()
    {
        held = null;
        toldHeld = false;
        var read = DataFile.Read(path, maxBytes);
        found = read.status;
        switch (read.status)
        {
            case DataReadStatus.Read:
                return read.bytes;
            case DataReadStatus.Damaged:
                Damaged(read.reason!);
                return null;
            case DataReadStatus.Unreadable:
                Hold(read.reason!);
                return null;
            default:
                return null;
        }
    }

    /// <summary>The bytes did not parse (or hold values the game cannot use): kept aside; held when they cannot be moved.</summary>
    public void Damaged(string reason)
    {
        // KeepAside has logged either way; one that stays is not written over.
        if (!DataFile.KeepAside(path, reason, what)) held = reason + ", and it could not be moved aside";
    }

    /// <summary>Replaces the file (atomically) unless it is held; false, with one log line, when nothing was written. Never throws.</summary>
    public bool Save(byte[] bytes)
    {
        if (held != null)
        {
            // The player may have moved or mended the file since: only what is still there is kept.
            if (RegularFile.Exists(path) && DataFile.CannotRead(path) is { } still)
            {
                if (!toldHeld) Log.Warn($"{what} could not be saved: {path} could not be read ({still}) and is kept as it is");
                toldHeld = true;
                return false;
            }
            if (RegularFile.Exists(path))
            {
                // Readable now, but what it holds was never read: read it before writing over it.
                if (!toldHeld) Log.Warn($"{what} could not be saved: {path} was not read at the start and is kept as it is");
                toldHeld = true;
                return false;
            }
            held = null;
        }
        var error = SaveWriter.Replace(SaveDisk.Real, Path.GetDirectoryName(Path.GetFullPath(path))!, path, bytes, null);
        if (error == null) return true;
        Log.Warn($"{what} could not be saved: {SaveWriter.Describe(error)}");
        return false;
    }

    void Hold(string reason)
    {
        held = reason;
        Log.Warn($"{what} could not be read ({reason}): {path} is kept as it is and not written over");
    }
}
