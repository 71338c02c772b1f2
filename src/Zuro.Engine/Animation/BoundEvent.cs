namespace Zuro.Engine.Animation;

/// <summary>A clip event with its method targets resolved on one object.</summary>
internal readonly struct BoundEvent
{
    public BoundEvent(double time, float argument, EventTarget[] targets)
    {
        this.time = time;
        this.argument = argument;
        this.targets = targets;
    }

    public readonly double time;
    public readonly float argument;
    public readonly EventTarget[] targets;
}
