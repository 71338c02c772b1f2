using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zuro.Engine.Animation;

/// <summary>
/// Turns clip event names into typed delegates on the object's behaviours, once, so firing an
/// event is a plain call. Every behaviour that has the method gets the call, in component order.
/// </summary>
internal static class EventBinder
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The bound events of every state's clip, by state index.</summary>
    public static BoundEvent[][] Bind(AnimatorGraph graph, GameObject owner)
    {
        var behaviours = new List<Behaviour>();
        foreach (var c in owner.Components)
            if (c is Behaviour b) behaviours.Add(b);
        var byClip = new Dictionary<AnimationClip, BoundEvent[]>();
        var byName = new Dictionary<(string, bool), EventTarget[]>();
        var result = new BoundEvent[graph.states.Length][];
        for (var i = 0; i < result.Length; i++)
        {
            var clip = graph.states[i].clip;
            if (!byClip.TryGetValue(clip, out var bound)) byClip[clip] = bound = BindClip(clip, owner, behaviours, byName);
            result[i] = bound;
        }
        return result;
    }

    static BoundEvent[] BindClip(AnimationClip clip, GameObject owner, List<Behaviour> behaviours, Dictionary<(string, bool), EventTarget[]> byName)
    {
        var events = clip.animationEvents;
        var bound = new BoundEvent[events.Count];
        for (var i = 0; i < bound.Length; i++)
        {
            var e = events[i];
            var key = (e.functionName, e.floatParameter.HasValue);
            if (!byName.TryGetValue(key, out var targets))
            {
                targets = FindTargets(e.functionName, key.HasValue, behaviours);
                if (targets.Length == 0)
                    throw new InvalidOperationException(
                        $"Clip '{clip.name}' has event '{e.functionName}' at {e.time}s, but no behaviour on '{owner.name}' " +
                        $"has an instance method '{e.functionName}' returning void and taking nothing or one float.");
                byName[key] = targets;
            }
            bound[i] = new BoundEvent(e.time, e.floatParameter ?? 0f, targets);
        }
        return bound;
    }

    static EventTarget[] FindTargets(string name, bool preferFloat, List<Behaviour> behaviours)
    {
        var found = new List<EventTarget>();
        foreach (var b in behaviours)
        {
            var method = CachedMethod(b, name, preferFloat);
            if (method == null) continue;
            found.Add(method.GetParameters().Length == 1
                ? new EventTarget(b, null, method.CreateDelegate<Action<float>>(b))
                : new EventTarget(b, method.CreateDelegate<Action>(b), null));
        }
        return found.ToArray();
    }

    // Reflection makes fresh arrays at every look-up; a type's methods never change, so each is looked up once per world.
    static MethodInfo? CachedMethod(Behaviour b, string name, bool preferFloat)
    {
        var cache = b.gameObject.world.animation.eventMethods;
        var type = b.GetType();
        if (cache.TryGetValue((type, name, preferFloat), out var method)) return method;
        method = FindMethod(type, name, preferFloat);
        cache[(type, name, preferFloat)] = method;
        return method;
    }

    /// <summary>
    /// The most derived void method of that name taking nothing or one float, any visibility;
    /// when both shapes exist, the one that matches whether the event carries a float.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Behaviour's annotation keeps the methods of every class derived from it, so of each base walked here too.")]
    static MethodInfo? FindMethod([DynamicallyAccessedMembers(Behaviour.EventMethods)] Type type, string name, bool preferFloat)
    {
        MethodInfo? plain = null, withFloat = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) plain ??= m;
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(float)) withFloat ??= m;
            }
        return preferFloat ? withFloat ?? plain : plain ?? withFloat;
    }
}
