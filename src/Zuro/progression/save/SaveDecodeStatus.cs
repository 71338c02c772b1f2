namespace Zuro;

/// <summary>What the bytes of a save turned out to be.</summary>
internal enum SaveDecodeStatus
{
    /// <summary>A progress record, laid out exactly as the game writes one.</summary>
    Ok,

    /// <summary>A well-formed stream of some other class; not ours to touch.</summary>
    OtherClass,

    /// <summary>Not a readable progress record: damaged, truncated, hostile or reshaped.</summary>
    Damaged,
}
