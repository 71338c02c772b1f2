using System.Collections;
using System.Reflection;

namespace Zuro.Tests.Faults;

/// <summary>
/// Counts of what lives in the engine's world, read through the engine's own lists (they are
/// internal, so by reflection on the current world): objects, behaviours, routines, timed calls, animators, effects,
/// bodies, audio sources. A leak shows as a count that grows from one level to the next.
/// </summary>
static class WorldCensus
{
    const BindingFlags Any = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IReadOnlyList<GameObject> Objects() => (IReadOnlyList<GameObject>)typeof(World).GetProperty("Objects", Any)!.GetValue(World.current)!;

    /// <summary>A count kept by one of the world's systems (a world field, then a member of that system).</summary>
    static int CountOf(string system, string member)
    {
        var owner = typeof(World).GetField(system, Any)!.GetValue(World.current)!;
        var t = owner.GetType();
        var value = (object?)t.GetProperty(member, Any)?.GetValue(owner) ?? t.GetField(member, Any)!.GetValue(owner);
        return value is ICollection c ? c.Count : (int)value!;
    }

    static int ListCount(Behaviour b, string field) => (typeof(Behaviour).GetField(field, Any)!.GetValue(b) as ICollection)?.Count ?? 0;

    /// <summary>Everything counted, leaving out what lives under the given roots (a wave's enemies and their markers).</summary>
    public static SortedDictionary<string, int> Take(Func<GameObject, bool>? leaveOut = null)
    {
        var counts = new SortedDictionary<string, int>();
        void Add(string key, int n) => counts[key] = counts.GetValueOrDefault(key) + n;
        var objects = Objects().Where(go => !go.isDestroyed).ToList();
        bool Excluded(GameObject go)
        {
            for (var t = go.transform; t != null; t = t.parent)
                if (leaveOut != null && leaveOut(t.gameObject)) return true;
            return false;
        }
        var behaviours = new List<Behaviour>();
        foreach (var go in objects.Where(go => !Excluded(go)))
        {
            Add("objects", 1);
            Add("objects named " + go.name, 1);
            var mine = new List<Behaviour>();
            go.GetComponentsInChildren(mine);
            behaviours.AddRange(mine.Where(b => b.gameObject == go));
        }
        foreach (var b in behaviours)
        {
            Add("behaviours", 1);
            Add("routines", ListCount(b, "routines"));
            Add("timed calls", ListCount(b, "invokes"));
        }
        var excludedObjects = objects.Count(Excluded);
        Add("animators (all)", CountOf("animation", "count"));
        Add("effects (all)", CountOf("effects", "count"));
        Add("bodies (all)", CountOf("physics", "rigidbodies"));
        Add("audio sources (all)", CountOf("audio", "sources"));
        Add("left out", excludedObjects);
        return counts;
    }

    public static string Diff(SortedDictionary<string, int> expected, SortedDictionary<string, int> actual) =>
        string.Join(", ", expected.Keys.Union(actual.Keys).Where(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k))
            .Select(k => $"{k}: {expected.GetValueOrDefault(k)} -> {actual.GetValueOrDefault(k)}"));
}
