using System.Collections;
using System.Reflection;

namespace Zuro.Tests.Faults;

/// <summary>
/// Counts of what lives in the engine's world, read through the engine's own lists (they are
/// internal, so by reflection): objects, behaviours, routines, timed calls, animators, effects,
/// bodies, audio sources. A leak shows as a count that grows from one level to the next.
/// </summary>
static class WorldCensus
{
    static readonly Assembly Engine = typeof(GameObject).Assembly;
    static readonly Type World = Engine.GetType("Zuro.Engine.World", throwOnError: true)!;
    const BindingFlags Any = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IReadOnlyList<GameObject> Objects() => (IReadOnlyList<GameObject>)World.GetProperty("Objects", Any)!.GetValue(null)!;

    static int CountOf(string type, string member)
    {
        var t = Engine.GetType(type, throwOnError: true)!;
        var value = (object?)t.GetProperty(member, Any)?.GetValue(null) ?? t.GetField(member, Any)!.GetValue(null);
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
        Add("animators (all)", CountOf("Zuro.Engine.Animation.AnimationSystem", "count"));
        Add("effects (all)", CountOf("Zuro.Engine.Graphics.EffectsSystem", "count"));
        Add("bodies (all)", CountOf("Zuro.Engine.Physics.PhysicsWorld", "rigidbodies"));
        Add("audio sources (all)", CountOf("Zuro.Engine.Audio.AudioDevice", "sources"));
        Add("left out", excludedObjects);
        return counts;
    }

    public static string Diff(SortedDictionary<string, int> expected, SortedDictionary<string, int> actual) =>
        string.Join(", ", expected.Keys.Union(actual.Keys).Where(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k))
            .Select(k => $"{k}: {expected.GetValueOrDefault(k)} -> {actual.GetValueOrDefault(k)}"));
}
