namespace Zuro.Engine;

/// <summary>One pending timed call of a behaviour. A negative repeat means once. Reused through <see cref="TimerPool"/>.</summary>
internal sealed class TimedCall
{
    public string name = "";
    public Action method = Nothing;
    public double dueAt;
    public float repeat;
    public bool cancelled;

    public void Set(string name, Action method, double dueAt, float repeat)
    {
        this.name = name;
        this.method = method;
        this.dueAt = dueAt;
        this.repeat = repeat;
        cancelled = false;
    }

    /// <summary>Lets go of the method (and the object behind it) while the record waits for reuse.</summary>
    public void Clear()
    {
        name = "";
        method = Nothing;
        cancelled = true;
    }

    static void Nothing() { }
}
