namespace Zuro.Engine.Replay;

/// <summary>
/// One entry of an input tape: <see cref="seconds"/> for a frame, <see cref="number"/> and
/// <see cref="on"/> for a key (its code) or a pause, <see cref="path"/> for a control,
/// <see cref="value"/> for a slider, <see cref="number"/> and <see cref="other"/> for a size.
/// </summary>
public readonly record struct TapeEntry(TapeKind kind, float seconds = 0, int number = 0, int other = 0, bool on = false, string? path = null, float value = 0);
