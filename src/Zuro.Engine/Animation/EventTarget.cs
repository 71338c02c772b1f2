namespace Zuro.Engine.Animation;

/// <summary>One behaviour's method bound for an animation event: either shape, created once.</summary>
internal readonly struct EventTarget
{
    public EventTarget(Behaviour owner, Action? plain, Action<float>? withFloat)
    {
        this.owner = owner;
        this.plain = plain;
        this.withFloat = withFloat;
    }

    public readonly Behaviour owner;
    public readonly Action? plain;
    public readonly Action<float>? withFloat;

    public void Invoke(float argument)
    {
        if (withFloat != null) withFloat(argument);
        else plain!();
    }
}
