using System.Collections.Concurrent;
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

    public static CallbackTable Of(Type type) => byType.GetOrAdd(type, Find);

    static CallbackTable Find(Type type) => new(Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.FixedUpdate)));

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
