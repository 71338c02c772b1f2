using System.Numerics;

namespace Zuro.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components.
/// Objects made while a template prototype is built are detached: they never join the world
/// and their behaviours never run.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool active = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        world = World.current;
        live = world.buildingDetached == 0;
        if (!live) return;
        world.AddObject(this);
        world.recording?.NoteObject(this);
    }

    /// <summary>The world the object was made in.</summary>
    public World world { get; }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }

    /// <summary>False for template prototypes, which exist only to be measured.</summary>
    public bool live { get; }

    public bool isDestroyed { get; internal set; }
    internal bool destroyPending;
    internal bool persistent;

    /// <summary>The pooled copy this object is the root of, or null when it is not pooled.</summary>
    internal PooledCopy? pooledCopy;

    public bool activeSelf => active;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.active) return false;
            return true;
        }
    }

    internal List<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    void Attach(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        if (live) world.recording?.NoteComponent(component);
        EnterWorld(component);
    }

    /// <summary>The world's side of attaching a component: a fresh one, or one of a pooled copy coming back.</summary>
    internal void EnterWorld(Component component)
    {
        world.ui.layoutDirty = true;
        if (!live) return;
        component.OnEnterWorld();
        if (component is Behaviour behaviour) world.QueueAwake(behaviour);
    }

    /// <summary>A destroyed object of a pooled copy made whole again, as its template built it.</summary>
    internal void ReviveAsBuilt(string builtName, string builtTag, bool builtActive)
    {
        isDestroyed = false;
        destroyPending = false;
        persistent = false;
        name = builtName;
        tag = builtTag;
        active = builtActive;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match) return match;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T match) into.Add(match);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(into);
    }

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (active == value) return;
        active = value;
        world.ui.layoutDirty = true;
        if (value && live && activeInHierarchy) world.WakeSubtree(this);
    }

    public override string ToString() => name;

    // ---- world-level operations -------------------------------------------------------

    /// <summary>Active, live objects with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in World.current.ObjectList)
            if (!go.isDestroyed && go.tag == tag && go.activeInHierarchy) found.Add(go);
        return found.ToArray();
    }

    /// <summary>The same objects, put into a list of the caller's own (cleared first) instead of a new array.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        var objects = World.current.ObjectList;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.isDestroyed && go.tag == tag && go.activeInHierarchy) into.Add(go);
        }
        return into;
    }

    /// <summary>First active live object with the name, or null.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in World.current.ObjectList)
            if (!go.isDestroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>First live object with the name, active or not.</summary>
    public static GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in World.current.ObjectList)
            if (!go.isDestroyed && go.name == name) return go;
        return null;
    }

    public static GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, null);

    public static GameObject Instantiate(Template template, Vector3 position) => Instantiate(template, position, null);

    /// <summary>Builds a fresh copy of the template at a world position (or local to a parent).</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Transform? parent, bool positionIsLocal = false)
    {
        var world = World.current;
        world.BeginBatch();
        try
        {
            var go = template.pooled ? template.TakeCopy(world) : template.Build();
            if (parent != null)
            {
                go.transform.SetParent(parent, worldPositionStays: false);
                if (positionIsLocal) go.transform.localPosition = position;
                else go.transform.position = position;
            }
            else
            {
                go.transform.position = position;
            }
            return go;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Marks the object and its children for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.isDestroyed || go.destroyPending) return;
        go.world.MarkForDestroy(go);
    }

    /// <summary>Takes one component off its object at once (the object itself stays).</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.isRemoved) return;
        var go = component.gameObject;
        component.isRemoved = true;
        go.components.Remove(component);
        go.world.ui.layoutDirty = true;
        if (!go.live) return;
        if (component is Behaviour b)
        {
            if (b.awoken) Runtime.Call(b, static x => x.OnDestroy(), "OnDestroy");
            b.StopAllCoroutines();
            b.CancelInvoke();
        }
        component.OnLeaveWorld();
        go.world.NoteRemoved();
    }

    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.persistent = true;
    }
}
