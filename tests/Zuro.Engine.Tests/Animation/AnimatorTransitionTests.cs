/*
 * Checks when an animator changes state and how much time it carries into the next one. The tests
 * build controllers with trigger, bool, integer, exit-time and any-state transitions, step the
 * host in exact eighths of a second or another chosen frame length, and read the current state and
 * its normalised time. A switch on a condition is tested after the frame's time has been played,
 * so the new state starts at 0, whereas an exit at a clip's end passes the unused time on. Further
 * tests cover time scaling, inactive objects and the limit on switches within one step.
 */
using Zuro.Engine;
using Zuro.Engine.Animation;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests;

public class AnimatorTransitionTests
{
    readonly HeadlessHost host = new(frameTime: 0.125f);

    /// <summary>Idle (loop) -> Punch on the trigger; Punch (0.5 s) -> Idle at its end; Walk on a bool.</summary>
    static AnimatorController Fighter()
    {
        // AttackSpeed defaults to 1, so the punch runs at its clip's own length unless a test
        // changes it.
        var c = new AnimatorController("Fighter", 1).Trigger("Punch").Bool("Walking").Float("AttackSpeed", 1);
        // The first state added is the one the animator starts in, which the tests rely on when
        // they expect Idle without calling Play.
        var idle = c.State("Idle", AnimRig.Flat("idle", 1f, loop: true));
        var punch = c.State("Punch", AnimRig.Flat("punch", 0.5f), speedParameter: "AttackSpeed");
        var walk = c.State("Walk", AnimRig.Flat("walk", 1f, loop: true));
        c.Transition(idle, punch).When("Punch");
        c.Transition(punch, idle).AtEnd();
        c.Transition(idle, walk).When("Walking");
        c.Transition(walk, idle).When("Walking", ConditionMode.IfNot);
        return c;
    }

