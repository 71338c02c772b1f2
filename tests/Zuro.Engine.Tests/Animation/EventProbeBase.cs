using Zuro.Engine;

namespace Zuro.Engine.Tests;

/// <summary>Holds a private event method so binding has to look past the concrete type.</summary>
public abstract class EventProbeBase : Behaviour
{
    public readonly List<string> calls = new();

    void Secret() => calls.Add("Secret");
}
