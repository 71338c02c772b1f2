namespace Zuro.Engine.Animation;

/// <summary>
/// A move to another state: from one state (or from any state when <see cref="from"/> is null),
/// when every condition holds and, with <see cref="hasExitTime"/>, once the clip has played to
/// <see cref="exitTime"/> (normalised; 1 is the clip's end). <see cref="duration"/> is the
/// cross-fade of the poses in seconds. Triggers named in the conditions are consumed.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        this.to = to;
    }

    public AnimatorState? from { get; }
    public AnimatorState to { get; }
    public List<AnimatorCondition> conditions { get; } = new();
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    public float duration { get; set; }

    /// <summary>For any-state transitions: whether it may fire while already in its target state.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AtEnd(float normalisedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalisedTime;
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        duration = seconds;
        return this;
    }
}
