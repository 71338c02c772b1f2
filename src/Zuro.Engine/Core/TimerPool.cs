namespace Zuro.Engine;

/// <summary>
/// Timed-call records, reused so that scheduling allocates nothing once play has warmed up. A
/// record that ends is only retired: the frame loop may still hold it in this frame's due list, so
/// it becomes free again once that pass is over.
/// </summary>
internal sealed class TimerPool
{
    // A street full of enemies, each with its strike timer, needs a few dozen records at once:
    // made up front so that the first crowd does not allocate them in play.
    const int Warm = 48;

    readonly Stack<TimedCall> freeCalls = new(Warm);
    readonly List<TimedCall> retiredCalls = new(Warm);

    public TimerPool()
    {
        for (var i = 0; i < Warm; i++) freeCalls.Push(new TimedCall());
    }

    public TimedCall TakeCall(string name, Action method, double dueAt, float repeat)
    {
        var call = freeCalls.Count > 0 ? freeCalls.Pop() : new TimedCall();
        call.Set(name, method, dueAt, repeat);
        return call;
    }

    public void Retire(TimedCall call) => retiredCalls.Add(call);

    /// <summary>After the frame's timed-call pass: what ended in it may be reused.</summary>
    public void Recycle()
    {
        foreach (var call in retiredCalls)
        {
            call.Clear();
            freeCalls.Push(call);
        }
        retiredCalls.Clear();
    }
}
