namespace Zuro;

/// <summary>One run's copy of the level results, and the folder it was read from.</summary>
internal sealed class LevelResultsState
{
    public Dictionary<int, LevelResult>? best;
    public string? folder;

    // The file, read and written under the data files' rule (one that could not be read is not written over).
    public GuardedFile? file;
}
