using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zuro.Engine;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type. Only behaviours
/// that override Update or FixedUpdate go on the lists the frame loop walks.
/// </summary>
internal readonly record struct CallbackTable(bool update, bool fixedUpdate)
{
    // Facts about types, the same for every world: a process-wide cache is safe to share.
    static readonly ConcurrentDictionary<Type, CallbackTable> byType = new();

    // Behaviour's annotation keeps every behaviour's methods in trimmed builds, so the look-up sees the overrides.
    public static CallbackTable Of([DynamicallyAccessedMembers(Behaviour.EventMethods)] Type type)
    {
        if (byType.TryGetValue(type, out var known)) return known;
        var found = new CallbackTable(Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.FixedUpdate)));
        byType.TryAdd(type, found);
        return found;
    }

    static bool Overrides([DynamicallyAccessedMembers(Behaviour.EventMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
