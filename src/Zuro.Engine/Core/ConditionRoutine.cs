using System.Collections;

namespace Zuro.Engine;

/// <summary>
/// A routine that waits until a condition holds (tested once per frame, as <see cref="WaitUntil"/>)
/// and then runs an action: made once and started again and again through <see cref="Restart"/>,
/// where a compiler-made iterator would be a new object, with its wait, on every start.
/// </summary>
public sealed class ConditionRoutine : IEnumerator
{
    readonly WaitUntil wait;
    readonly Action then;
    int step;

    /// <summary>The one handle every start of this routine runs under, made with the routine.</summary>
    internal readonly Coroutine handle = new();

    public ConditionRoutine(Func<bool> until, Action then)
    {
        wait = new WaitUntil(until);
        this.then = then;
    }

    /// <summary>Rewinds the routine for a new start and returns it.</summary>
    public ConditionRoutine Restart()
    {
        step = 0;
        return this;
    }

    public object? Current => step == 1 ? wait : null;

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                return true;
            case 1:
                step = 2;
                then();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
