using System.Numerics;

namespace Zuro.Engine;

/// <summary>
/// One copy of a pooled template as it was built: its objects in the order they were made (each
/// with its parent, place, name, tag and active flag) and its components in the order they were
/// attached. Putting the copy back into play replays that order, so the world's lists, the
/// physics bodies and the random draws of a reused copy come out as a fresh build's would.
/// </summary>
internal sealed class PooledCopy
{
    readonly List<GameObject> objects = new(4);
    readonly List<Component> components = new(12);
    int[] parents = Array.Empty<int>();
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] scales = Array.Empty<Vector3>();
    float[] rotations = Array.Empty<float>();
    bool[] active = Array.Empty<bool>();
    string[] names = Array.Empty<string>();
    string[] tags = Array.Empty<string>();

    public PooledCopy(Template template) => this.template = template;

    public Template template { get; }

    public GameObject root => objects[0];

    public void NoteObject(GameObject go) => objects.Add(go);

    public void NoteComponent(Component c) => components.Add(c);

    /// <summary>Takes down the state the build left, once the template's builder has returned.</summary>
    public void NoteBuilt()
    {
        var n = objects.Count;
        parents = new int[n];
        positions = new Vector3[n];
        scales = new Vector3[n];
        rotations = new float[n];
        active = new bool[n];
        names = new string[n];
        tags = new string[n];
        for (var i = 0; i < n; i++)
        {
            var go = objects[i];
            var parent = go.transform.parent;
            parents[i] = parent == null ? -1 : objects.IndexOf(parent.gameObject);
            positions[i] = go.transform.localPosition;
            scales[i] = go.transform.localScale;
            rotations[i] = go.transform.localRotation;
            active[i] = go.activeSelf;
            names[i] = go.name;
            tags[i] = go.tag;
        }
        foreach (var c in components)
        {
            if (c is Behaviour b) b.NoteBuiltLife();
            c.NoteBuilt();
        }
    }

    /// <summary>
    /// True when the destroyed copy still has exactly the shape it was built with (nothing of
    /// another object hangs under it, no part was taken off), so it can be used again.
    /// </summary>
    public bool KeepsItsShape()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var t = objects[i].transform;
            var children = 0;
            for (var j = 0; j < parents.Length; j++)
                if (parents[j] == i) children++;
            if (t.childCount != children) return false;
            if (i > 0 && (parents[i] < 0 || t.parent != objects[parents[i]].transform)) return false;
        }
        foreach (var c in components)
            if (c.isRemoved || c.gameObject.Components.IndexOf(c) < 0) return false;
        return true;
    }

    /// <summary>Puts the copy back into the world as built, the root at the origin with no parent.</summary>
    public void Revive(World world)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            go.ReviveAsBuilt(names[i], tags[i], active[i]);
            go.transform.Restore(positions[i], scales[i], rotations[i], detach: i == 0);
            world.AddObject(go);
        }
        foreach (var c in components)
        {
            if (c is Behaviour b) b.ReviveLife();
            c.OnReuse();
            c.gameObject.EnterWorld(c);
        }
    }
}
