/*
 * Turns wave text into an ordered list of groups, which ToString writes back in the same notation.
 * Parse splits at each plus sign and reads every part as count, side and optional template.
 */
namespace Zuro;

/// <summary>A wave: groups spawned in the order written, e.g. "1L + 1L(2) + 4R".</summary>
public sealed class Wave
{
    public Wave(IReadOnlyList<WaveGroup> groups) => this.groups = groups;

    public IReadOnlyList<WaveGroup> groups { get; }

    public override string ToString() => string.Join(" + ", groups);

    /// <summary>Reads the wave notation; throws <see cref="FormatException"/> on anything else.</summary>
    public static Wave Parse(string text)
    {
        var parts = text.Split('+');
        var groups = new List<WaveGroup>(parts.Length);
        foreach (var raw in parts)
        {
            var part = raw.Trim();
            var i = 0;
            while (i < part.Length && char.IsAsciiDigit(part[i])) i++;
            // Refuses a missing count (also the empty part after a trailing plus), a missing side,
            // zero, and a number too large for int.
            if (i == 0 || i >= part.Length || !int.TryParse(part.AsSpan(0, i), out var count) || count <= 0)
                throw new FormatException($"Bad group '{part}' in wave '{text}'.");
            var side = part[i];
            if (side != 'R' && side != 'L') throw new FormatException($"Bad side in group '{part}' of wave '{text}'.");
            // For "2R(2)" the count is 2, the side R and the rest "(2)"; for "2R" the rest is
            // empty and template stays null.
            var rest = part[(i + 1)..];
            int? template = null;
            if (rest.Length > 0)
            {
                if (rest != "(2)") throw new FormatException($"Bad template in group '{part}' of wave '{text}'.");
                template = 2;
            }
            groups.Add(new WaveGroup(count, side == 'R', template));
        }
        return new Wave(groups);
    }
}
