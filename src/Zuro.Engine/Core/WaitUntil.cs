namespace Zuro.Engine;

/// <summary>Waits until the condition holds; tested once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    public Func<bool> predicate { get; }
}
