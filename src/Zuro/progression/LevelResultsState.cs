namespace Zuro;

/// <summary>One run's copy of the level results, and the folder it was read from.</summary>
internal sealed class LevelResultsState
{
    public Dictionary<int, LevelResult>? best;
    public string? folder;

    // A damaged file that could not be moved aside is not written over.
    public bool held;
}
