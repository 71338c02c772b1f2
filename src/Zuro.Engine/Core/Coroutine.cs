using System.Collections;

namespace Zuro.Engine;

/// <summary>A running routine of a behaviour and what it waits for.</summary>
public sealed class Coroutine
{
    readonly IEnumerator routine;
    object? wait;
    double resumeAt;

    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        this.owner = owner;
        this.routine = routine;
        this.name = name;
    }

    public Behaviour owner { get; }
    public string? name { get; }
    public bool isDone { get; private set; }

    internal void Stop() => isDone = true;

    /// <summary>True when the current wait is over.</summary>
    internal bool Ready()
    {
        switch (wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return Time.timeAsDouble + Runtime.TimeEpsilon >= resumeAt;
            case WaitForSecondsRealtime:
                return Time.realtimeSinceStartupAsDouble + Runtime.TimeEpsilon >= resumeAt;
            case WaitUntil until:
                return until.predicate();
            case WaitWhile whilst:
                return !whilst.predicate();
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance()
    {
        if (isDone) return;
        // A routine may stop itself or its owner; only carry on while it is alive.
        if (!routine.MoveNext())
        {
            isDone = true;
            wait = null;
            return;
        }
        if (isDone) return;
        wait = routine.Current;
        switch (wait)
        {
            case WaitForSeconds s:
                resumeAt = Time.timeAsDouble + s.seconds;
                break;
            case WaitForSecondsRealtime r:
                resumeAt = Time.realtimeSinceStartupAsDouble + r.seconds;
                break;
        }
    }

    /// <summary>One frame's turn: resume if the wait is over. Returns false once finished.</summary>
    internal bool Tick()
    {
        if (isDone) return false;
        if (Ready()) Advance();
        return !isDone;
    }
}