    [Fact]
    public void TriggerFiresOnceAndIsConsumed()
    {
        var (a, _) = AnimRig.Spawn(Fighter());
        a.SetTrigger("Punch");
        // GetBool also reads triggers, and is true while one is set but not yet used.
        Assert.True(a.GetBool("Punch"));
        host.Step();
        Assert.Equal("Punch", a.currentStateName);
        Assert.False(a.GetBool("Punch"));
        host.Step(4); // 0.5 s: the punch ends and goes back to idle
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Another full second in Idle would start a second punch if the trigger had survived the
        // first.
        host.Step(8);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void TriggerWaitsUntilAStateUsesItAndResetClearsIt()
    {
        var (a, _) = AnimRig.Spawn(Fighter());
        a.SetBool("Walking", true);
        a.Play("Walk");
        // Walk has no transition on Punch, so the trigger stays pending through the next three
        // frames instead of being dropped.
        a.SetTrigger("Punch");
        host.Step(3);
        Assert.Equal("Walk", a.currentStateName);
        Assert.True(a.GetBool("Punch"));
        // Walking is cleared so that Punch is the only condition that can take the animator out of
        // Idle in the next step.
        a.SetBool("Walking", false);
        a.Play("Idle");
        host.Step();
        Assert.Equal("Punch", a.currentStateName);

        a.Play("Idle");
        a.SetTrigger("Punch");
        // Idle would use the trigger on the next step, as it just did above, so staying there
        // shows that the reset withdrew it.
        a.ResetTrigger("Punch");
        host.Step();
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void BoolTransitionsBothWays()
    {
        var (a, _) = AnimRig.Spawn(Fighter());
        a.SetBool("Walking", true);
        host.Step();
        Assert.Equal("Walk", a.currentStateName);
        // Unlike a trigger, a bool is not used up by the transition it allows. Walk lasts until
        // the value turns false, because its only way out is the IfNot condition.
        host.Step(3);
        Assert.Equal("Walk", a.currentStateName);
        a.SetBool("Walking", false);
        host.Step();
        Assert.Equal("Idle", a.currentStateName);
    }

    /// <summary>
    /// Neither clip loops and neither exit has a condition, so time alone moves the animator from A
    /// through B to C.
    /// </summary>
    static AnimatorController Chain()
    {
        var c = new AnimatorController("Chain", 1);
        var a = c.State("A", AnimRig.Flat("a", 0.5f));
        var b = c.State("B", AnimRig.Flat("b", 0.5f));
        var end = c.State("C", AnimRig.Flat("c", 1f));
        c.Transition(a, b).AtEnd();
        c.Transition(b, end).AtEnd();
        return c;
    }

    [Theory]
    // Frames of 0.375 s: A ends 0.125 s into frame 2 and B gets the rest; B ends within frame 3.
    [InlineData(0.375f, 1, "A", 0.75f)]
    [InlineData(0.375f, 2, "B", 0.5f)]
    [InlineData(0.375f, 3, "C", 0.125f)]
    // One long frame runs through A and B and into C.
    [InlineData(1.2f, 1, "C", 0.2f)]
    public void ExitTimeChainsCarryTheTimeLeftOver(float frame, int frames, string state, float normalized)
    {
        host.frameTime = frame;
        var (a, _) = AnimRig.Spawn(Chain());
        host.Step(frames);
        Assert.Equal(state, a.currentStateName);
        // Normalised time is relative to the current clip. In the second case B has played 0.25 s
        // of its 0.5 s, giving 0.5. In the last, 1.2 s less two clips of 0.5 s leaves 0.2 s of C's
        // 1 s.
        Assert.Equal(normalized, a.Normalized(), 4);
    }

    [Fact]
    public void NonLoopingClipWithoutAWayOutHoldsItsLastFrame()
    {
        var c = new AnimatorController("Hold", 1);
        c.State("Fall", AnimRig.Ramp("fall", 0.5f));
        var (a, _) = AnimRig.Spawn(c);
        host.Step(3);
        // Ramp's value equals the seconds played, so three frames of 0.125 s give 0.375.
        Assert.Equal(0.375f, a.pose[0], 4);
        host.Step(5);
        Assert.Equal("Fall", a.currentStateName);
        Assert.Equal(0.5f, a.pose[0], 4);
        // Eight frames make 1 s. The pose stops at the clip's end value, but normalised time keeps
        // counting, to 1 / 0.5 = 2, so code that waits for it to pass 1 still works.
        Assert.Equal(2f, a.Normalized(), 4);
    }

    [Fact]
    public void LoopingExitTimeWaitsForTheNextCrossingOfTheFraction()
    {
        var c = new AnimatorController("Loop", 1).Bool("Go");
        var spin = c.State("Spin", AnimRig.Flat("spin", 1f, loop: true));
        var stop = c.State("Stop", AnimRig.Flat("stop", 1f));
        // The switch needs both parts: Go must be true and playback must cross the half-way point
        // of a loop.
        c.Transition(spin, stop).When("Go").AtEnd(0.5f);
        host.frameTime = 0.25f;
        var (a, _) = AnimRig.Spawn(c);
        host.Step(3); // 0.75: past this loop's half
        a.SetBool("Go", true);
        host.Step(2); // 1.25
        // Having passed 0.75 does not count as having reached 0.5. The next crossing is at 1.5, so
        // the animator is still spinning at 1.25.
        Assert.Equal("Spin", a.currentStateName);
        Assert.Equal(1.25f, a.Normalized(), 4);
        host.Step(); // crosses 1.5 exactly
        Assert.Equal("Stop", a.currentStateName);
        Assert.Equal(0f, a.Normalized(), 4);
    }

    static AnimatorController WithHurt(bool toSelf)
    {
        var c = new AnimatorController("Hurtable", 1).Trigger("Hit");
        c.State("Idle", AnimRig.Flat("idle", 1f, loop: true));
        var hurt = c.State("Hurt", AnimRig.Flat("hurt", 1f));
        // An any-state transition applies whichever state is current, including Hurt itself. The
        // flag decides whether it may restart Hurt.
        c.AnyState(hurt).When("Hit").canTransitionToSelf = toSelf;
        return c;
    }

    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0f, false)]
    public void AnyStateTransitionToTheCurrentStateNeedsCanTransitionToSelf(bool toSelf, float normalizedAfter, bool triggerLeft)
    {
        var (a, _) = AnimRig.Spawn(WithHurt(toSelf));
        a.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hurt", a.currentStateName);
        // Coming from Idle, the first hit enters Hurt at time 0 whatever the flag says, so only
        // the second hit tells the two cases apart.
        Assert.Equal(0f, a.Normalized(), 4);
        host.Step(3);
        a.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hurt", a.currentStateName);
        // Three frames and then one more make 0.5 s of the 1 s clip when Hurt is left running, and
        // its trigger stays pending. When a restart is allowed, time returns to 0 and the trigger
        // is used.
        Assert.Equal(normalizedAfter, a.Normalized(), 4);
        Assert.Equal(triggerLeft, a.GetBool("Hit"));
    }

