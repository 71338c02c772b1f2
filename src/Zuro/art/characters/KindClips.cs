/*
 * Builds the poses, clips and state machine for looks from EnemyKinds.Guard up;
 * EnemyArt.BuildController hands those looks to BuildController here. Stance is the base of it
 * all: it is the controller's rest pose, and the attack poses are written as changes to it.
 * EnemyClips supplies breathing, walking, hurt and death, and its own Stance calls back into this
 * one, so changing a stance shifts those clips too. Attack covers the guard, runner and heavy,
 * while the boss gets Slam, Sweep and Roar. Clips report their moments through named events, and
 * the BlowAt constants place both the striking pose and its event.
 */
using Zuro.Engine.Animation;
using static Zuro.Art.RigChannel;

namespace Zuro.Art;

/// <summary>
/// Stances, tells and attacks of the kinds met past level 50. Each tell is a pose a player can
/// read: the guard's raised forearms (and their drop after he strikes), the runner's crouch before
/// his lunge, the heavy's hammer raised and glowing behind his head, the boss's two charges.
/// </summary>
internal static class KindClips
{
    /// <summary>
    /// These names serve as both the clip name and the state name, so one constant keeps the two
    /// equal.
    /// </summary>
    public const string GuardDown = "Guard_Down";
    public const string BossSlam = "Boss_Slam";
    public const string BossSweep = "Boss_Sweep";
    public const string BossRoar = "Boss_Roar";

    /// <summary>Seconds from the start of an attack clip to its blow, per look (the tell lasts this long).</summary>
    public const float GuardBlowAt = 0.2f, RunnerLungeFor = 0.3f, RunnerBlowAt = 0.36f, HeavyBlowAt = 1.1f, BossBlowAt = 1.1f;

    /// <summary>Seconds the guard's arms stay down after his blow.</summary>
    public const float GuardDownSeconds = 1.0f;

    /// <summary>
    /// Starts from an array of zeros, so a channel not named stays 0: the guard and runner set no
    /// Weapon, the heavy and boss set it to 1. The last arm is the boss's, but it also catches any
    /// other number; EnemyClips.Stance forwards only looks from Guard up.
    /// </summary>
    public static PoseDraft Stance(int look) => look switch
    {
        // Forearms up in front of the face.
        EnemyKinds.Guard => new PoseDraft(new float[Count]).With(HipY, -0.06f).With(Spine, 8f).With(Head, 4f)
            .With(NearHandX, 0.34f, 0.34f).With(FarHandX, 0.26f, 0.44f).With(NearFootX, 0.26f, 0f).With(FarFootX, -0.26f, 0f),
        EnemyKinds.Runner => new PoseDraft(new float[Count]).With(HipY, -0.08f).With(Spine, 16f).With(Head, -6f)
            .With(NearHandX, 0.3f, -0.28f).With(FarHandX, 0.12f, -0.3f).With(NearFootX, 0.3f, 0f).With(FarFootX, -0.3f, 0f),
        EnemyKinds.Heavy => new PoseDraft(new float[Count]).With(HipY, -0.03f).With(Spine, 4f).With(Head, 2f)
            .With(NearHandX, 0.3f, -0.55f).With(FarHandX, 0.12f, -0.58f).With(NearFootX, 0.3f, 0f).With(FarFootX, -0.3f, 0f)
            .With(Weapon, 1f).With(WeaponAngle, -70f),
        _ => new PoseDraft(new float[Count]).With(HipY, -0.08f).With(Spine, 10f).With(Head, -2f)
            .With(NearHandX, 0.45f, -0.45f).With(FarHandX, 0.2f, -0.6f).With(NearFootX, 0.34f, 0f).With(FarFootX, -0.34f, 0f)
            .With(Weapon, 1f).With(WeaponAngle, -55f),
    };

    /// <summary>The guard's arms hanging after his blow: the opening a player waits for.</summary>
    static PoseDraft Lowered(PoseDraft s) => s.With(NearHandX, 0.16f, -0.6f).With(FarHandX, 0.02f, -0.62f).Add(Spine, 8f).Add(Head, 8f).Add(HipY, -0.03f);

