/*
 * Checks the values an animator writes to its pose, and how parameters, Play and Rebind affect
 * them. Most tests share the Guard controller, whose idle clip moves channel 0 from 2 to 4 over a
 * second and whose block clip holds it at 10, so a pose value reveals both the state and the time
 * in it. The rest cover errors for bad names, which must be raised on the call or on assigning the
 * controller, and the requirement that steady playback allocates nothing.
 */
using Zuro.Engine;
using Zuro.Engine.Animation;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests;

public class AnimatorPoseTests
{
    readonly HeadlessHost host = new(frameTime: 0.125f);

    /// <summary>Two channels; channel 1 is keyed by no clip and keeps its rest value.</summary>
    static AnimatorController Guard(float blend)
    {
        // The rest pose is 7 and 3. Tired and Power start away from false and 0, so a reset that
        // merely cleared parameters could be told apart from one that restores their defaults.
        var c = new AnimatorController("Guard", 2, new[] { 7f, 3f }).Trigger("Block").Bool("Tired", true).Float("Power", 0.5f);
        var idle = c.State("Idle", new AnimationClip("idle", 1f, loop: true).Key(0, 0, 2, Ease.Linear).Key(0, 1, 4, Ease.Linear));
        var block = c.State("Block", AnimRig.Flat("block", 1f, value: 10));
        c.Transition(idle, block).When("Block").Blend(blend);
        return c;
    }

    [Fact]
    public void PoseStartsAtTheDefaultStatesFirstFrameWithRestForUnkeyedChannels()
    {
        var (a, _) = AnimRig.Spawn(Guard(0));
        // The pose is ready as soon as the controller is assigned, before any step. Channel 0
        // shows the clip's 2 and not its rest value 7.
        Assert.Equal(new[] { 2f, 3f }, a.pose);
        host.Step(2);
        // Two frames make 0.25 s, and idle gives 2 + 2 * 0.25 = 2.5.
        Assert.Equal(2.5f, a.pose[0], 4);
    }

