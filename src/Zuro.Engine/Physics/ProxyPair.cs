namespace Zuro.Engine.Physics;

/// <summary>
/// Two overlapping proxies the broad phase hands on, smaller id first. They sort by the second id,
/// then the first: the order in which the library's own broad phase reports pairs, which decides
/// the order the contacts are made and solved in.
/// </summary>
internal struct ProxyPair : IComparable<ProxyPair>
{
    public int first;
    public int second;

    public ProxyPair(int a, int b)
    {
        first = Math.Min(a, b);
        second = Math.Max(a, b);
    }

    public readonly int CompareTo(ProxyPair other)
    {
        if (second != other.second) return second < other.second ? -1 : 1;
        return first.CompareTo(other.first);
    }

    public readonly bool SameAs(ProxyPair other) => first == other.first && second == other.second;
}
