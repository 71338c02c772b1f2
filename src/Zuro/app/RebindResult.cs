namespace Zuro;

/// <summary>What a rebinding did, with a line to show the player.</summary>
public readonly record struct RebindResult(RebindOutcome outcome, string message, GameAction? other = null)
{
    public bool changed => outcome is RebindOutcome.Bound or RebindOutcome.Swapped;
}