    /// <summary>
    /// Returns the clip for the "Stick" trigger. The pose and the PlayerHurt event share one BlowAt
    /// constant, so moving the constant moves both; it must stay between the neighbouring key
    /// times.
    /// </summary>
    public static AnimationClip Attack(int look)
    {
        var s = Stance(look);
        switch (look)
        {
            case EnemyKinds.Guard:
            {
                // Only the near hand draws back; the far forearm keeps its guard until the blow,
                // when the hit pose drops it from 0.44 to -0.3.
                var wind = s.With(NearHandX, 0.0f, 0.2f).Add(Spine, -6f).Add(HipX, -0.05f);
                var hit = s.With(NearHandX, 0.86f, 0.06f).With(FarHandX, 0.1f, -0.3f).Add(Spine, 18f).Add(BodyX, 0.12f).With(Shout, 1f);
                // Ends lowered rather than on the stance, because the controller goes on to
                // GuardDown, which opens on that same pose. The arms fall from 0.2 s to 0.45 s and
                // then stay low for GuardDownSeconds, an opening of about 1.25 s before blends.
                return new ClipDraft("Enemy_Stick", 0.45f)
                    .Pose(0f, s).Pose(0.1f, wind, Ease.Out).Pose(GuardBlowAt, hit).Pose(0.45f, Lowered(s))
                    .Event(GuardBlowAt, EnemyClips.PlayerHurt).clip;
            }
            case EnemyKinds.Runner:
            {
                // The lunge: down low, leaning in, then springing forward with the fist.
                var crouch = s.Add(HipY, -0.26f).Add(Spine, 24f).Add(Head, -8f).Add(BodyX, -0.1f).With(NearHandX, -0.1f, -0.2f)
                    .Add(NearFootX, 0.1f).Add(FarFootX, -0.12f);
                // The body goes from -0.1 in the crouch to 0.38 here, 0.48 forward in the 0.06 s
                // between RunnerLungeFor and RunnerBlowAt.
                var strike = s.Add(HipY, -0.12f).Add(Spine, 30f).Add(BodyX, 0.38f).With(NearHandX, 0.9f, 0.02f).With(FarHandX, -0.2f, -0.4f)
                    .Add(NearFootX, 0.2f).With(Shout, 1f);
                return new ClipDraft("Enemy_Stick", 0.62f)
                    .Pose(0f, s).Pose(RunnerLungeFor, crouch, Ease.Out).Pose(RunnerBlowAt, strike).Pose(0.45f, strike.Add(BodyX, -0.1f))
                    .Pose(0.62f, s)
                    .Event(0.02f, "Lunge").Event(RunnerBlowAt, EnemyClips.PlayerHurt).clip;
            }
            case EnemyKinds.Heavy:
            {
                // A long wind-up: the hammer climbs behind his head and glows, then comes down.
                var lift = s.With(NearHandX, 0.1f, 0.1f).With(WeaponAngle, 60f).Add(Spine, -6f).With(Aura, 0.4f);
                var wound = s.With(NearHandX, -0.12f, 0.5f).With(FarHandX, -0.02f, 0.42f).With(WeaponAngle, 140f).Add(Spine, -16f)
                    .Add(Head, -10f).Add(HipX, -0.08f).With(Aura, 1f).With(NearFootY, 0.08f);
                // From the wound pose at 1.0 s the weapon swings from 140 to -40 degrees in 0.1 s,
                // so the warning is the slow climb and the glow, not the drop.
                var slam = s.With(NearHandX, 0.72f, -0.3f).With(FarHandX, 0.6f, -0.3f).With(WeaponAngle, -40f).Add(Spine, 30f).Add(HipY, -0.22f)
                    .Add(BodyX, 0.12f).With(Shout, 1f).With(Aura, 0f);
                // HeavyLanded sits 0.01 s after PlayerHurt, which keeps the blow ahead of the
                // landing. The slam pose is keyed twice, at 1.1 s and 1.25 s, to hold the hammer
                // down before he recovers.
                return new ClipDraft("Enemy_Stick", 1.55f)
                    .Pose(0f, s).Pose(0.35f, lift).Pose(1.0f, wound, Ease.Out).Pose(HeavyBlowAt, slam, Ease.In).Pose(1.25f, slam).Pose(1.55f, s)
                    .Event(0.02f, "WindUp").Event(HeavyBlowAt, EnemyClips.PlayerHurt).Event(HeavyBlowAt + 0.01f, "HeavyLanded").clip;
            }
            default:
                // BuildController returns for the boss before it would call this method; looks
                // below Guard end here as well.
                throw new ArgumentOutOfRangeException(nameof(look), look, "The boss has his own two attacks.");
        }
    }

