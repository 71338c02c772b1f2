using Zuro.Engine.Animation;

namespace Zuro.Art;

/// <summary>
/// Zuro's sprite and state machine. Strikes start only from "Zuro_Breathing" and return to it;
/// the smash can interrupt anything but death; death can interrupt everything and holds its
/// last frame. "Hurt" is a trigger only: being hit is shown by <see cref="RigSprite.flinch"/>,
/// so the hero is never locked out of striking back.
/// </summary>
public static class HeroArt
{
    public const string Idle = "Zuro_Breathing";
    public const string Death = "Zuro_Die";
    public const string SmashState = "Zuro_Smash";

    /// <summary>Attack triggers and the states they lead to, in move order.</summary>
    public static readonly IReadOnlyList<(string trigger, string state)> Attacks = new[]
    {
        ("APK01", "Zuro_Jab"),
        ("APK02", "Zuro_Cross"),
        ("APK03", "Zuro_Uppercut"),
        ("APK04", "Zuro_FrontKick"),
        ("APK05", "Zuro_RoundKick"),
        ("AStick", "Zuro_Stick"),
        ("AFireBall", "Zuro_FireBall"),
        ("AStone", "Zuro_Stone"),
    };

    const float EnterBlend = 0.04f;
    const float ReturnBlend = 0.08f;

    /// <summary>A fresh sprite (one per hero object: it carries the flinch and flash).</summary>
    public static RigSprite CreateSprite() => new(new HeroLook(), HeroClips.Stance.ToArray(), facesLeft: false);

    /// <summary>The hero's rest pose (the stance), one value per <see cref="RigChannel"/>.</summary>
    public static float[] RestPose() => HeroClips.Stance.ToArray();

    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("Zuro", RigChannel.Count, RestPose());
        c.Float("AttackSpeed", 1f);
        foreach (var (trigger, _) in Attacks) c.Trigger(trigger);
        c.Trigger("ZuroSmash").Trigger("Hurt").Trigger("Die");

        var idle = c.State(Idle, HeroClips.Breathing());
        var clips = new[]
        {
            HeroClips.Jab(), HeroClips.Cross(), HeroClips.Uppercut(), HeroClips.FrontKick(),
            HeroClips.RoundKick(), HeroClips.Stick(), HeroClips.FireBall(), HeroClips.StoneThrow(),
        };
        for (var i = 0; i < Attacks.Count; i++)
        {
            var state = c.State(Attacks[i].state, clips[i], "AttackSpeed");
            c.Transition(idle, state).When(Attacks[i].trigger).Blend(EnterBlend);
            c.Transition(state, idle).AtEnd().Blend(ReturnBlend);
        }

        var smash = c.State(SmashState, HeroClips.Smash(), "AttackSpeed");
        c.Transition(smash, idle).AtEnd().Blend(0.12f);
        var die = c.State(Death, HeroClips.Die());
        // Per-state smash transitions rather than an any-state one, so death can never be left.
        foreach (var state in c.states)
            if (state != die && state != smash) c.Transition(state, smash).When("ZuroSmash").Blend(0.06f);
        c.AnyState(die).When("Die").Blend(0.05f);
        c.defaultState = idle;
        return c;
    }
}
