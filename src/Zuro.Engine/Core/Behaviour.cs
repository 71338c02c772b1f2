using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Zuro.Engine.Physics;

namespace Zuro.Engine;

/// <summary>
/// A component with callbacks. Order within one frame: FixedUpdate and contacts (physics steps),
/// Start (once, before the first Update), UI events, Update, coroutines, timed calls, animation.
/// Awake runs when the behaviour joins an active object (after the whole scene or copy is built),
/// OnDestroy when its object is destroyed. Only behaviours on active objects get callbacks.
/// Timed calls and coroutines belong to the behaviour and end with it.
/// </summary>
// Animation events find their methods by name: keep every behaviour's methods in trimmed builds.
[DynamicallyAccessedMembers(EventMethods)]
public abstract class Behaviour : Component
{
    internal const DynamicallyAccessedMemberTypes EventMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal bool awoken;
    internal bool started;
    bool enabledAsBuilt = true;
    internal List<TimedCall>? invokes;
    internal List<Coroutine>? routines;

    public bool enabled { get; set; } = true;

    /// <summary>Enabled and on an active, undestroyed object.</summary>
    public bool isActiveAndEnabled => enabled && !isRemoved && !gameObject.isDestroyed && gameObject.activeInHierarchy;

    /// <summary>
    /// Runs Awake now if it has not run yet and the object is active — for a controller created
    /// on demand while a scene is still being built, whose callers need it ready at once.
    /// </summary>
    public void WakeNow() => gameObject.world.WakeNow(this);

    /// <summary>Takes down whether the builder left the behaviour enabled (a pooled copy's first build).</summary>
    internal void NoteBuiltLife() => enabledAsBuilt = enabled;

    /// <summary>A pooled copy coming back: Awake and Start run again, as for a new behaviour.</summary>
    internal void ReviveLife()
    {
        awoken = false;
        started = false;
        enabled = enabledAsBuilt;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnDestroy() { }

    // ---- timed calls, keyed by the method's name ------------------------------------

    /// <summary>Calls the method once after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(Action method, float time) => AddTimedCall(method, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float time, float repeatRate) =>
        AddTimedCall(method, time, repeatRate <= 0 ? 0.0001f : repeatRate);

    void AddTimedCall(Action method, float time, float repeat)
    {
        invokes ??= new List<TimedCall>(2);
        var world = gameObject.world;
        invokes.Add(world.timers.TakeCall(method.Method.Name, method, Time.timeAsDouble + Math.Max(0f, time), repeat));
        world.TrackTimers(this);
    }

    /// <summary>
    /// Makes room now for the timed calls and routines this behaviour will run, so that its
    /// first ones in play allocate nothing (call from Awake: the object is being made anyway).
    /// </summary>
    protected void ReserveTimers(int calls, int routineCount)
    {
        if (calls > 0) invokes ??= new List<TimedCall>(calls);
        if (routineCount > 0) routines ??= new List<Coroutine>(routineCount);
    }

    /// <summary>
    /// Looks up the name a timed call of this delegate goes by now: the first look-up on a new
    /// delegate allocates, and the first call in play should not.
    /// </summary>
    protected static void PrepareTimedCall(Action method) => _ = method.Method.Name;

    public void CancelInvoke(Action method) => CancelInvoke(method.Method.Name);

    public void CancelInvoke(string methodName)
    {
        if (invokes == null) return;
        for (var i = invokes.Count - 1; i >= 0; i--)
            if (invokes[i].name == methodName)
            {
                var call = invokes[i];
                call.cancelled = true;
                invokes.RemoveAt(i);
                gameObject.world.timers.Retire(call);
            }
    }

    public void CancelInvoke()
    {
        if (invokes == null) return;
        var timers = gameObject.world.timers;
        foreach (var call in invokes)
        {
            call.cancelled = true;
            timers.Retire(call);
        }
        invokes.Clear();
    }

    public bool IsInvoking(Action method) => IsInvoking(method.Method.Name);

    public bool IsInvoking(string methodName)
    {
        if (invokes == null) return false;
        foreach (var call in invokes)
            if (call.name == methodName) return true;
        return false;
    }

    // ---- coroutines --------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes once per frame
    /// after Update when its wait is over. A name lets <see cref="StopCoroutine(string)"/> find it.
    /// A <see cref="ConditionRoutine"/> keeps one handle for all its starts (and a new start ends
    /// its run still going), so starting it again allocates nothing.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, string? name = null)
    {
        var co = HandleFor(routine);
        co.Set(this, routine, name);
        routines ??= new List<Coroutine>(2);
        routines.Add(co);
        gameObject.world.TrackTimers(this);
        co.Advance();
        return co;
    }

    static Coroutine HandleFor(IEnumerator routine)
    {
        if (routine is not ConditionRoutine repeatable) return new Coroutine();
        // Ends the run still going, and takes a finished one out of its owner's list.
        var previous = repeatable.handle;
        previous.Stop();
        previous.owner?.routines?.Remove(previous);
        return previous;
    }

    public void StopCoroutine(string name)
    {
        if (routines == null) return;
        for (var i = routines.Count - 1; i >= 0; i--)
            if (routines[i].name == name)
            {
                routines[i].Stop();
                routines.RemoveAt(i);
            }
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routines == null) return;
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        if (routines == null) return;
        foreach (var co in routines) co.Stop();
        routines.Clear();
    }

    public bool IsRunning(string name)
    {
        if (routines == null) return false;
        foreach (var co in routines)
            if (co.name == name && !co.isDone) return true;
        return false;
    }

    public int runningCoroutineCount
    {
        get
        {
            if (routines == null) return 0;
            var n = 0;
            foreach (var co in routines)
                if (!co.isDone) n++;
            return n;
        }
    }
}
