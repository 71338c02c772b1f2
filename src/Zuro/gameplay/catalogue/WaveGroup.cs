namespace Zuro;

/// <summary>
/// One group of a wave: <see cref="count"/> enemies from one side, all copies of one template —
/// <see cref="template"/> when the notation names it ("2R(2)"), otherwise 0 or 1 drawn once for the group.
/// </summary>
public readonly record struct WaveGroup(int count, bool fromRight, int? template)
{
    public override string ToString() => $"{count}{(fromRight ? "R" : "L")}{(template is { } t ? $"({t})" : "")}";
}
