namespace Zuro.Engine;

/// <summary>
/// Timed-call records, reused so that scheduling allocates nothing once play has warmed up. A
/// record that ends is only retired: the frame loop may still hold it in this frame's due list, so
/// it becomes free again once that pass is over.
/// </summary>
internal sealed class TimerPool
{
    readonly Stack<TimedCall> freeCalls = new(32);
    readonly List<TimedCall> retiredCalls = new(32);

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
