/*
 * Checks when clip events reach the methods of behaviours on the animator's object, and in which
 * order. Each test builds a small controller, spawns it with an EventProbe through AnimRig, steps
 * the headless host and compares the probe's call log, whose entries mostly read method@state.
 * Frame lengths are chosen so that events fall inside, between or exactly on frame boundaries. The
 * later tests cover method binding and events whose handlers destroy, deactivate or redirect the
 * animator while a frame is still being played.
 */
using Zuro.Engine;
using Zuro.Engine.Animation;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests;

public class AnimatorEventTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to exactly 1 s and boundary
    /// events land on a known frame. xUnit builds a new instance of the class per test, so a test
    /// may change frameTime without affecting the others.
    /// </summary>
    readonly HeadlessHost host = new(frameTime: 0.125f);

    /// <summary>
    /// With a single state and no transitions, the clip starts at once and nothing but its own
    /// events can reach the log.
    /// </summary>
    static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("Events", 1);
        c.State("S", clip);
        return c;
    }

    [Fact]
    public void EventsFireOnceEachAtTheirMoments()
    {
        var clip = AnimRig.Flat("swing", 1f).Event(0, "Begin").Event(0.25f, "Mid").Event(1f, "End");
        var (_, probe) = AnimRig.Spawn(OneState(clip));
        var seen = new List<string>();
        // Twelve frames run to 1.5 s, half a second past the clip's end, so an End that repeated
        // while the last frame is held would show up.
        for (var frame = 1; frame <= 12; frame++)
        {
            // The log is emptied before each step so that whatever it holds afterwards belongs to
            // this frame number.
            probe.calls.Clear();
            host.Step();
            foreach (var call in probe.calls) seen.Add($"{call}#{frame}");
        }
        // Entry fires the event at 0 on the first frame; 0.25 is reached on frame 2, the end on frame 8.
        Assert.Equal(new[] { "Begin@S#1", "Mid@S#2", "End@S#8" }, seen);
    }

    [Fact]
    public void ALongFrameFiresEveryEventItCrossesInOrder()
    {
        var clip = AnimRig.Flat("spin", 1f, loop: true).Event(0, "Begin").Event(0.5f, "Mid").Event(1f, "End");
        // One frame covers two and a half loops: 0, 0.5 and 1, the same again for the second loop,
        // then 0 and 0.5 of the third, eight calls in all.
        host.frameTime = 2.5f;
        var (_, probe) = AnimRig.Spawn(OneState(clip));
        host.Step();
        Assert.Equal(
            new[] { "Begin@S", "Mid@S", "End@S", "Begin@S", "Mid@S", "End@S", "Begin@S", "Mid@S" },
            probe.calls);
        probe.calls.Clear();
        // Mid at 2.5 already fired and must not repeat, so a frame excludes its start and includes
        // its end. Landing exactly on 5.0 fires both the End of the finished loop and the Begin of
        // the next.
        host.Step(); // 2.5 -> 5.0
        Assert.Equal(new[] { "End@S", "Begin@S", "Mid@S", "End@S", "Begin@S", "Mid@S", "End@S", "Begin@S" }, probe.calls);
    }

    [Fact]
    public void FramesThatSumAHairShortStillReachTheirMoment()
    {
        // Three frames of 0.1f add up to slightly less than 0.3f.
        var c = new AnimatorController("Round", 1);
        var jab = c.State("Jab", AnimRig.Flat("jab", 0.3f).Event(0.3f, "End"));
        c.Transition(jab, c.State("Next", AnimRig.Flat("next", 1f).Event(0, "Begin"))).AtEnd();
        host.frameTime = 0.1f;
        var (a, probe) = AnimRig.Spawn(c);
        // The third frame has to do everything: fire End, take the exit transition and fire the
        // event at time 0 of the next state.
        host.Step(3);
        Assert.Equal(new[] { "End@Jab", "Begin@Next" }, probe.calls);
        Assert.Equal("Next", a.currentStateName);
        // One more frame shows that neither event is repeated after the rounding at the boundary.
        host.Step();
        Assert.Equal(2, probe.calls.Count);
    }

    [Fact]
    public void FloatArgumentsPrivateAndInheritedMethods()
    {
        // The second Damage event gives no argument and the method still runs, receiving 0. Whoosh
        // is given 3 but is logged without a number.
        var clip = AnimRig.Flat("jab", 1f).Event(0.1f, "Damage", 12.5f).Event(0.2f, "Damage").Event(0.3f, "Whoosh", 3f).Event(0.4f, "Secret");
        var (_, probe) = AnimRig.Spawn(OneState(clip));
        host.Step(4);
        Assert.Equal(new[] { "Damage:12.5", "Damage:0", "Whoosh", "Secret" }, probe.calls);
    }

    [Fact]
    public void EndEventFiresBeforeTheExitTransitionAndTheNextStateStartsAfter()
    {
        var c = new AnimatorController("Combo", 1);
        var jab = c.State("Jab", AnimRig.Flat("jab", 0.5f).Event(0.5f, "End"));
        var cross = c.State("Cross", AnimRig.Flat("cross", 0.5f).Event(0, "Begin").Event(0.1f, "Mid"));
        c.Transition(jab, cross).AtEnd();
        // The first frame stops at 0.375 s, short of Jab's end at 0.5 s, so no event is due yet.
        host.frameTime = 0.375f;
        var (_, probe) = AnimRig.Spawn(c);
        host.Step();
        Assert.Empty(probe.calls);
        host.Step(); // Jab ends 0.125 s in; Cross plays the remaining 0.25 s
        Assert.Equal(new[] { "End@Jab", "Begin@Cross", "Mid@Cross" }, probe.calls);
    }

    [Fact]
    public void EveryBehaviourWithTheMethodIsCalledExceptDisabledOnes()
    {
        var clip = AnimRig.Flat("hit", 1f).Event(0.1f, "Hit");
        var (a, first) = AnimRig.Spawn(OneState(clip));
        var second = a.gameObject.AddComponent<EventProbe>();
        var third = a.gameObject.AddComponent<EventProbe>();
        // Disabled before the first step, so the event at 0.1 s must pass it over while both
        // enabled probes on the same object are called.
        third.enabled = false;
        host.Step();
        Assert.Equal(new[] { "Hit@S" }, first.calls);
        Assert.Equal(new[] { "Hit@S" }, second.calls);
        Assert.Empty(third.calls);
    }

    [Fact]
    public void AMissingMethodFailsWhenTheAnimatorStartsNamingClipEventAndObject()
    {
        var clip = AnimRig.Flat("uppercut", 1f).Event(0.5f, "Hitt");
        AnimRig.Spawn(OneState(clip), name: "Ryo");
        // Spawning assigns the controller without complaint; the method names are looked up on the
        // first step. The event lies at 0.5 s and the frame is only 0.125 s long, so the exception
        // comes from binding and not from firing.
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("'uppercut'", e.Message);
        Assert.Contains("'Hitt'", e.Message);
        Assert.Contains("'Ryo'", e.Message);
    }

    [Fact]
    public void AssigningAControllerToARunningAnimatorBindsAtOnce()
    {
        var (a, _) = AnimRig.Spawn(OneState(AnimRig.Flat("ok", 1f).Event(0.5f, "Hit")));
        // This step starts the animator. From then on a new controller is bound inside the
        // assignment itself, so the exception comes from the setter and not from a later step.
        host.Step();
        var bad = OneState(AnimRig.Flat("bad", 1f).Event(0.5f, "Nope"));
        Assert.Throws<InvalidOperationException>(() => a.controller = bad);
    }

    [Fact]
    public void AnEventThatDestroysItsObjectStopsTheRest()
    {
        var clip = AnimRig.Flat("die", 1f).Event(0.25f, "Hit").Event(0.5f, "Mid");
        var (a, probe) = AnimRig.Spawn(OneState(clip));
        probe.onHit = p => GameObject.Destroy(p.gameObject);
        // A 1 s frame crosses both events, so Mid would follow in the same step if the animator
        // did not stop once Hit had destroyed its object.
        host.frameTime = 1f;
        host.Step();
        Assert.Equal(new[] { "Hit@S" }, probe.calls);
        Assert.True(a.gameObject.isDestroyed);
    }

    [Fact]
    public void AnEventThatChangesStateStopsTheOldClipsEvents()
    {
        var c = new AnimatorController("Jump", 1);
        c.State("S", AnimRig.Flat("s", 1f).Event(0.25f, "Hit").Event(0.5f, "Mid"));
        c.State("Other", AnimRig.Flat("other", 1f).Event(0, "Begin"));
        var (a, probe) = AnimRig.Spawn(c);
        // The handler calls Play while the animator is still working through the frame's events.
        probe.onHit = p => p.GetComponent<Animator>()!.Play("Other");
        host.frameTime = 1f;
        host.Step();
        Assert.Equal(new[] { "Hit@S" }, probe.calls);
        // The 0.75 s left of the frame is dropped and not handed to Other, which is why its Begin
        // at time 0 waits for the next step.
        Assert.Equal(0f, a.Normalized());
        host.Step();
        Assert.Equal(new[] { "Hit@S", "Begin@Other" }, probe.calls);
    }

    [Fact]
    public void AnEventThatDeactivatesItsObjectDoesNotFireAgainOnReturn()
    {
        var clip = AnimRig.Flat("s", 1f).Event(0.25f, "Hit").Event(0.5f, "Mid");
        var (a, probe) = AnimRig.Spawn(OneState(clip));
        probe.onHit = p => p.gameObject.SetActive(false);
        host.frameTime = 1f;
        host.Step();
        a.gameObject.SetActive(true);
        // With the handler gone, a wrongly repeated Hit would simply be logged and fail the
        // comparison. Playback picks up after the event that interrupted it, so only Mid is still
        // due.
        probe.onHit = null;
        host.Step();
        Assert.Equal(new[] { "Hit@S", "Mid@S" }, probe.calls);
    }
}
