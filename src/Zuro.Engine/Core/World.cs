using Zuro.Engine.Animation;
using Zuro.Engine.Audio;
using Zuro.Engine.Graphics;
using Zuro.Engine.Physics;
using Zuro.Engine.Services;
using Zuro.Engine.UI;

namespace Zuro.Engine;

/// <summary>
/// Everything one running game holds: its objects and behaviours, clock, input, scenes, physics,
/// UI, animators, effects, audio, adverts, log capture. A host owns one and makes it current
/// while it runs; two hosts in one process never see each other.
/// </summary>
public sealed class World : IDisposable
{
    // Which world the static facades (Time, Input, SceneManager, Log, …) read on this thread:
    // the one static of the engine and the game that points at a world's state. Hosts set it
    // when they are made and at every frame; a thread that never met a host has none, and
    // `current` throws there. The other mutable statics (scripts/mutable-statics.py lists them)
    // hold what there is one of per process: native hooks, start-up timings, facts about types,
    // the shared sounds, and tables filled where they are declared.
    [ThreadStatic] static World? ambient;

    readonly List<GameObject> objects = new(256);
    readonly List<Behaviour> behaviours = new(256);
    readonly List<Behaviour> updaters = new(128);
    readonly List<Behaviour> fixedUpdaters = new(64);
    readonly List<Behaviour> timerOwners = new(64);
    readonly List<Behaviour> awakeQueue = new(64);
    readonly List<GameObject> destroyQueue = new(32);
    readonly List<GameObject> subtree = new(32);
    readonly Dictionary<Type, object> slots = new();
    static readonly Predicate<GameObject> isGone = go => go.isDestroyed;
    static readonly Predicate<Behaviour> ownerGone = b => b.gameObject.isDestroyed || b.isRemoved;
    static readonly Predicate<Behaviour> noTimers = b =>
        b.gameObject.isDestroyed || b.isRemoved || ((b.invokes == null || b.invokes.Count == 0) && (b.routines == null || b.routines.Count == 0));
    int batchDepth;
    bool anyDestroyed;

    internal int buildingDetached;

    /// <summary>The pooled copy being built now, which notes every object and component made.</summary>
    internal PooledCopy? recording;

    // Pooled copies destroyed this frame, handed back to their templates once the lists are compact.
    readonly List<PooledCopy> leaving = new(16);

    // The frame loop's own state.
    internal readonly List<TimedCall> dueCalls = new(16);
    internal readonly List<Coroutine> routineBuffer = new(16);
    internal readonly TimerPool timers = new();
    internal double physicsAccumulator;
    internal bool rethrowExceptions = true;

    internal readonly Clock clock = new();
    internal readonly InputState input = new();
    internal readonly SceneTable scenes = new();
    internal readonly Platform platform = new();
    internal readonly LogState log = new();
    internal System.Random random = new();
    internal Camera? mainCamera;
    internal readonly PhysicsWorld physics = new();
    internal readonly UIState ui = new();
    internal readonly AnimationSystem animation = new();
    internal readonly EffectsSystem effects = new();
    internal readonly RendererState renderer = new();
    /// <summary>The window's renderer, for a host with a window (it makes, owns and disposes it); null headless.</summary>
    internal WindowGraphics? graphics;
    internal readonly AudioState audio = new();
    internal readonly AdServiceState ads = new();
    internal IGameAnalytics? gameAnalytics;
    internal ISocialAnalytics? socialAnalytics;

    /// <summary>The world the static facades read on this thread; a thread that never met a host has none, and asking throws.</summary>
    public static World current => ambient ?? throw new InvalidOperationException(
        "No world is current on this thread: make a host (WindowHost, HeadlessHost) or enter a world first.");

    /// <summary>The world current on this thread, or null on a thread that never met a host.</summary>
    internal static World? currentOrNull => ambient;

    /// <summary>True when a world is current on this thread (a host made here, or a world entered).</summary>
    public static bool hasCurrent => ambient != null;

    /// <summary>Makes this world the one the static facades read on this thread.</summary>
    public void Enter() => ambient = this;

    /// <summary>True once the world has been disposed.</summary>
    public bool isDisposed { get; private set; }

    /// <summary>
    /// A per-world object of the game's own (its events, caches of this run, singletons), made
    /// on first use. The game keeps here what would otherwise be a static field.
    /// </summary>
    public T Get<T>() where T : class, new()
    {
        if (slots.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        slots.Add(typeof(T), made);
        return made;
    }

    internal IReadOnlyList<GameObject> Objects => objects;

    /// <summary>The objects as the list itself, to walk by index without an enumerator object.</summary>
    internal List<GameObject> ObjectList => objects;
    internal List<Behaviour> Behaviours => behaviours;
    internal List<Behaviour> Updaters => updaters;
    internal List<Behaviour> FixedUpdaters => fixedUpdaters;
    internal List<Behaviour> TimerOwners => timerOwners;

    internal void AddObject(GameObject go) => objects.Add(go);

    internal void QueueAwake(Behaviour b)
    {
        behaviours.Add(b);
        var callbacks = CallbackTable.Of(b.GetType());
        if (callbacks.update) updaters.Add(b);
        if (callbacks.fixedUpdate) fixedUpdaters.Add(b);
        if (batchDepth > 0) awakeQueue.Add(b);
        else TryAwake(b);
    }

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Awake may build more objects; those join the queue and wake in the same pass.
        for (var i = 0; i < awakeQueue.Count; i++) TryAwake(awakeQueue[i]);
        awakeQueue.Clear();
    }

