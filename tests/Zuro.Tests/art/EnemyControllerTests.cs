/*
 * Checks the animator controller that EnemyArt.BuildController makes for each of the three looks,
 * reading it as data without a running game. Each theory asks for the controller by look number
 * and then inspects its parameters, states, transitions, clips and clip events; the foot test also
 * samples the walk clip into a pose. The tests share no state and may run in any order. Together
 * they pin down the trigger names, clip lengths and event names, so a change to one of those in
 * the art shows up here.
 */
using Zuro.Art;
using Zuro.Engine.Animation;

namespace Zuro.Tests.Art;

public class EnemyControllerTests
{
    public static TheoryData<int> Looks => new() { 0, 1, 2 };

    /// <summary>
    /// One matching condition is enough, so a transition that carries further conditions still
    /// counts. The default mode fits triggers and a bool that must be true; pass IfNot for a bool
    /// that must be false.
    /// </summary>
    static bool Uses(AnimatorTransition t, string parameter, ConditionMode mode = ConditionMode.If) =>
        t.conditions.Any(c => c.parameter == parameter && c.mode == mode);

    [Theory]
    [MemberData(nameof(Looks))]
    public void DeclaresTheSharedParametersAndStates(int look)
    {
        var c = EnemyArt.BuildController(look);
        var expected = new (string name, AnimatorParameterType type)[]
        {
            ("Speed", AnimatorParameterType.Float), ("Walking", AnimatorParameterType.Bool),
            ("Stick", AnimatorParameterType.Trigger), ("Hurt", AnimatorParameterType.Trigger),
            ("Stone", AnimatorParameterType.Trigger), ("Die", AnimatorParameterType.Trigger),
        };
        // The count together with Assert.Single for each name rules out both an extra parameter
        // and a duplicated one.
        Assert.Equal(expected.Length, c.parameters.Count);
        foreach (var (name, type) in expected)
            Assert.Equal(type, Assert.Single(c.parameters, p => p.name == name).type);
        // The walk state takes its speed from this parameter, so a default of 1 leaves the clip at
        // its own rate until a caller sets another.
        Assert.Equal(1f, c.parameters.Single(p => p.name == "Speed").defaultValue);
        // Both sides are sorted, so the order of declaration is free, but a missing or additional
        // state fails.
        Assert.Equal(
            new[] { EnemyArt.Idle, EnemyArt.Walk, EnemyArt.Attack, EnemyArt.HurtState, EnemyArt.Death }.Order(),
            c.states.Select(s => s.name).Order());
        Assert.Same(c[EnemyArt.Idle], c.defaultState);
        var everything = c.states.SelectMany(s => s.transitions).Concat(c.anyStateTransitions);
        // Stone is declared, yet no transition may depend on it, neither from a state nor from the
        // any-state list.
        Assert.DoesNotContain(everything, t => t.conditions.Any(x => x.parameter == "Stone"));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void WalksWhileWalkingAtTheSpeedParameter(int look)
    {
        var c = EnemyArt.BuildController(look);
        var idle = c[EnemyArt.Idle];
        var walk = c[EnemyArt.Walk];
        Assert.Contains(idle.transitions, t => t.to == walk && Uses(t, "Walking"));
        Assert.Contains(walk.transitions, t => t.to == idle && Uses(t, "Walking", ConditionMode.IfNot));
        Assert.Equal("Speed", walk.speedParameter);
        Assert.True(walk.clip.loop);
        Assert.True(idle.clip.loop);
        // At a Speed of 0.2 a cycle of 0.24 s takes 0.24 / 0.2 = 1.2 s of play.
        Assert.InRange(walk.clip.length, 0.22f, 0.26f);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void PlantedFootKeepsPaceWithTheStreet(int look)
    {
        // At the game's Speed of 0.2 a planted foot must slide back steadily at walking pace
        // (1.0 … 1.7 units a second), or the enemy skates.
        var walk = EnemyArt.BuildController(look)[EnemyArt.Walk].clip;
        var rest = EnemyArt.RestPose(look);
        var pose = new float[RigChannel.Count];
        var xs = new List<float>();
        for (var i = 0; i <= 6; i++)
        {
            // Seven samples 0.02 s apart cover the first 0.12 s, about half the cycle, in which
            // the near foot has to stay on the ground.
            walk.Sample(0.12f * i / 6f, pose, rest);
            Assert.Equal(0f, pose[RigChannel.NearFootY], 3);
            xs.Add(pose[RigChannel.NearFootX]);
        }
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        foreach (var s in steps) Assert.Equal(steps[0], s, 3);
        // The foot slides towards negative X, hence the minus. A slide from 0.4 to -0.3 gives 0.7
        // / 0.12 * 0.2, about 1.17 units a second; the range below allows slides of 0.6 to 1.02
        // units.
        var groundSpeed = -(xs[^1] - xs[0]) / 0.12f * 0.2f;
        Assert.InRange(groundSpeed, 1.0f, 1.7f);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void AttacksFromTheStanceAndHurtsThePlayerOnce(int look)
    {
        var c = EnemyArt.BuildController(look);
        var idle = c[EnemyArt.Idle];
        var attack = c[EnemyArt.Attack];
        Assert.Contains(idle.transitions, t => t.to == attack && Uses(t, "Stick"));
        // The stance is the sole state that leads into the attack, so a Stick set during a walk or
        // a hurt has no transition of its own to take there.
        Assert.DoesNotContain(c.states.Where(s => s != idle).SelectMany(s => s.transitions), t => t.to == attack);
        var ev = Assert.Single(attack.clip.animationEvents);
        Assert.Equal("PlayerHurt", ev.functionName);
        Assert.InRange(ev.time, 0.01f, attack.clip.length - 0.01f);
        // An exit time of 1 with no conditions plays the whole strike and then returns to the
        // stance without any parameter being set.
        Assert.Contains(attack.transitions, t => t.to == idle && t.hasExitTime && t.exitTime == 1f && t.conditions.Count == 0);
        if (look == 2) Assert.True(attack.clip.length <= 0.2f, $"The brute's strike lasts {attack.clip.length} s.");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void HurtInterruptsWalkStanceAndAttackButNotDeath(int look)
    {
        var c = EnemyArt.BuildController(look);
        var hurt = c[EnemyArt.HurtState];
        // Comparing the full sorted list also proves that neither Death nor the hurt state itself
        // has a Hurt transition.
        var into = c.states.Where(s => s.transitions.Any(t => t.to == hurt && Uses(t, "Hurt"))).Select(s => s.name).Order();
        Assert.Equal(new[] { EnemyArt.Idle, EnemyArt.Walk, EnemyArt.Attack }.Order(), into);
        // An any-state transition would let Hurt pull an enemy out of his death as well.
        Assert.DoesNotContain(c.anyStateTransitions, t => t.to == hurt);
        Assert.Contains(hurt.transitions, t => t.to == c[EnemyArt.Idle] && t.hasExitTime && t.conditions.Count == 0);
        Assert.False(hurt.clip.loop);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void DiesFromAnywhereAndReportsDeadOnTheLastFrame(int look)
    {
        var c = EnemyArt.BuildController(look);
        var die = c[EnemyArt.Death];
        var any = Assert.Single(c.anyStateTransitions);
        Assert.Same(die, any.to);
        Assert.True(Uses(any, "Die"));
        // Without this a second Die would start the death clip over and put off its Dead event.
        Assert.False(any.canTransitionToSelf);
        Assert.Empty(die.transitions);
        Assert.False(die.clip.loop);
        Assert.InRange(die.clip.length, 0.8f, 1.0f);
        var last = die.clip.animationEvents[^1];
        Assert.Equal("Dead", last.functionName);
        // The event sits exactly at the clip's end, so shortening the clip means moving the event
        // with it.
        Assert.Equal(die.clip.length, last.time);
    }

    [Fact]
    public void UnknownLooksAreRefused()
    {
        // LookCount is the first number past the valid looks and -1 the last one before them.
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyArt.BuildController(EnemyArt.LookCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyArt.CreateSprite(-1));
    }
}