    /// <summary>The boss's overhead slam: the anchor raised high, charging red. A blow while it charges breaks it.</summary>
    public static AnimationClip Slam()
    {
        var s = Stance(EnemyKinds.Boss);
        var up = s.With(NearHandX, 0.12f, 0.7f).With(FarHandX, 0.05f, 0.62f).With(WeaponAngle, 105f).Add(Spine, -12f).Add(Head, -8f)
            .With(Aura, 1f).With(Shout, 0.4f);
        var down = s.With(NearHandX, 0.8f, -0.35f).With(FarHandX, 0.65f, -0.35f).With(WeaponAngle, -35f).Add(Spine, 32f).Add(HipY, -0.26f)
            .Add(BodyX, 0.15f).With(Shout, 1f);
        // The raised pose is reached by 0.3 s at half Aura, then held while Aura climbs to 1 at
        // 1.0 s. The down pose is made from the stance, so the glow is gone by the blow.
        return new ClipDraft(BossSlam, 1.5f)
            .Pose(0f, s).Pose(0.3f, up.With(Aura, 0.5f)).Pose(1.0f, up).Pose(BossBlowAt, down, Ease.In).Pose(1.25f, down).Pose(1.5f, s)
            .Event(0.02f, "Charge").Event(BossBlowAt, EnemyClips.PlayerHurt).Event(BossBlowAt + 0.01f, "HeavyLanded").clip;
    }

    /// <summary>The boss's low sweep: crouched, the anchor drawn back along the ground, crackling yellow. Nothing breaks it; stepping away does.</summary>
    public static AnimationClip Sweep()
    {
        var s = Stance(EnemyKinds.Boss);
        var back = s.Add(HipY, -0.38f).Add(Spine, 26f).Add(Head, -12f).Add(BodyX, -0.15f).With(NearHandX, -0.4f, -0.55f)
            .With(FarHandX, -0.2f, -0.5f).With(WeaponAngle, 190f).With(Flame, 1f).Add(NearFootX, 0.12f).Add(FarFootX, -0.14f);
        var swing = s.Add(HipY, -0.3f).Add(Spine, 20f).Add(BodyX, 0.2f).With(NearHandX, 0.95f, -0.6f).With(FarHandX, 0.6f, -0.55f)
            .With(WeaponAngle, -5f).With(Shout, 1f);
        // Key times match the slam's exactly, so a player can tell the two only by pose and by
        // Flame in place of Aura. Retiming one alone would give that away by rhythm.
        return new ClipDraft(BossSweep, 1.5f)
            .Pose(0f, s).Pose(0.3f, back.With(Flame, 0.6f)).Pose(1.0f, back).Pose(BossBlowAt, swing, Ease.In).Pose(1.25f, swing).Pose(1.5f, s)
            .Event(0.02f, "Charge").Event(BossBlowAt, EnemyClips.PlayerHurt).Event(BossBlowAt + 0.01f, "HeavyLanded").clip;
    }

    /// <summary>The boss's entrance: arms thrown wide, head back, a roar.</summary>
    public static AnimationClip Roar()
    {
        var s = Stance(EnemyKinds.Boss);
        var wide = s.With(NearHandX, 0.5f, 0.5f).With(FarHandX, -0.35f, 0.55f).With(WeaponAngle, 60f).Add(Spine, -14f).Add(Head, -22f)
            .With(Shout, 1f).With(Aura, 0.5f);
        // Carries no events, so the roar deals no blow.
        return new ClipDraft(BossRoar, 1.3f).Pose(0f, s).Pose(0.25f, wide, Ease.Out).Pose(1.0f, wide.Add(Head, 4f)).Pose(1.3f, s).clip;
    }

