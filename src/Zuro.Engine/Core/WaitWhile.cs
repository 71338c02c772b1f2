namespace Zuro.Engine;

/// <summary>Waits as long as the condition holds; tested once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    public Func<bool> predicate { get; }
}
