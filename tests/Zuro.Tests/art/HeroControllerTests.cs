/*
 * Checks the hero's animator controller: its parameters, the strikes that start from breathing,
 * the smash, and death. The tests read one shared controller as plain data and follow transitions
 * from state to state without running an animator. Strikes form a loop from the stance through one
 * state and back, the smash may cut into them, and death has no way out. Trigger and event names
 * are matched as text, so they must change together with these tests.
 */
using Zuro.Art;
using Zuro.Engine.Animation;

namespace Zuro.Tests.Art;

public class HeroControllerTests
{
    /// <summary>
    /// Built once for the whole class, so tests must only read it; a change made by one would show
    /// up in the others.
    /// </summary>
    static readonly AnimatorController Hero = HeroArt.BuildController();

    static AnimatorState Idle => Hero[HeroArt.Idle];

    [Fact]
    public void DeclaresEveryParameterWithItsType()
    {
        var expected = new (string name, AnimatorParameterType type)[]
        {
            ("AttackSpeed", AnimatorParameterType.Float),
            ("APK01", AnimatorParameterType.Trigger), ("APK02", AnimatorParameterType.Trigger),
            ("APK03", AnimatorParameterType.Trigger), ("APK04", AnimatorParameterType.Trigger),
            ("APK05", AnimatorParameterType.Trigger), ("AStick", AnimatorParameterType.Trigger),
            ("AFireBall", AnimatorParameterType.Trigger), ("AStone", AnimatorParameterType.Trigger),
            ("ZuroSmash", AnimatorParameterType.Trigger), ("Hurt", AnimatorParameterType.Trigger),
            ("Die", AnimatorParameterType.Trigger),
        };
        Assert.Equal(expected.Length, Hero.parameters.Count);
        foreach (var (name, type) in expected)
            Assert.Equal(type, Assert.Single(Hero.parameters, p => p.name == name).type);
        // With a default of 1, the clips play at their own length until AttackSpeed is changed,
        // and the limits below are measured at that speed.
        Assert.Equal(1f, Hero.parameters.Single(p => p.name == "AttackSpeed").defaultValue);
        Assert.Same(Idle, Hero.defaultState);
        Assert.True(Idle.clip.loop);
    }

    // trigger, event, shortest and longest clip at speed 1
    [Theory]
    [InlineData("APK01", "TriggerHurtEnemy", 0.3f, 0.4f)]
    [InlineData("APK02", "TriggerHurtEnemy", 0.3f, 0.4f)]
    [InlineData("APK03", "TriggerHurtEnemy", 0.3f, 0.4f)]
    [InlineData("APK04", "TriggerHurtEnemy", 0.3f, 0.4f)]
    [InlineData("APK05", "TriggerHurtEnemy", 0.3f, 0.4f)]
    [InlineData("AStick", "TriggerHurtEnemy", 0.4f, 0.6f)]
    [InlineData("AFireBall", "ThrowFireBall", 0.4f, 0.7f)]
    [InlineData("AStone", "ThrowStone", 0.35f, 0.6f)]
    public void Each_strike_starts_from_breathing_hits_once_and_returns(string trigger, string hit, float shortest, float longest)
    {
        // There must be exactly one way from the stance into each strike, and the next line
        // requires the trigger to be its only condition.
        var enter = Assert.Single(Idle.transitions, t => t.conditions.Any(c => c.parameter == trigger));
        Assert.Equal(ConditionMode.If, enter.conditions.Single().mode);
        // A strike may only begin in the stance.
        Assert.DoesNotContain(Hero.states, s => s != Idle && s.transitions.Any(t => t.conditions.Any(c => c.parameter == trigger)));

        var state = enter.to;
        Assert.Equal("AttackSpeed", state.speedParameter);
        var clip = state.clip;
        Assert.False(clip.loop);
        Assert.InRange(clip.length, shortest, longest);
        var ev = Assert.Single(clip.animationEvents);
        Assert.Equal(hit, ev.functionName);
        // The hit is checked as a share of the clip, not in seconds: for a 0.35 s clip it must
        // fall between 0.105 and 0.21 s. That share stays the same when AttackSpeed changes.
        Assert.InRange(ev.time / clip.length, 0.3f, 0.6f);

        // The way back has no condition and waits for the clip's end, so a strike always plays out
        // unless another transition, such as the smash, takes over.
        var back = Assert.Single(state.transitions, t => t.to == Idle);
        Assert.True(back.hasExitTime);
        Assert.Equal(1f, back.exitTime);
        Assert.Empty(back.conditions);
    }