    internal void WakeNow(Behaviour b) => TryAwake(b);

    static void TryAwake(Behaviour b)
    {
        if (b.awoken || b.gameObject.isDestroyed || !b.gameObject.activeInHierarchy) return;
        b.awoken = true;
        Runtime.Call(b, static x => x.Awake(), "Awake");
    }

    internal void WakeSubtree(GameObject go)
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

    internal void TrackTimers(Behaviour b)
    {
        if (!timerOwners.Contains(b)) timerOwners.Add(b);
    }

    internal void MarkForDestroy(GameObject go)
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
    internal void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var go = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            if (!go.isDestroyed) DestroyNow(go);
        }
        Compact();
        foreach (var copy in leaving) copy.template.Keep(copy);
        leaving.Clear();
    }

    void DestroyNow(GameObject root)
    {
        subtree.Clear();
        Collect(root);
        DestroyCollected();
        root.transform.parent?.RemoveChild(root.transform);
        if (root.pooledCopy is { } copy) leaving.Add(copy);
    }

    // Everything collected is marked first, so no callback of the batch reaches an object
    // that is about to go (a scene unload ends contacts between objects of different roots).
    // This is the one way anything leaves the world: a Destroy, a scene unload, a reset.
    void DestroyCollected()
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

    void Collect(GameObject go)
    {
        subtree.Add(go);
        for (var i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject);
    }

    void Compact()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        objects.RemoveAll(isGone);
        behaviours.RemoveAll(ownerGone);
        updaters.RemoveAll(ownerGone);
        fixedUpdaters.RemoveAll(ownerGone);
        timerOwners.RemoveAll(noTimers);
    }

    /// <summary>Destroys every object that is not kept across scene loads.</summary>
    internal void DestroySceneObjects() => DestroyRoots(keepPersistent: true);

    void DestroyRoots(bool keepPersistent)
    {
        FlushDestroys();
        subtree.Clear();
        foreach (var go in objects)
            if (!go.isDestroyed && go.transform.parent == null && !(keepPersistent && go.persistent)) Collect(go);
        DestroyCollected();
        destroyQueue.Clear();
        Compact();
    }

    internal void NoteRemoved() => anyDestroyed = true;

    /// <summary>
    /// Copies made ahead of play, until the matching <see cref="EndReserving"/>: none of them
    /// wakes, their bodies stay out of the physics world, and the numbers they draw are given back.
    /// </summary>
    internal (int colliders, uint seeds) BeginReserving()
    {
        BeginBatch();
        return (physics.BeginReserving(), effects.seedsDrawn);
    }

    internal void EndReserving((int colliders, uint seeds) drawn)
    {
        physics.EndReserving(drawn.colliders);
        effects.seedsDrawn = drawn.seeds;
        EndBatch();
    }

    /// <summary>
    /// Destroys a copy made ahead of play at once and hands it to its template as a spare. It was
    /// the last to join every list, so it leaves from their ends and no list shifts under a loop
    /// that is walking it.
    /// </summary>
    internal void RetireNow(GameObject root)
    {
        DestroyNow(root);
        DropGoneTail(objects, isGone);
        DropGoneTail(behaviours, ownerGone);
        DropGoneTail(updaters, ownerGone);
        DropGoneTail(fixedUpdaters, ownerGone);
        DropGoneTail(awakeQueue, ownerGone);
        foreach (var copy in leaving) copy.template.Keep(copy);
        leaving.Clear();
    }

    static void DropGoneTail<T>(List<T> list, Predicate<T> gone)
    {
        while (list.Count > 0 && gone(list[^1])) list.RemoveAt(list.Count - 1);
    }

    internal void DropIdleTimerOwners() => timerOwners.RemoveAll(noTimers);

    /// <summary>
    /// Destroys every object, kept ones included, through the same path as a scene unload, and
    /// starts the clock, input and systems afresh. Scene registrations and settings stay.
    /// </summary>
    internal void Reset()
    {
        var entered = ambient;
        ambient = this;
        try
        {
            DestroyRoots(keepPersistent: false);
        }
        finally
        {
            ambient = entered;
        }
        objects.Clear();
        behaviours.Clear();
        updaters.Clear();
        fixedUpdaters.Clear();
        timerOwners.Clear();
        awakeQueue.Clear();
        leaving.Clear();
        recording = null;
        batchDepth = 0;
        buildingDetached = 0;
        anyDestroyed = false;
        physicsAccumulator = 0;
        clock.Reset();
        input.Reset();
        scenes.Reset(forgetScenes: false);
        physics.Reset();
        ui.Reset();
        animation.Reset();
        effects.Reset();
        renderer.Reset();
        audio.Reset();
        ads.Reset();
        mainCamera = null;
        platform.ResetForNewRun();
    }

    /// <summary>Destroys everything the world holds (every OnDestroy runs) and releases the audio backend.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        Reset();
        slots.Clear();
        isDisposed = true;
        if (ambient == this) ambient = null;
    }
}
