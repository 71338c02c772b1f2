namespace Zuro;

/// <summary>
/// The level the next gameplay scene plays when it is not the record's own, such as a replay of
/// a level already won. The record's progress is kept apart (see <see cref="Manager.progressLevelNo"/>),
/// so a replay pays its coins but never moves the player back.
/// </summary>
internal static class LevelChoice
{
    static int? requested
    {
        get => GameState.current.requestedLevel;
        set => GameState.current.requestedLevel = value;
    }

    /// <summary>The next gameplay scene plays <paramref name="level"/> instead of the record's level.</summary>
    public static void Request(int level) => requested = level;

    /// <summary>The level requested and not yet taken, or null.</summary>
    public static int? pending => requested;

    /// <summary>Drops a request not yet used: the next gameplay scene plays the record's level.</summary>
    public static void Clear() => requested = null;

    /// <summary>The level to play, given the record's; a request is used once.</summary>
    public static int Take(int recordLevel)
    {
        var level = requested ?? recordLevel;
        requested = null;
        return level;
    }
}
