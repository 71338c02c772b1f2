namespace Zuro.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters, one layer of states, transitions with
/// cross-fades, clip events sent to the object's behaviours, and a pose that rig sprites read.
/// <para>
/// Each frame, after the timed calls, the current state plays the frame's scaled time. Transitions
/// are chosen (any-state ones first, then the state's own, in list order) with the parameters as
/// they are at the start of that step; then the clip's events up to the moment of leaving fire;
/// then the transition switches state, and the time left over past an exit-time crossing plays on
/// in the next state. Up to <see cref="MaxChain"/> transitions may follow each other in one frame.
/// </para>
/// <para>
/// Events: an event at 0 fires once when its state is entered; one at the clip's end fires once
/// when the end is reached, before an exit-time transition leaves; looping clips fire theirs again
/// every loop (the end of one loop before the start of the next). A non-looping clip with no way
/// out holds its last frame and fires nothing more.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The most transitions that may follow each other within one advance.</summary>
    public const int MaxChain = 8;

    // Frame times summed in doubles land a hair short of the keyed moments; this keeps an event
    // at 0.3 s firing on the frame that reaches 0.3 s. Windows shift by it consistently, so
    // nothing fires twice.
    const double Tolerance = 1e-6;

    AnimatorController? assigned;
    AnimatorParameters? parameters;
    AnimatorGraph? graph;
    PoseMixer? mixer;
    BoundEvent[][]? events;
    int current;
    double time;
    bool entryPending;
    int version;
    bool started;
    bool faulted;
    internal bool removed;

    /// <summary>The controller played; assigning one compiles it and rebinds to its default state.</summary>
    public AnimatorController? controller
    {
        get => assigned;
        set => Assign(value);
    }

    /// <summary>Multiplies every state's speed and the cross-fades; 0 pauses (negative counts as 0).</summary>
    public float speed { get; set; } = 1f;

    public bool enabled { get; set; } = true;

    /// <summary>The channel values, one per controller channel, updated every advance.</summary>
    public float[] pose => mixer?.output ?? Array.Empty<float>();

    /// <summary>The current state's name, or empty without a controller.</summary>
    public string currentStateName => graph == null ? string.Empty : graph.states[current].name;

    internal bool isRunning =>
        enabled && !removed && gameObject != null && !gameObject.isDestroyed && !gameObject.destroyPending && gameObject.activeInHierarchy;

    // ---- parameters ------------------------------------------------------------------

    public void SetTrigger(string name) => Params.Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Params.Set(name, AnimatorParameterType.Trigger, 0);

    public void SetBool(string name, bool value) => Params.Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Params[Params.IndexOf(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger)] != 0;

    public void SetFloat(string name, float value) => Params.Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => (float)Params[Params.IndexOf(name, AnimatorParameterType.Float, AnimatorParameterType.Float)];

    public void SetInteger(string name, int value) => Params.Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Params[Params.IndexOf(name, AnimatorParameterType.Int, AnimatorParameterType.Int)];

    AnimatorParameters Params => parameters ?? throw NoController();

    // ---- state -----------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        var state = Graph.states[current];
        return new AnimatorStateInfo(state.name, (float)(time / state.length), (float)state.length, state.loop, (float)StateSpeed(state));
    }

    /// <summary>Whether a cross-fade is still blending the pose.</summary>
    public bool IsInTransition(int layer)
    {
        CheckLayer(layer);
        return mixer != null && mixer.fading;
    }

    /// <summary>Back to the default state at time 0, parameters to their defaults, pose to its first frame.</summary>
    public void Rebind()
    {
        if (graph == null) return;
        version++;
        parameters!.ResetToDefaults();
        Enter(graph.defaultState);
        // Behaviours added since the first bind get the events from now on.
        if (events != null) BindEvents();
    }

    /// <summary>Jumps to a state at time 0, with no cross-fade; its events at 0 fire on the next advance.</summary>
    public void Play(string stateName)
    {
        if (!Graph.TryFind(stateName, out var index))
            throw new ArgumentException($"Controller '{graph!.controller.name}' has no state '{stateName}'.", nameof(stateName));
        version++;
        Enter(index);
    }

    AnimatorGraph Graph => graph ?? throw NoController();

    InvalidOperationException NoController() => new($"The animator on '{gameObject?.name}' has no controller.");

    static void CheckLayer(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "Animators have one layer (0).");
    }

    void Assign(AnimatorController? value)
    {
        if (value == null)
        {
            version++;
            assigned = null;
            parameters = null;
            graph = null;
            mixer = null;
            events = null;
            faulted = false;
            return;
        }
        var p = new AnimatorParameters(value);
        var g = AnimatorGraph.Compile(value, p);
        version++;
        assigned = value;
        parameters = p;
        graph = g;
        mixer = new PoseMixer(value.restPose, value.channelCount);
        events = null;
        faulted = false;
        Enter(g.defaultState);
        if (started) BindEvents();
    }

    void Enter(int state)
    {
        current = state;
        time = 0;
        entryPending = true;
        mixer!.Cut();
        EvaluatePose();
    }

    void BindEvents()
    {
        try
        {
            events = EventBinder.Bind(graph!, gameObject);
        }
        catch
        {
            events = null;
            faulted = true;
            throw;
        }
    }

    float speedAsBuilt = 1f;
    bool enabledAsBuilt = true;

    protected internal override void NoteBuilt()
    {
        speedAsBuilt = speed;
        enabledAsBuilt = enabled;
        // Bound now, so a copy made ahead of play binds nothing when it first plays; a missing
        // operation still fails loudly there, at its first advance.
        if (graph == null) return;
        try
        {
            events = EventBinder.Bind(graph, gameObject);
        }
        catch (Exception)
        {
            events = null;
        }
    }

    // As just assigned its controller, with the events it bound to this object's behaviours,
    // which are the same ones again.
    protected internal override void OnReuse()
    {
        speed = speedAsBuilt;
        enabled = enabledAsBuilt;
        started = false;
        if (graph == null) return;
        version++;
        parameters!.ResetToDefaults();
        Enter(graph.defaultState);
    }

    internal override void OnEnterWorld() => gameObject.world.animation.Register(this);

    internal override void OnLeaveWorld() => gameObject.world.animation.Unregister(this);

    // ---- advancing -------------------------------------------------------------------

    /// <summary>Plays <paramref name="dt"/> seconds of scaled game time; the first call binds the events.</summary>
    internal void Advance(float dt)
    {
        started = true;
        if (graph == null || faulted) return;
        if (events == null) BindEvents();
        if (dt > 0) Step(dt);
    }

    void Step(double remaining)
    {
        var v = version;
        var switches = 0;
        while (true)
        {
            var state = graph!.states[current];
            var rate = Rate(state);
            var t0 = time;
            var t1 = t0 + remaining * rate;
            var leave = t1;
            var chosen = switches < MaxChain ? Choose(state, t0, t1, switches > 0, ref leave) : null;
            if (!FireEvents(state, t0, leave, v))
            {
                if (version == v) EvaluatePose();
                return;
            }
            var played = rate > 0 ? Math.Min(remaining, (leave - t0) / rate) : remaining;
            time = leave;
            entryPending = false;
            mixer!.AdvanceFade((float)(played * Math.Max(0f, speed)));
            if (chosen == null) break;
            remaining = Math.Max(0, remaining - played);
            Switch(chosen);
            switches++;
        }
        EvaluatePose();
    }

    double Rate(GraphState state)
    {
        var r = StateSpeed(state) * speed;
        return r > 0 ? r : 0;
    }

    double StateSpeed(GraphState state)
    {
        double r = state.source.speed;
        if (state.speedParameter >= 0) r *= parameters![state.speedParameter];
        return r;
    }

    GraphTransition? Choose(GraphState state, double t0, double t1, bool enteredThisAdvance, ref double leave)
    {
        var any = graph!.anyState;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.target == current && (!t.canTransitionToSelf || enteredThisAdvance)) continue;
            if (Ready(t, state, t0, t1, ref leave)) return t;
        }
        var own = state.transitions;
        for (var i = 0; i < own.Length; i++)
            if (Ready(own[i], state, t0, t1, ref leave)) return own[i];
        return null;
    }

    /// <summary>Whether the transition may fire in this step, and at which state time it leaves.</summary>
    bool Ready(GraphTransition t, GraphState state, double t0, double t1, ref double leave)
    {
        if (!t.ConditionsHold(parameters!)) return false;
        if (!t.hasExitTime)
        {
            leave = t1;
            return true;
        }
        var target = t.exitTime * state.length;
        if (!state.loop)
        {
            if (t1 + Tolerance < target) return false;
            // Crossing now: leave at the exit moment and carry the rest; long past it: leave now.
            leave = t0 + Tolerance < target ? target : t1;
            return true;
        }
        var crossing = NextCrossing(target, state.length, t0);
        if (crossing - Tolerance > t1) return false;
        leave = crossing;
        return true;
    }

    /// <summary>The first moment after <paramref name="t0"/> at which a loop passes the exit fraction.</summary>
    static double NextCrossing(double target, double length, double t0)
    {
        if (t0 + Tolerance < target) return target;
        return target + (Math.Floor((t0 + Tolerance - target) / length) + 1) * length;
    }

    void Switch(GraphTransition t)
    {
        if (t.duration > 0)
        {
            EvaluatePose();
            mixer!.BeginFade(t.duration);
        }
        else
        {
            mixer!.Cut();
        }
        t.ConsumeTriggers(parameters!);
        current = t.target;
        time = 0;
        entryPending = true;
    }

    void EvaluatePose()
    {
        var state = graph!.states[current];
        mixer!.Evaluate(state.clip, SampleTime(state));
    }

    float SampleTime(GraphState state)
    {
        if (!state.loop) return (float)Math.Min(time, state.length);
        return (float)(time % state.length);
    }

    // ---- events ----------------------------------------------------------------------

    /// <summary>
    /// Fires the current state's events in the window from <paramref name="a"/> (inclusive only on
    /// entry) to <paramref name="b"/>; false when an event stopped this animator's advance.
    /// </summary>
    bool FireEvents(GraphState state, double a, double b, int v)
    {
        var list = events![current];
        if (list.Length == 0) return true;
        var inclusive = entryPending;
        if (!state.loop) return FireLoop(list, 0, a, b, inclusive, v);
        var length = state.length;
        var first = Math.Max(0L, (long)Math.Floor((a + Tolerance) / length) - 1);
        var last = (long)Math.Floor((b + Tolerance) / length);
        for (var k = first; k <= last; k++)
            if (!FireLoop(list, k * length, a, b, inclusive, v)) return false;
        return true;
    }

    bool FireLoop(BoundEvent[] list, double offset, double a, double b, bool inclusive, int v)
    {
        for (var i = 0; i < list.Length; i++)
        {
            var at = offset + list[i].time;
            if (at > b + Tolerance) return true;
            if (inclusive ? at < a : at <= a + Tolerance) continue;
            if (!Fire(list[i], at, v)) return false;
        }
        return true;
    }

    bool Fire(in BoundEvent e, double at, int v)
    {
        var targets = e.targets;
        for (var i = 0; i < targets.Length; i++)
        {
            if (!targets[i].owner.enabled) continue;
            Invoke(targets[i], e.argument);
            if (version != v) return false;
            if (!isRunning)
            {
                // Stopped by its own event: remember where, so the event does not fire again.
                time = at;
                entryPending = false;
                return false;
            }
        }
        return true;
    }

    void Invoke(in EventTarget target, float argument)
    {
        if (Runtime.rethrowExceptions)
        {
            target.Invoke(argument);
            return;
        }
        try
        {
            target.Invoke(argument);
        }
        catch (Exception e)
        {
            Log.Error($"Exception in animation event of {target.owner.GetType().Name} on '{gameObject.name}': {e}");
        }
    }
}
