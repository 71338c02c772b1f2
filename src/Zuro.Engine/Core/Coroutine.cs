using System.Collections;

namespace Zuro.Engine;

/// <summary>A running routine of a behaviour and what it waits for.</summary>
public sealed class Coroutine
{
    IEnumerator routine = Empty;
    object? wait;
    double resumeAt;

    internal Coroutine() { }

    internal void Set(Behaviour owner, IEnumerator routine, string? name)
    {
        this.owner = owner;
        this.routine = routine;
        this.name = name;
        wait = null;
        resumeAt = 0;
        isDone = false;
    }

    static readonly IEnumerator Empty = Array.Empty<object>().GetEnumerator();

    public Behaviour owner { get; private set; } = null!;
    public string? name { get; private set; }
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
                return true; // Advance lets nothing else through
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
            case null or WaitUntil or WaitWhile:
                break;
            default:
                // A wait the runtime does not know would silently pass as one frame.
                isDone = true;
                throw new InvalidOperationException(
                    $"Routine {displayName} of {owner.GetType().Name} yielded a {wait.GetType().Name}, which is not a wait: yield null, WaitForSeconds, WaitForSecondsRealtime, WaitUntil or WaitWhile.");
        }
    }

    /// <summary>The routine's name, or the iterator method's when it was started without one.</summary>
    internal string displayName
    {
        get
        {
            if (name != null) return name;
            var type = routine.GetType().Name; // "<Method>d__4" for a compiler-made iterator
            var end = type.IndexOf('>');
            return type.StartsWith('<') && end > 1 ? type[1..end] : type;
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
