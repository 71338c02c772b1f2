namespace Zuro;

/// <summary>
/// What the game knows about the save of one data folder beyond the file itself: a file there
/// that could not be loaded (and so must not be written over), and the newest progress that
/// could not be written yet (kept in memory, played on, and written at the next save).
/// </summary>
internal sealed class SaveState
{
    string? unreadableReason;
    string? failureReason;

    public SaveState(string folder)
    {
        this.folder = folder;
        stamp++;
    }

    /// <summary>Changes whenever what the player should be told may have changed (cheap to poll each frame).</summary>
    public static int stamp
    {
        get => GameState.current.saveStamp;
        private set => GameState.current.saveStamp = value;
    }

    public string folder { get; }

    /// <summary>Why the file at the save's path could not be loaded, or null.</summary>
    public string? unreadable
    {
        get => unreadableReason;
        set
        {
            if (value != unreadableReason) stamp++;
            unreadableReason = value;
        }
    }

    /// <summary>The newest record that is not on disk, or null when the disk has it.</summary>
    public PlayerData? pending { get; set; }

    /// <summary>Why the last write failed, for the player, or null after a good one.</summary>
    public string? failure
    {
        get => failureReason;
        set
        {
            if (value != failureReason) stamp++;
            failureReason = value;
        }
    }
}