    [Fact]
    public void TheFiveBasicMovesAreDifferentStatesAndClips()
    {
        var moves = new[] { "APK01", "APK02", "APK03", "APK04", "APK05" }
            .Select(t => Idle.transitions.Single(x => x.conditions[0].parameter == t).to).ToList();
        // Names and clips are counted separately, because two states with different names could
        // still share one clip.
        Assert.Equal(5, moves.Select(s => s.name).Distinct().Count());
        Assert.Equal(5, moves.Select(s => s.clip).Distinct().Count());
    }

    [Fact]
    public void SmashInterruptsAnythingButDeathAndFiresItsLightning()
    {
        var smash = Hero[HeroArt.SmashState];
        var die = Hero[HeroArt.Death];
        // Each state except death and the smash itself needs its own transition. A single
        // any-state transition would be shorter but would also let the smash wake a dead hero, so
        // the check after the loop rules it out.
        foreach (var state in Hero.states.Where(s => s != die && s != smash))
            Assert.Contains(state.transitions, t => t.to == smash && t.conditions.Any(c => c.parameter == "ZuroSmash"));
        Assert.DoesNotContain(Hero.anyStateTransitions, t => t.to == smash);
        Assert.Equal("AttackSpeed", smash.speedParameter);
        Assert.InRange(smash.clip.length, 1.3f, 1.5f);
        var events = smash.clip.animationEvents;
        // Order matters here: the lightning starts at 0.3 to 0.4 s and is removed at 1.15 to 1.25
        // s, still before the clip ends at 1.3 s or later.
        Assert.Equal(2, events.Count);
        Assert.Equal("TriggerLightning", events[0].functionName);
        Assert.InRange(events[0].time, 0.3f, 0.4f);
        Assert.Equal("DestroyingLightning", events[1].functionName);
        Assert.InRange(events[1].time, 1.15f, 1.25f);
        Assert.Contains(smash.transitions, t => t.to == Hero.defaultState && t.hasExitTime && t.conditions.Count == 0);
    }

    [Fact]
    public void DeathComesFromAnywhereAndIsNeverLeft()
    {
        var die = Hero[HeroArt.Death];
        var any = Assert.Single(Hero.anyStateTransitions, t => t.to == die);
        Assert.Equal("Die", any.conditions.Single().parameter);
        // A repeated Die trigger must not restart the fall. With no transitions out and no loop,
        // the hero stays in the death state.
        Assert.False(any.canTransitionToSelf);
        Assert.Empty(die.transitions);
        Assert.False(die.clip.loop);
        Assert.InRange(die.clip.length, 0.8f, 1.2f);
        // Unlike the enemies' death clips, the hero's raises no Dead event, so nothing may wait
        // for one from him.
        Assert.DoesNotContain(die.clip.animationEvents, e => e.functionName == "Dead");
    }

    [Fact]
    public void HurtIsATriggerThatNoTransitionUses()
    {
        Assert.Contains(Hero.parameters, p => p.name == "Hurt");
        // Both transition lists are searched, since a use in either would let Hurt interrupt a
        // strike.
        var all = Hero.states.SelectMany(s => s.transitions).Concat(Hero.anyStateTransitions);
        Assert.DoesNotContain(all, t => t.conditions.Any(c => c.parameter == "Hurt"));
    }
}
