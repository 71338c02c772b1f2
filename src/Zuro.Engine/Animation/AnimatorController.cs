/*
 * Collects a state machine through fluent calls and checks names as they are declared. Float, Int,
 * Bool and Trigger go through Param, while State fills both the ordered list and the name lookup.
 * Transition and AnyState append to lists whose order is the priority, since the animator takes
 * the first transition that is ready. Nothing plays from here directly: assigning the controller
 * to an Animator compiles these lists into an AnimatorGraph, so states, transitions or parameters
 * added afterwards need a new assignment.
 */
namespace Zuro.Engine.Animation;

/// <summary>
/// A state machine as data: parameters, states, transitions and the default state, plus the
/// number of pose channels its clips write and the rest pose of those channels.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Filled only by State, and read by the indexer and the duplicate check.
    /// </summary>
    readonly Dictionary<string, AnimatorState> byName = new();

    public AnimatorController(string name, int channelCount, float[]? restPose = null)
    {
        if (channelCount < 0) throw new ArgumentOutOfRangeException(nameof(channelCount), "A controller cannot have a negative channel count.");
        this.name = name;
        this.channelCount = channelCount;
        // Without a rest pose every channel rests at 0. A given array is kept, not copied, so
        // later changes to it show here.
        this.restPose = restPose ?? new float[channelCount];
        if (this.restPose.Length != channelCount) throw new ArgumentException("The rest pose must have one value per channel.", nameof(restPose));
    }

    public string name { get; }
    public int channelCount { get; }
    public float[] restPose { get; }
    public List<AnimatorParameter> parameters { get; } = new();
    public List<AnimatorState> states { get; } = new();
    public List<AnimatorTransition> anyStateTransitions { get; } = new();
    public AnimatorState? defaultState { get; set; }

    public AnimatorController Float(string name, float value = 0) => Param(name, AnimatorParameterType.Float, value);
    public AnimatorController Int(string name, int value = 0) => Param(name, AnimatorParameterType.Int, value);
    /// <summary>
    /// Defaults of every type are stored as floats, so true becomes 1 and false 0.
    /// </summary>
    public AnimatorController Bool(string name, bool value = false) => Param(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public AnimatorController Trigger(string name) => Param(name, AnimatorParameterType.Trigger, 0);

    AnimatorController Param(string name, AnimatorParameterType type, float value)
    {
        if (parameters.Exists(p => p.name == name)) throw new InvalidOperationException($"Parameter '{name}' is declared twice in '{this.name}'.");
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    /// <summary>Adds a state; the first one added is the default unless set otherwise.</summary>
    public AnimatorState State(string name, AnimationClip clip, string? speedParameter = null, float speed = 1f)
    {
        if (byName.ContainsKey(name)) throw new InvalidOperationException($"State '{name}' is declared twice in '{this.name}'.");
        var state = new AnimatorState(name, clip) { speedParameter = speedParameter, speed = speed };
        states.Add(state);
        byName[name] = state;
        defaultState ??= state;
        return state;
    }

    public AnimatorState this[string stateName] =>
        byName.TryGetValue(stateName, out var s) ? s : throw new KeyNotFoundException($"No state '{stateName}' in '{name}'.");

    /// <summary>
    /// Membership of the target is not checked until compilation, which throws for a state of
    /// another controller.
    /// </summary>
    public AnimatorTransition Transition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        from.transitions.Add(t);
        return t;
    }

    public AnimatorTransition AnyState(AnimatorState to)
    {
        // A null source marks an any-state transition; these are tried before the current state's
        // own.
        var t = new AnimatorTransition(null, to);
        anyStateTransitions.Add(t);
        return t;
    }
}
