/*
 * Appends a line to the inherited calls list for each event method except Tick, which only counts;
 * Begin, Mid, End and Hit add the animator's current state, so the object needs an Animator beside
 * this component.
 */
using Zuro.Engine;
using Zuro.Engine.Animation;

namespace Zuro.Engine.Tests;

/// <summary>Receives animation events and writes them down with the state the animator was in.</summary>
public sealed class EventProbe : EventProbeBase
{
    public Action<EventProbe>? onHit;
    public int ticks;

    Animator Anim => GetComponent<Animator>()!;

    void Note(string what) => calls.Add($"{what}@{Anim.currentStateName}");

    public void Begin() => Note("Begin");

    public void Mid() => Note("Mid");

    public void End() => Note("End");

    public void Hit()
    {
        Note("Hit");
        onHit?.Invoke(this);
    }

    public void Damage(float amount) => calls.Add("Damage:" + amount);

    void Whoosh() => calls.Add("Whoosh");

    public void Tick() => ticks++;
}
