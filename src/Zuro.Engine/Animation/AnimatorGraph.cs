/*
 * Turns a controller's names and object references into array indices, so the animator can step
 * without looking names up each frame. Compile first indexes all states, then resolves the default
 * state, then each state's transitions and the any-state ones, whose conditions go through
 * ResolveConditions and Fits. The parameter indices are positions in the AnimatorParameters passed
 * in, so a graph must be used with the set built from the same controller.
 */
namespace Zuro.Engine.Animation;

/// <summary>
/// A controller checked and resolved once, when it is assigned: states by index, transitions with
/// their target indices and conditions with their parameter indices. Mistakes in the data (a
/// condition on a missing parameter, a transition to a foreign state) fail here, loudly.
/// </summary>
internal sealed class AnimatorGraph
{
    readonly Dictionary<string, int> stateIndex;

    AnimatorGraph(AnimatorController controller, GraphState[] states, Dictionary<string, int> stateIndex, int defaultState)
    {
        this.controller = controller;
        this.states = states;
        this.stateIndex = stateIndex;
        this.defaultState = defaultState;
    }

    public readonly AnimatorController controller;
    public readonly GraphState[] states;
    public readonly int defaultState;
    /// <summary>
    /// Not readonly because Resolve needs a constructed graph; Compile fills it before returning.
    /// </summary>
    public GraphTransition[] anyState = Array.Empty<GraphTransition>();

    /// <summary>
    /// On a miss the index is 0, which is also a real state, so callers must test the result.
    /// </summary>
    public bool TryFind(string stateName, out int index) => stateIndex.TryGetValue(stateName, out index);

    /// <summary>
    /// Throws on the first mistake. Animator.Assign calls this before it changes any field, so a
    /// controller that fails here leaves the previous one in place.
    /// </summary>
    public static AnimatorGraph Compile(AnimatorController controller, AnimatorParameters parameters)
    {
        if (controller.states.Count == 0)
            throw new InvalidOperationException($"Controller '{controller.name}' has no states.");
        var index = new Dictionary<string, int>(controller.states.Count, StringComparer.Ordinal);
        var states = new GraphState[controller.states.Count];
        for (var i = 0; i < states.Length; i++)
        {
            var s = controller.states[i];
            if (!index.TryAdd(s.name, i))
                throw new InvalidOperationException($"State '{s.name}' is declared twice in controller '{controller.name}'.");
            // -1 means no speed parameter; the animator multiplies by one only when the index is 0
            // or more.
            var speed = s.speedParameter == null ? -1 : parameters.IndexOf(s.speedParameter, AnimatorParameterType.Float, AnimatorParameterType.Int);
            states[i] = new GraphState(s, speed);
        }
        var defaultState = controller.defaultState == null ? 0 : IndexOf(controller, states, controller.defaultState, "default state");
        var graph = new AnimatorGraph(controller, states, index, defaultState);
        // A second pass, because a transition may point to a state later in the list: state 0 can
        // lead to state 2 only once all are in the array.
        for (var i = 0; i < states.Length; i++)
            states[i].transitions = graph.Resolve(states[i].source.transitions, parameters);
        graph.anyState = graph.Resolve(controller.anyStateTransitions, parameters);
        return graph;
    }

    GraphTransition[] Resolve(List<AnimatorTransition> list, AnimatorParameters parameters)
    {
        var result = new GraphTransition[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            var target = IndexOf(controller, states, t.to, "transition target");
            result[i] = new GraphTransition(t, target, ResolveConditions(t, parameters));
        }
        return result;
    }

    GraphCondition[] ResolveConditions(AnimatorTransition t, AnimatorParameters parameters)
    {
        var result = new GraphCondition[t.conditions.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var c = t.conditions[i];
            // Throws when the controller declares no parameter of that name.
            var p = parameters.IndexOf(c.parameter);
            var type = parameters.TypeAt(p);
            if (!Fits(c.mode, type))
                throw new ArgumentException(
                    $"Transition {Describe(t)} in controller '{controller.name}' tests {c.parameter} (a {type}) with {c.mode}.");
            result[i] = new GraphCondition(p, c.mode, c.threshold, type == AnimatorParameterType.Trigger);
        }
        return result;
    }

    /// <summary>
    /// Equality is limited to Int, so Equal on a Float fails compilation, as does IfNot on a
    /// Trigger.
    /// </summary>
    static bool Fits(ConditionMode mode, AnimatorParameterType type) => mode switch
    {
        ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        ConditionMode.IfNot => type == AnimatorParameterType.Bool,
        ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        ConditionMode.Equal or ConditionMode.NotEqual => type == AnimatorParameterType.Int,
        _ => false,
    };

    static string Describe(AnimatorTransition t) => $"'{t.from?.name ?? "Any State"}' -> '{t.to.name}'";

    /// <summary>
    /// Matches by reference, not by name: a state called the same in another controller is
    /// rejected. The linear scan runs only while compiling.
    /// </summary>
    static int IndexOf(AnimatorController controller, GraphState[] states, AnimatorState state, string role)
    {
        for (var i = 0; i < states.Length; i++)
            if (ReferenceEquals(states[i].source, state)) return i;
        throw new InvalidOperationException($"The {role} '{state.name}' is not a state of controller '{controller.name}'.");
    }
}
