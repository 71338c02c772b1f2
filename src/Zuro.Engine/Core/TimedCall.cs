namespace Zuro.Engine;

/// <summary>One pending timed call of a behaviour. A negative repeat means once.</summary>
internal sealed class TimedCall
{
    public TimedCall(string name, Action method, double dueAt, float repeat)
    {
        this.name = name;
        this.method = method;
        this.dueAt = dueAt;
        this.repeat = repeat;
    }

    public readonly string name;
    public readonly Action method;
    public double dueAt;
    public readonly float repeat;
    public bool cancelled;
}