    [Fact]
    public void CrossFadeIsALinearBlendFromThePoseAtTheSwitch()
    {
        var (a, _) = AnimRig.Spawn(Guard(0.5f));
        host.Step(4); // idle at 0.5 s: channel 0 = 3
        a.SetTrigger("Block");
        host.Step(); // switches at 0.625 s (3.25); the blend starts there
        Assert.Equal("Block", a.currentStateName);
        Assert.True(a.IsInTransition(0));
        Assert.Equal(3.25f, a.pose[0], 4);
        host.Step(2); // halfway through the 0.5 s blend
        // Both ends of the blend are fixed: 3.25 is the pose captured at the switch, not idle
        // playing on, so halfway gives 6.625.
        Assert.Equal((3.25f + 10f) / 2, a.pose[0], 4);
        Assert.Equal(3f, a.pose[1], 4);
        // These two frames complete the 0.5 s blend, after which the pose is the block clip alone.
        host.Step(2);
        Assert.Equal(10f, a.pose[0], 4);
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void ZeroDurationSwitchesAtOnce()
    {
        var (a, _) = AnimRig.Spawn(Guard(0));
        a.SetTrigger("Block");
        host.Step();
        Assert.Equal(10f, a.pose[0]);
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void RebindRestoresTheDefaultStateParametersAndPose()
    {
        var (a, _) = AnimRig.Spawn(Guard(0));
        a.SetBool("Tired", false);
        a.SetFloat("Power", 9);
        a.SetTrigger("Block");
        host.Step(3);
        Assert.Equal("Block", a.currentStateName);
        // The first trigger was used up on entering Block. This one stays pending, because Block
        // has no transition that uses it, so Rebind has to clear it.
        a.SetTrigger("Block");
        a.Rebind();
        Assert.Equal("Idle", a.currentStateName);
        Assert.Equal(0f, a.Normalized());
        Assert.True(a.GetBool("Tired"));
        Assert.Equal(0.5f, a.GetFloat("Power"));
        Assert.False(a.GetBool("Block"));
        Assert.Equal(new[] { 2f, 3f }, a.pose);
    }

    [Fact]
    public void PlayJumpsToAStateAtTimeZero()
    {
        var (a, _) = AnimRig.Spawn(Guard(0.5f));
        host.Step(3);
        // Play skips the 0.5 s blend configured on the transition, so the pose is block's 10
        // without another step.
        a.Play("Block");
        Assert.Equal("Block", a.currentStateName);
        Assert.Equal(0f, a.Normalized());
        Assert.Equal(10f, a.pose[0]);
        Assert.Throws<ArgumentException>(() => a.Play("Blok"));
    }

    [Theory]
    [InlineData("SetTrigger", "Blok")]
    [InlineData("SetBool", "Tird")]
    [InlineData("GetFloat", "Powr")]
    [InlineData("SetBool", "Power")] // a float set as a bool is as wrong as a typo
    public void UnknownOrMistypedParametersThrowNamingParameterAndController(string call, string parameter)
    {
        var (a, _) = AnimRig.Spawn(Guard(0));
        // The default arm handles GetFloat, so a new call name in the data needs its own arm or it
        // would silently test GetFloat.
        Action act = call switch
        {
            "SetTrigger" => () => a.SetTrigger(parameter),
            "SetBool" => () => a.SetBool(parameter, true),
            _ => () => a.GetFloat(parameter),
        };
        var e = Assert.Throws<ArgumentException>(act);
        Assert.Contains($"'{parameter}'", e.Message);
        Assert.Contains("'Guard'", e.Message);
    }

    [Fact]
    public void ConditionsAndSpeedParametersAreCheckedWhenTheControllerIsAssigned()
    {
        var c = new AnimatorController("Broken", 1).Trigger("Jump");
        var idle = c.State("Idle", AnimRig.Flat("idle", 1f));
        // JumpSpeed is not declared on the controller yet, and this is the only mistake so far.
        var jump = c.State("Jump", AnimRig.Flat("jump", 1f), speedParameter: "JumpSpeed");
        c.Transition(idle, jump).When("Jump");
        var a = new GameObject("x").AddComponent<Animator>();
        var e = Assert.Throws<ArgumentException>(() => a.controller = c);
        Assert.Contains("'JumpSpeed'", e.Message);

        // Declaring the speed parameter removes the first error, so the second assignment gets as
        // far as the mistyped condition.
        c.Float("JumpSpeed", 1);
        c.Transition(jump, idle).When("Jmp");
        e = Assert.Throws<ArgumentException>(() => a.controller = c);
        Assert.Contains("'Jmp'", e.Message);
        // A rejected controller is not kept, so the animator still has none after both attempts.
        Assert.Null(a.controller);
    }

    [Fact]
    public void SteadyStateAdvanceDoesNotAllocate()
    {
        // The controller mixes what could allocate per frame: looping events, a speed parameter,
        // stepped and unkeyed channels, a triggered transition, an exit transition and blends both
        // ways.
        var c = new AnimatorController("Busy", 3).Trigger("Go").Float("Rate", 1.5f);
        var loop = c.State("Loop", new AnimationClip("loop", 0.3f, loop: true)
            .Key(0, 0, 0).Key(0, 0.3f, 1).Key(2, 0.1f, 5, Ease.Step).Event(0.1f, "Tick").Event(0.2f, "Tick"), speedParameter: "Rate");
        var once = c.State("Once", AnimRig.Ramp("once", 0.2f).Event(0.2f, "Tick"));
        c.Transition(loop, once).When("Go").Blend(0.1f);
        c.Transition(once, loop).AtEnd().Blend(0.05f);
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++) animators.Add(AnimRig.Spawn(c, "f" + i).animator);
        host.Step(); // binds
        // Thirty frames, with one Go at the start, run the transitions once before measuring, so
        // first-use work is not counted.
        Tick(animators, 30);
        var allocated = SteadyAllocation.Bytes(() => Tick(animators, 300));
        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes would mean nothing if the events had not been
        // firing.
        Assert.True(animators[0].GetComponent<EventProbe>()!.ticks > 30);
    }

    /// <summary>
    /// Advances the animation system directly, so the measurement leaves out the rest of a host
    /// step. Go is set on frames 0, 60, 120 and so on, a second apart, which leaves time for the
    /// 0.2 s Once clip to finish and return to Loop.
    /// </summary>
    static void Tick(List<Animator> animators, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            if (f % 60 == 0)
                for (var i = 0; i < animators.Count; i++) animators[i].SetTrigger("Go");
            World.current.animation.Advance(1f / 60f);
        }
    }
}
