namespace Zuro;

public enum RebindOutcome
{
    /// <summary>The key was free and is bound now.</summary>
    Bound,
    /// <summary>The key belonged to another action (or the other slot), which took this slot's old key.</summary>
    Swapped,
    /// <summary>Nothing to do: the slot already had that key.</summary>
    Unchanged,
    /// <summary>The key cannot be used; the bindings are as they were.</summary>
    Refused,
}