    [Fact]
    public void TransitionsThatKeepHoldingStopAfterTheChainCap()
    {
        // On is never cleared, so each state can leave for the other at once. Without a cap, a
        // single step would switch for ever.
        var c = new AnimatorController("PingPong", 1).Bool("On", true);
        var x = c.State("X", AnimRig.Flat("x", 1f));
        var y = c.State("Y", AnimRig.Flat("y", 1f));
        c.Transition(x, y).When("On");
        c.Transition(y, x).When("On");
        var (a, _) = AnimRig.Spawn(c);
        host.Step();
        // Starting from X, an even number of switches ends on X and an odd number on Y. Deriving
        // the answer from MaxChain keeps the test valid if the cap changes.
        Assert.Equal(Animator.MaxChain % 2 == 0 ? "X" : "Y", a.currentStateName);
    }

    [Theory]
    // time scale, speed parameter, animator speed -> normalised time of the 0.5 s punch after 0.125 s
    [InlineData(1f, 1f, 1f, 0.25f)]
    [InlineData(1f, 2f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.125f)]
    [InlineData(0f, 2f, 1f, 0f)]
    [InlineData(1f, 1f, 0.5f, 0.125f)]
    [InlineData(0.5f, 2f, 2f, 0.5f)]
    public void ProgressScalesWithTimeScaleSpeedParameterAndAnimatorSpeed(float timeScale, float attackSpeed, float animatorSpeed, float expected)
    {
        var (a, _) = AnimRig.Spawn(Fighter());
        // Play enters the punch at time 0 without spending a frame on the transition, so the
        // single step below is all punch time.
        a.Play("Punch");
        a.SetFloat("AttackSpeed", attackSpeed);
        a.speed = animatorSpeed;
        Time.timeScale = timeScale;
        host.Step();
        // The factors multiply: 0.125 s times time scale, speed parameter and animator speed,
        // divided by the 0.5 s clip. The last case gives 0.125 * 0.5 * 2 * 2 / 0.5 = 0.5.
        Assert.Equal(expected, a.Normalized(), 4);
    }

    [Fact]
    public void TimeScaleZeroFreezesTransitionsToo()
    {
        var (a, _) = AnimRig.Spawn(Fighter());
        Time.timeScale = 0;
        a.SetTrigger("Punch");
        // At scale 0 conditions are not acted on either, so the trigger is kept and takes effect
        // on the first step after time resumes.
        host.Step(5);
        Assert.Equal("Idle", a.currentStateName);
        Assert.True(a.GetBool("Punch"));
        Time.timeScale = 1;
        host.Step();
        Assert.Equal("Punch", a.currentStateName);
    }

    [Fact]
    public void InactiveObjectsDoNotAdvance()
    {
        var (a, _) = AnimRig.Spawn(Fighter());
        a.gameObject.SetActive(false);
        // Parameters can still be set while the object is inactive. The trigger is held and used
        // on the first step after reactivation.
        a.SetTrigger("Punch");
        host.Step(3);
        Assert.Equal("Idle", a.currentStateName);
        Assert.Equal(0f, a.Normalized());
        a.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("Punch", a.currentStateName);
    }

    [Fact]
    public void IntegerConditions()
    {
        var c = new AnimatorController("Combo", 1).Int("Hits");
        var idle = c.State("Idle", AnimRig.Flat("idle", 1f, loop: true));
        var finisher = c.State("Finisher", AnimRig.Flat("fin", 1f));
        // Equal must match exactly, so 2 leaves the animator in Idle and 3 moves it on.
        c.Transition(idle, finisher).When("Hits", ConditionMode.Equal, 3);
        var (a, _) = AnimRig.Spawn(c);
        a.SetInteger("Hits", 2);
        host.Step();
        Assert.Equal("Idle", a.currentStateName);
        a.SetInteger("Hits", 3);
        host.Step();
        Assert.Equal("Finisher", a.currentStateName);
        // The transition reads the integer without using it up, so the value has to be changed by
        // the caller.
        Assert.Equal(3, a.GetInteger("Hits"));
    }
}
