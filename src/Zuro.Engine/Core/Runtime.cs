using Zuro.Engine.Animation;
using Zuro.Engine.Audio;
using Zuro.Engine.Graphics;
using Zuro.Engine.Physics;
using Zuro.Engine.UI;

namespace Zuro.Engine;

/// <summary>
/// The frame loop shared by both hosts. One frame: physics steps (FixedUpdate, world step,
/// contacts), Start, UI events, Update, coroutines, timed calls, animation and effects, then
/// destroys and scene loads. Drawing is the host's business.
/// </summary>
public static class Runtime
{
    const int MaxPhysicsStepsPerFrame = 4;

    /// <summary>Slack for float frame times adding up: a wait due within 10 µs counts as due.</summary>
    internal const double TimeEpsilon = 1e-5;

    /// <summary>When true, an exception in a callback propagates (tests); otherwise it is logged and play goes on.</summary>
    public static bool rethrowExceptions
    {
        get => World.current.rethrowExceptions;
        set => World.current.rethrowExceptions = value;
    }

    /// <summary>
    /// Destroys every object of the current world (each OnDestroy runs) and starts its clock,
    /// input and systems afresh; scene registrations and settings stay.
    /// </summary>
    public static void Reset() => World.current.Reset();

    /// <summary>Runs one frame of the given real duration (seconds).</summary>
    public static void Frame(float unscaledDeltaTime)
    {
        var world = World.current;
        Time.BeginFrame(unscaledDeltaTime);
        RunPhysics(world);
        RunStarts(world);
        UISystem.ProcessInput();
        RunUpdates(world);
        RunCoroutines(world);
        RunTimedCalls(world);
        Services.LocalAdService.Update();
        world.animation.Advance(Time.deltaTime);
        world.effects.Advance(Time.deltaTime);
        EndOfFrame();
    }

    /// <summary>Destroys and scene loads, as at the end of every frame.</summary>
    public static void EndOfFrame()
    {
        var world = World.current;
        world.FlushDestroys();
        if (SceneManager.hasPendingLoad)
        {
            SceneManager.ApplyPendingLoad();
            world.FlushDestroys();
            // A new scene starts its physics on a clean step, whatever time the old one left over.
            world.physicsAccumulator = 0;
        }
    }

    static void RunPhysics(World world)
    {
        ref var physicsAccumulator = ref world.physicsAccumulator;
        physicsAccumulator += Time.deltaTime;
        var steps = 0;
        while (physicsAccumulator >= Time.fixedStep - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Time.fixedStep;
            steps++;
            RunStarts(world);
            Time.inFixedStep = true;
            try
            {
                var list = world.FixedUpdaters;
                var count = list.Count;
                for (var i = 0; i < count && i < list.Count; i++)
                {
                    var b = list[i];
                    if (b.started && b.isActiveAndEnabled) Call(b, static x => x.FixedUpdate(), "FixedUpdate");
                }
                world.physics.Step(Time.fixedStep);
            }
            finally
            {
                Time.inFixedStep = false;
            }
        }
        // After a long stall, drop what could not be caught up rather than spiral.
        if (physicsAccumulator > Time.fixedStep) physicsAccumulator = Time.fixedStep;
    }

    static void RunStarts(World world)
    {
        var list = world.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.started || !b.awoken || !b.isActiveAndEnabled) continue;
            b.started = true;
            Call(b, static x => x.Start(), "Start");
        }
    }

    static void RunUpdates(World world)
    {
        var list = world.Updaters;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.started && b.isActiveAndEnabled) Call(b, static x => x.Update(), "Update");
        }
    }

    static void RunCoroutines(World world)
    {
        var routineBuffer = world.routineBuffer;
        var owners = world.TimerOwners;
        var count = owners.Count;
        for (var i = 0; i < count && i < owners.Count; i++)
        {
            var b = owners[i];
            if (b.routines == null || b.routines.Count == 0 || b.gameObject.isDestroyed || !b.gameObject.activeInHierarchy) continue;
            routineBuffer.Clear();
            routineBuffer.AddRange(b.routines);
            foreach (var co in routineBuffer)
            {
                try
                {
                    co.Tick();
                }
                catch (Exception e) when (!world.rethrowExceptions)
                {
                    co.Stop();
                    Log.Error($"Exception in routine {co.displayName} of {b.GetType().Name}: {e}");
                }
                if (co.isDone) b.routines?.Remove(co);
            }
        }
    }

    static void RunTimedCalls(World world)
    {
        var dueCalls = world.dueCalls;
        var owners = world.TimerOwners;
        var count = owners.Count;
        var now = Time.timeAsDouble;
        for (var i = 0; i < count && i < owners.Count; i++)
        {
            var b = owners[i];
            if (b.invokes == null || b.invokes.Count == 0 || b.gameObject.isDestroyed) continue;
            dueCalls.Clear();
            foreach (var call in b.invokes)
                if (call.dueAt <= now + TimeEpsilon) dueCalls.Add(call);
            foreach (var call in dueCalls)
            {
                if (call.cancelled || b.gameObject.isDestroyed) continue;
                if (call.repeat > 0) call.dueAt += call.repeat;
                else if (b.invokes != null && b.invokes.Remove(call)) world.timers.Retire(call);
                try
                {
                    call.method();
                }
                catch (Exception e) when (!world.rethrowExceptions)
                {
                    Log.Error($"Exception in timed call {call.name} of {b.GetType().Name}: {e}");
                }
            }
        }
        world.DropIdleTimerOwners();
        world.timers.Recycle();
    }

    /// <summary>The system paused (true) or resumed (false) the application.</summary>
    public static void SendApplicationPause(bool pause)
    {
        Application.isFocused = !pause;
        var list = World.current.Behaviours;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.awoken && b.isActiveAndEnabled) Call(b, x => x.OnApplicationPause(pause), "OnApplicationPause");
        }
    }

    internal static void Call(Behaviour b, Action<Behaviour> callback, string what)
    {
        if (World.current.rethrowExceptions)
        {
            callback(b);
            return;
        }
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Log.Error($"Exception in {b.GetType().Name}.{what}: {e}");
        }
    }
}
