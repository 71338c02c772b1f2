using Zuro.Engine;

namespace Zuro.Engine.Tests;

/// <summary>A behaviour that records its callbacks in a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>The callbacks heard in the current world, in order (each test's host has its own).</summary>
    public static List<string> journal => World.current.Get<Journal>();
    public Action<Probe>? onAwake, onStart, onUpdate, onDestroy;

    protected internal override void Awake()
    {
        journal.Add(name + ".Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void Start()
    {
        journal.Add(name + ".Start");
        onStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        journal.Add(name + ".Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => journal.Add(name + ".FixedUpdate");

    protected internal override void OnApplicationPause(bool pause) => journal.Add(name + ".Pause:" + pause);

    protected internal override void OnDestroy()
    {
        journal.Add(name + ".OnDestroy");
        onDestroy?.Invoke(this);
    }

    public void Tick() => journal.Add(name + ".Tick@" + Time.frameCount);
}
