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
    internal static Action<string>? stepReached
    {
        get => GameState.current.saveStepReached;
        set => GameState.current.saveStepReached = value;
    }

    /// <summary>The file-system steps of a write (a test swaps in a recording or model disk).</summary>
    internal static ISaveDisk disk
    {
        get => GameState.current.saveDisk;
        set => GameState.current.saveDisk = value;
    }

    /// <summary>The state of the current data folder (a new folder starts afresh).</summary>
    static SaveState State
    {
        get
        {
            var game = GameState.current;
            var folder = Application.persistentDataPath;
            if (game.saveState == null || game.saveState.folder != folder) game.saveState = new SaveState(folder);
            return game.saveState;
        }
    }

    /// <summary>Changes whenever <see cref="problem"/> may have changed.</summary>
    public static int problemStamp
    {
        get
        {
            _ = State;
            return SaveState.stamp;
        }
    }

    /// <summary>
    /// What the player must be told about the save, or null when all is well: a save that could
    /// not be read (and so is not written over), or a write that failed and will be tried again.
    /// </summary>
    public static string? problem
    {
        get
        {
            var s = State;
            if (s.unreadable != null)
                return "Your save could not be read (" + s.unreadable + "): " + SavePath +
                       "\nProgress will not be saved until that file is fixed or moved.";
            return s.failure == null ? null : "Progress could not be saved: " + s.failure + ".\nIt will be tried again at the next save.";
        }
    }

    /// <summary>Writes the menu's fields; a failure is logged, kept for the next save, and play goes on.</summary>
    public static bool SaveMenuData(MenuManager menuManager) =>
        Write(SaneProgress.KeepFileBits(new PlayerData(menuManager), menuManager.loadedRecord));

    /// <summary>Writes the gameplay controller's fields; a failure is logged, kept for the next save, and play goes on.</summary>
    public static bool SaveGameplayData(Manager gameManager) =>
        !gameManager.savesProgress || Write(SaneProgress.KeepFileBits(new PlayerData(gameManager), gameManager.loadedRecord));

    /// <summary>
    /// The saved progress, or null when there is none to use: no file, a file of some other class
    /// or an undecodable one (both moved aside), or a file that cannot be opened (left alone, and
    /// never written over). Progress that could not be written yet is newer than the file, so it
    /// comes first.
    /// </summary>
    public static PlayerData? LoadData()
    {
        var s = State;
        if (s.pending != null) return Copy(s.pending);
        s.unreadable = Unreadable(SavePath);
        return s.unreadable == null ? ReadAndCheck(s) : null;
    }

    static PlayerData? ReadAndCheck(SaveState s)
    {
        string path = SavePath;
        // One byte past the cap, so the codec tells a file too large to be a save.
        var read = DataFile.Read(path, SaveCodec.MaxBytes + 1);
        switch (read.status)
        {
            case DataReadStatus.Missing:
                Log.Info("File not Exists");
                return null;
            case DataReadStatus.Unreadable:
                Log.Warn("Save file could not be opened: " + read.reason);
                HoldSaves(s, read.reason!);
                return null;
            case DataReadStatus.Damaged:
                // A pipe or a device where the save belongs: no save of the game's, kept aside.
                if (!DamagedSave.MoveAside(path, read.reason!)) HoldSaves(s, read.reason!);
                return null;
        }

        var result = SaveCodec.Decode(read.bytes!);
        if (result.Status != SaveDecodeStatus.Ok && !DamagedSave.MoveAside(path, result.Reason))
            HoldSaves(s, result.Reason);
        return result.Data;
    }

    /// <summary>Why something at the save's path is no file the game can read, or null.</summary>
    static string? Unreadable(string path) => Directory.Exists(path) ? "it is a folder" : null;

    static void HoldSaves(SaveState s, string reason)
    {
        s.unreadable = reason;
        Log.Warn("Progress will not be saved until " + SavePath + " is fixed or moved");
    }

    /// <summary>Decodes a save file at any path, leaving it where it is (tools and tests).</summary>
    internal static PlayerData? LoadDataFrom(string path)
    {
        var read = DataFile.Read(path, SaveCodec.MaxBytes + 1);
        return read.status == DataReadStatus.Read ? SaveCodec.Decode(read.bytes!).Data : null;
    }

    static PlayerData Copy(PlayerData data) => SaveMembers.FromBits(SaveMembers.ToBits(data));

    /// <summary>
    /// Replaces the save atomically: a crash or a full disk leaves either the old save or the
    /// new one, never a mix. Logs and returns false on failure, keeping the record to write at the
    /// next save; never throws. A save that could not be read is never written over.
    /// </summary>
    internal static bool Write(PlayerData data)
    {
        var s = State;
        if (s.unreadable != null && (Exists(SavePath) || Unreadable(SavePath) != null))
        {
            s.pending = Copy(data);
            Log.Warn("Save not written: " + SavePath + " could not be read and is kept as it is");
            return false;
        }
        s.unreadable = null;
        var error = SaveWriter.Replace(disk, Application.persistentDataPath, SavePath, SaveCodec.Encode(data, LibraryName), stepReached);
        if (error == null)
        {
            s.pending = null;
            s.failure = null;
            return true;
        }
        s.pending = Copy(data);
        s.failure = SaveWriter.Describe(error);
        Log.Warn("Save failed: " + error.Message);
        return false;
    }

    static bool Exists(string path) => File.Exists(path) || new FileInfo(path).LinkTarget != null;
}
