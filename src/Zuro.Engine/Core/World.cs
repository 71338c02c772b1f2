namespace Zuro.Engine;

/// <summary>
/// Every live object and behaviour, in creation order, and the bookkeeping of awakening and
/// destruction. One world at a time: hosts reset it when they start.
/// </summary>
internal static class World
{
    static readonly List<GameObject> objects = new(256);
    static readonly List<Behaviour> behaviours = new(256);
    static readonly List<Behaviour> timerOwners = new(64);
    static readonly List<Behaviour> awakeQueue = new(64);
    static readonly List<GameObject> destroyQueue = new(32);
    static readonly List<GameObject> subtree = new(32);
    static readonly Predicate<GameObject> isGone = go => go.isDestroyed;
    static readonly Predicate<Behaviour> ownerGone = b => b.gameObject.isDestroyed || b.isRemoved;
    static readonly Predicate<Behaviour> noTimers = b =>
        b.gameObject.isDestroyed || b.isRemoved || ((b.invokes == null || b.invokes.Count == 0) && (b.routines == null || b.routines.Count == 0));
    static int batchDepth;
    static bool anyDestroyed;

    internal static int buildingDetached;

    public static IReadOnlyList<GameObject> Objects => objects;
    public static List<Behaviour> Behaviours => behaviours;
    public static List<Behaviour> TimerOwners => timerOwners;

    public static void AddObject(GameObject go) => objects.Add(go);

    public static void QueueAwake(Behaviour b)
    {
        behaviours.Add(b);
        if (batchDepth > 0) awakeQueue.Add(b);
        else TryAwake(b);
    }

    public static void BeginBatch() => batchDepth++;

    public static void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Awake may build more objects; those join the queue and wake in the same pass.
        for (var i = 0; i < awakeQueue.Count; i++) TryAwake(awakeQueue[i]);
        awakeQueue.Clear();
    }

    public static void WakeNow(Behaviour b) => TryAwake(b);

    static void TryAwake(Behaviour b)
    {
        if (b.awoken || b.gameObject.isDestroyed || !b.gameObject.activeInHierarchy) return;
        b.awoken = true;
        Runtime.Call(b, static x => x.Awake(), "Awake");
    }

    public static void WakeSubtree(GameObject go)
    {
        if (batchDepth > 0) return; // the batch wakes what is active when it ends
        foreach (var c in go.Components)
            if (c is Behaviour b) TryAwake(b);
        for (var i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            if (child.activeSelf) WakeSubtree(child);
        }
    }

    public static void TrackTimers(Behaviour b)
    {
        if (!timerOwners.Contains(b)) timerOwners.Add(b);
    }

    public static void MarkForDestroy(GameObject go)
    {
        MarkPending(go);
        destroyQueue.Add(go);
    }

    static void MarkPending(GameObject go)
    {
        go.destroyPending = true;
        for (var i = 0; i < go.transform.childCount; i++) MarkPending(go.transform.GetChild(i).gameObject);
    }

    /// <summary>Destroys everything marked this frame.</summary>
    public static void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var go = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            if (!go.isDestroyed) DestroyNow(go);
        }
        Compact();
    }

    static void DestroyNow(GameObject root)
    {
        subtree.Clear();
        Collect(root);
        DestroyCollected();
        root.transform.parent?.RemoveChild(root.transform);
    }

    // Everything collected is marked first, so no callback of the batch reaches an object
    // that is about to go (a scene unload ends contacts between objects of different roots).
    static void DestroyCollected()
    {
        foreach (var go in subtree) go.isDestroyed = true;
        foreach (var go in subtree)
            foreach (var c in go.Components)
                if (c is Behaviour b)
                {
                    if (b.awoken) Runtime.Call(b, static x => x.OnDestroy(), "OnDestroy");
                    b.StopAllCoroutines();
                    b.CancelInvoke();
                }
        foreach (var go in subtree)
            foreach (var c in go.Components)
                c.OnLeaveWorld();
        anyDestroyed = true;
    }

    static void Collect(GameObject go)
    {
        subtree.Add(go);
        for (var i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject);
    }

    static void Compact()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        objects.RemoveAll(isGone);
        behaviours.RemoveAll(ownerGone);
        timerOwners.RemoveAll(noTimers);
    }

    /// <summary>Destroys every object that is not kept across scene loads.</summary>
    public static void DestroySceneObjects()
    {
        FlushDestroys();
        subtree.Clear();
        foreach (var go in objects)
            if (!go.isDestroyed && go.transform.parent == null && !go.persistent) Collect(go);
        DestroyCollected();
        destroyQueue.Clear();
        Compact();
    }

    public static void NoteRemoved() => anyDestroyed = true;

    public static void DropIdleTimerOwners() => timerOwners.RemoveAll(noTimers);

    public static void Reset()
    {
        foreach (var go in objects) go.isDestroyed = true;
        objects.Clear();
        behaviours.Clear();
        timerOwners.Clear();
        awakeQueue.Clear();
        destroyQueue.Clear();
        batchDepth = 0;
        buildingDetached = 0;
        anyDestroyed = false;
    }
}
