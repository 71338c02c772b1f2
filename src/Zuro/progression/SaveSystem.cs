using Zuro.Engine;

namespace Zuro;

/// <summary>Reads and writes the player's progress in the data folder's "SaveData" file.</summary>
public static class SaveSystem
{
    internal const string FileName = "SaveData";

    /// <summary>The library name written into new saves; any name is accepted when loading.</summary>
    internal const string LibraryName = "Zuro, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    internal static string SavePath => Application.persistentDataPath + "/" + FileName;

    /// <summary>Test hook: told each step of a write as it completes ("written", "flushed", "renamed", "synced").</summary>
    internal static Action<string>? stepReached;

    /// <summary>Writes the menu's fields; a failure is logged and play goes on.</summary>
    public static void SaveMenuData(MenuManager menuManager) => Write(new PlayerData(menuManager));

    /// <summary>Writes the gameplay controller's fields; a failure is logged and play goes on.</summary>
    public static void SaveGameplayData(Manager gameManager) => Write(new PlayerData(gameManager));

    /// <summary>
    /// The saved progress, or null when there is none to use: no file, a file of some other
    /// class (left alone), an unreadable file (moved aside) or a file that cannot be opened.
    /// </summary>
    public static PlayerData? LoadData()
    {
        string path = SavePath;
        if (!File.Exists(path))
        {
            Log.Info("File not Exists");
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, SaveCodec.MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Save file could not be opened: " + e.Message);
            return null;
        }

        var result = SaveCodec.Decode(bytes);
        if (result.Status == SaveDecodeStatus.Damaged)
            DamagedSave.MoveAside(path, result.Reason);
        return result.Data;
    }

    /// <summary>Decodes a save file at any path, leaving it where it is (tools and tests).</summary>
    internal static PlayerData? LoadDataFrom(string path)
    {
        try
        {
            return SaveCodec.Decode(ReadAtMost(path, SaveCodec.MaxBytes + 1)).Data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads no more than <paramref name="limit"/> bytes, so a huge file costs nothing.</summary>
    static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var buffer = new byte[limit];
        int filled = 0;
        int read;
        while (filled < limit && (read = stream.Read(buffer, filled, limit - filled)) > 0)
            filled += read;
        return buffer[..filled];
    }

    /// <summary>
    /// Replaces the save atomically: a crash or a full disk leaves either the old save or the
    /// new one, never a mix. Logs and returns false on failure; never throws.
    /// </summary>
    internal static bool Write(PlayerData data)
    {
        string folder = Application.persistentDataPath;
        string path = SavePath;
        string temp = path + ".tmp";
        bool ownsTemp = false;
        try
        {
            byte[] bytes = SaveCodec.Encode(data, LibraryName);
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                ownsTemp = true;
                stream.Write(bytes);
                stepReached?.Invoke("written");
                stream.Flush(flushToDisk: true);
                stepReached?.Invoke("flushed");
            }
            File.Move(temp, path, overwrite: true);
            ownsTemp = false;
            stepReached?.Invoke("renamed");
            DirectorySync.Flush(folder);
            stepReached?.Invoke("synced");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (ownsTemp)
                TryDelete(temp);
            Log.Warn("Save failed: " + e.Message);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure is already being reported; a leftover temp file is overwritten next time.
        }
    }
}