    public static AnimatorController BuildController(int look)
    {
        // The rest pose comes from the same Stance the clips use, so the controller and its clips
        // agree on the neutral pose.
        var c = new AnimatorController($"Enemy{look}", Count, Stance(look).ToArray());
        c.Float("Speed", 1f).Bool("Walking").Trigger("Stick").Trigger("Hurt").Trigger("Stone").Trigger("Die")
            .Trigger("Slam").Trigger("Sweep").Trigger("Roar");
        var idle = c.State(EnemyArt.Idle, EnemyClips.Breathing(look));
        var walk = c.State(EnemyArt.Walk, EnemyClips.Walk(look), "Speed");
        var hurt = c.State(EnemyArt.HurtState, EnemyClips.Hurt(look));
        var die = c.State(EnemyArt.Death, EnemyClips.Die(look));
        c.defaultState = idle;
        c.Transition(idle, walk).When("Walking").Blend(0.12f);
        c.Transition(walk, idle).When("Walking", ConditionMode.IfNot).Blend(0.12f);
        c.Transition(hurt, idle).AtEnd().Blend(0.08f);
        c.AnyState(die).When("Die").Blend(0.05f);
        // Attack states get their own hurt transitions below, since whether a blow interrupts
        // differs by attack: the sweep and the roar have none.
        foreach (var from in new[] { walk, idle })
            c.Transition(from, hurt).When("Hurt").Blend(0.03f);
        if (look == EnemyKinds.Boss)
        {
            var slam = c.State(BossSlam, Slam());
            var sweep = c.State(BossSweep, Sweep());
            var roar = c.State(BossRoar, Roar());
            c.Transition(idle, slam).When("Slam").Blend(0.06f);
            c.Transition(idle, sweep).When("Sweep").Blend(0.06f);
            c.Transition(idle, roar).When("Roar").Blend(0.08f);
            c.Transition(slam, idle).AtEnd().Blend(0.1f);
            c.Transition(sweep, idle).AtEnd().Blend(0.1f);
            c.Transition(roar, idle).AtEnd().Blend(0.1f);
            // A blow breaks the slam's charge; the sweep goes on whatever lands.
            c.Transition(slam, hurt).When("Hurt").Blend(0.03f);
            // Leaves before the shared attack state is made, as Attack throws for the boss.
            return c;
        }
        var attack = c.State(EnemyArt.Attack, Attack(look));
        c.Transition(idle, attack).When("Stick").Blend(0.05f);
        // Hurt can cut the attack short at any point, so the heavy's 1.1 s wind-up can be
        // interrupted.
        c.Transition(attack, hurt).When("Hurt").Blend(0.03f);
        if (look == EnemyKinds.Guard)
        {
            var down = c.State(GuardDown, GuardDownClip());
            // The guard's only way back to idle from a finished attack is through the lowered
            // state, so he cannot strike again until it ends. Matching poses let this blend be
            // short; the way back to idle takes 0.15 s because the arms must rise.
            c.Transition(attack, down).AtEnd().Blend(0.04f);
            c.Transition(down, idle).AtEnd().Blend(0.15f);
            c.Transition(down, hurt).When("Hurt").Blend(0.03f);
        }
        else
        {
            c.Transition(attack, idle).AtEnd().Blend(0.08f);
        }
        return c;
    }

    static AnimationClip GuardDownClip()
    {
        // Uses the same lowered pose that ends the guard's attack, so a change to Lowered keeps
        // both clips joined.
        var low = Lowered(Stance(EnemyKinds.Guard));
        return new ClipDraft(GuardDown, GuardDownSeconds)
            .Pose(0f, low).Pose(0.5f, low.With(Breath, 1f).Add(Spine, 3f)).Pose(GuardDownSeconds, low).clip;
    }
}
