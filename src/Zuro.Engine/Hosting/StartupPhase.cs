using System.Diagnostics;

namespace Zuro.Engine.Hosting;

/// <summary>One running start-up phase: disposing it adds its time to <see cref="StartupPhases"/>.</summary>
public readonly struct StartupPhase : IDisposable
{
    readonly string name;
    readonly long started;

    internal StartupPhase(string name, long started)
    {
        this.name = name;
        this.started = started;
    }

    public void Dispose()
    {
        if (name != null) StartupPhases.Add(name, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }
}
