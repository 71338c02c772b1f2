/*
 * Builds the keyframed motion of the hero as AnimationClips, which HeroArt.BuildController wires
 * into states. Each method shapes a few whole-body poses out of Stance, then lays them on a time
 * line through ClipDraft; a channel that a pose does not name keeps its Stance value. Clips meet
 * at Stance, so blends out of and back to breathing start and end on matching bodies; only the
 * death clip ends elsewhere. Events carry the moment of impact or release to the game by function
 * name. The times are seconds at normal speed, and HeroArt plays the attacks and the smash at its
 * "AttackSpeed" parameter.
 */
using Zuro.Engine.Animation;
using static Zuro.Art.RigChannel;

namespace Zuro.Art;

/// <summary>
/// The hero's clips. His stance leads with the near side: near fist and near foot forward,
/// far fist guarding the chin. Strikes: wind-up, a fast snap into the hit (Ease.Out), a short
/// hold on the impact, then a smooth settle back to the stance.
/// </summary>
internal static class HeroClips
{
    /// <summary>
    /// Event name shared by the punches, the kicks and the club. Each of them fires it at the exact
    /// time of its hit pose, so when a hit key moves, its event has to move with it or the damage
    /// parts from the picture.
    /// </summary>
    public const string HurtEnemy = "TriggerHurtEnemy";

    /// <summary>
    /// HeroArt also uses this as the rest pose of the sprite and the controller, so a change here
    /// shifts every clip. Channels not set here stay 0, which is why club, flame, stone, aura and
    /// shout are absent unless a pose asks for them.
    /// </summary>
    public static readonly PoseDraft Stance = new PoseDraft(new float[Count])
        .With(HipX, -0.02f).With(HipY, -0.07f).With(Spine, 7f).With(Head, 4f)
        .With(NearHandX, 0.46f, 0.06f).With(FarHandX, 0.38f, -0.02f)
        .With(NearFootX, 0.3f, 0f).With(FarFootX, -0.3f, 0f)
        .With(WeaponAngle, 60f).With(Tail, 0.15f);

    /// <summary>
    /// Breath runs 0, 0.5, 1, 0.5, 0 while the hips dip at both quarter points, so the body bobs
    /// twice for each breath. The first and last keys are the same pose, which hides the seam of
    /// the loop.
    /// </summary>
    public static AnimationClip Breathing()
    {
        // The hips go from -0.07 to -0.13, and the fists sink by less than half of that, so the
        // guard seems to float over the knees.
        var low = Stance.Add(HipY, -0.06f).Add(NearHandY, -0.025f).Add(FarHandY, -0.02f).Add(Head, 2f);
        return new ClipDraft("Zuro_Breathing", 1.0f, loop: true)
            .Pose(0f, Stance)
            .Pose(0.25f, low.With(Breath, 0.5f))
            .Pose(0.5f, Stance.With(Breath, 1f).Add(Spine, -1.5f))
            .Pose(0.75f, low.With(Breath, 0.5f))
            .Pose(1.0f, Stance)
            .clip;
    }

    /// <summary>
    /// The near fist travels 0.46, 0.3, 1.0: a short pull back and then the full reach. The far
    /// fist comes up to 0.2 during the hit to keep the guard closed.
    /// </summary>
    public static AnimationClip Jab()
    {
        var wind = Stance.With(NearHandX, 0.3f, 0.02f).Add(Spine, -3f).Add(HipX, -0.03f);
        var hit = Stance.With(NearHandX, 1.0f, 0.07f).Add(Spine, 9f).Add(HipX, 0.07f).Add(BodyX, 0.06f)
            .Add(NearFootX, 0.08f).Add(Head, -2f).With(Tail, 0.55f).With(FarHandX, 0.26f, 0.2f);
        // The ease of a key shapes the stretch that follows it. Ease.Out on the wind-up therefore
        // drives the snap from 0.06 to 0.12, not the pull back before it.
        return new ClipDraft("Zuro_Jab", 0.3f)
            .Pose(0f, Stance)
            .Pose(0.06f, wind, Ease.Out)
            .Pose(0.12f, hit)
            .Pose(0.16f, hit.Add(NearHandX, -0.04f))
            .Pose(0.3f, Stance)
            .Event(0.12f, HurtEnemy)
            .clip;
    }

    /// <summary>
    /// The far fist has further to go than in the jab, so the trunk turns in more: Spine reaches 7
    /// + 17 = 24 against 16 there. The near fist withdraws to 0.22 as the far one passes it.
    /// </summary>
    public static AnimationClip Cross()
    {
        var wind = Stance.With(FarHandX, 0.2f, 0.08f).Add(Spine, -4f).Add(HipX, -0.05f).Add(HipY, -0.03f);
        var hit = Stance.With(FarHandX, 1.02f, 0.05f).With(NearHandX, 0.22f, 0.14f).Add(Spine, 17f)
            .Add(HipX, 0.12f).Add(HipY, -0.04f).Add(BodyX, 0.08f).With(FarToe, 25f).With(FarFootY, 0.04f)
            .With(Tail, 0.7f);
        return new ClipDraft("Zuro_Cross", 0.32f)
            .Pose(0f, Stance)
            .Pose(0.07f, wind, Ease.Out)
            .Pose(0.13f, hit)
            .Pose(0.18f, hit.Add(FarHandX, -0.05f).Add(Spine, 1f))
            .Pose(0.32f, Stance)
            .Event(0.13f, HurtEnemy)
            .clip;
    }

    /// <summary>
    /// The power comes from the legs: the hips sink to -0.23 in the dip and rise to -0.01 at the
    /// hit, while the fist climbs from -0.42 to 0.48.
    /// </summary>
    public static AnimationClip Uppercut()
    {
        var dip = Stance.With(NearHandX, 0.12f, -0.42f).Add(HipY, -0.16f).Add(Spine, 16f).Add(Head, 6f)
            .Add(NearFootX, 0.06f);
        var hit = Stance.With(NearHandX, 0.42f, 0.48f).Add(HipY, 0.06f).Add(Spine, -6f).Add(Head, -10f)
            .Add(BodyX, 0.08f).Add(BodyY, 0.03f).Add(NearFootX, 0.1f).With(FarToe, 30f).With(FarFootY, 0.05f)
            .With(Tail, 0.8f).With(Shout, 0.6f);
        return new ClipDraft("Zuro_Uppercut", 0.34f)
            .Pose(0f, Stance)
            .Pose(0.08f, dip, Ease.Out)
            .Pose(0.14f, hit)
            .Pose(0.19f, hit.Add(NearHandY, 0.05f).Add(Spine, -2f))
            .Pose(0.34f, Stance)
            .Event(0.14f, HurtEnemy)
            .clip;
    }

    /// <summary>
    /// The near foot goes from the floor to (0.38, 0.62), then to (1.18, 1.0).
    /// </summary>
    public static AnimationClip FrontKick()
    {
        var chamber = Stance.With(NearFootX, 0.38f, 0.62f).Add(Spine, -6f).Add(HipX, -0.06f)
            .With(NearHandX, 0.26f, 0.1f).With(NearToe, -20f).With(Tail, 0.3f);
        var hit = Stance.With(NearFootX, 1.18f, 1.0f).Add(Spine, -15f).Add(HipX, 0.02f).Add(HipY, 0.05f)
            .Add(BodyX, 0.08f).With(NearToe, -15f).With(NearHandX, 0.2f, 0.14f).With(FarHandX, -0.12f, -0.26f)
            .With(Tail, 0.75f);
        // The chamber pose returns at 0.27 with the foot at 0.52, so the leg folds before it is
        // set down. Without that key the foot would sink from full reach straight to the floor.
        return new ClipDraft("Zuro_FrontKick", 0.36f)
            .Pose(0f, Stance)
            .Pose(0.08f, chamber, Ease.Out)
            .Pose(0.145f, hit)
            .Pose(0.2f, hit.Add(NearFootX, -0.05f).Add(NearFootY, -0.04f))
            .Pose(0.27f, chamber.Add(NearFootY, -0.1f))
            .Pose(0.36f, Stance)
            .Event(0.145f, HurtEnemy)
            .clip;
    }

    /// <summary>
    /// The far leg swings through from behind, from x -0.3 to 1.22 and up to 1.58. Spine drops to 7
    /// - 34 = -27 as a counterweight, and Head gets 14 back so the face does not tip as far as the
    /// trunk.
    /// </summary>
    public static AnimationClip RoundKick()
    {
        var chamber = Stance.With(FarFootX, 0.05f, 0.72f).With(FarToe, 40f).Add(Spine, -12f).Add(HipX, 0.06f)
            .Add(NearFootX, -0.05f).With(NearHandX, 0.26f, 0.16f).With(FarHandX, 0.05f, -0.1f).With(Tail, 0.4f);
        var hit = Stance.With(FarFootX, 1.22f, 1.58f).With(FarToe, 85f).Add(Spine, -34f).Add(HipX, 0.04f)
            .Add(HipY, 0.04f).Add(BodyX, 0.06f).Add(NearFootX, -0.08f).With(NearHandX, 0.18f, 0.12f)
            .With(FarHandX, -0.34f, -0.26f).Add(Head, 14f).With(Tail, 1f);
        // The retreat passes through a lower chamber, (0.1, 0.4) instead of (0.05, 0.72), on its
        // way to the floor behind him.
        return new ClipDraft("Zuro_RoundKick", 0.4f)
            .Pose(0f, Stance)
            .Pose(0.09f, chamber, Ease.Out)
            .Pose(0.16f, hit)
            .Pose(0.22f, hit.Add(FarFootX, -0.08f).Add(FarFootY, -0.1f).Add(Spine, 3f))
            .Pose(0.3f, chamber.With(FarFootX, 0.1f, 0.4f))
            .Pose(0.4f, Stance)
            .Event(0.16f, HurtEnemy)
            .clip;
    }

    /// <summary>
    /// Weapon is 0 in the stance and 1 from draw to recover, so the club appears within the first
    /// 0.05 s and is gone again over the last 0.07 s. Every pose in between must set it, or the
    /// club would shrink in mid swing.
    /// </summary>
    public static AnimationClip Stick()
    {
        var draw = Stance.With(Weapon, 1f).With(NearHandX, 0.14f, 0.12f).With(WeaponAngle, 110f);
        var wind = Stance.With(Weapon, 1f).With(NearHandX, -0.08f, 0.56f).With(WeaponAngle, 158f)
            .With(FarHandX, 0.02f, 0.5f).Add(Spine, -12f).Add(Head, -6f).Add(HipY, 0.03f).Add(BodyY, 0.04f)
            .With(FarToe, 20f).With(NearToe, 15f).With(Tail, 0.5f);
        // The angle falls from 158 to -28, a sweep of 186 degrees in 0.07 s, while the body lunges
        // 0.22 forward.
        var hit = Stance.With(Weapon, 1f).With(NearHandX, 0.76f, -0.36f).With(WeaponAngle, -28f)
            .With(FarHandX, 0.5f, -0.3f).Add(Spine, 26f).Add(Head, 6f).Add(HipY, -0.2f).Add(BodyX, 0.22f)
            .Add(NearFootX, 0.2f).Add(FarFootX, 0.04f).With(Tail, 1f).With(Shout, 0.8f);
        var settle = hit.With(WeaponAngle, -38f).Add(NearHandY, -0.04f).Add(Spine, 2f).With(Shout, 0.3f);
        var recover = Stance.With(Weapon, 1f).With(NearHandX, 0.3f, 0.0f).With(WeaponAngle, 40f);
        // The last pose keeps WeaponAngle at 40, as in recover, rather than the 60 of the stance,
        // so the club does not turn while it vanishes.
        return new ClipDraft("Zuro_Stick", 0.5f)
            .Pose(0f, Stance)
            .Pose(0.05f, draw)
            .Pose(0.13f, wind, Ease.Out)
            .Pose(0.2f, hit)
            .Pose(0.28f, settle)
            .Pose(0.43f, recover)
            .Pose(0.5f, Stance.With(WeaponAngle, 40f))
            .Event(0.2f, HurtEnemy)
            .clip;
    }

    /// <summary>
    /// Both hands gather behind the hip while Flame grows to 0.45 and then 1; the release pushes
    /// both forward.
    /// </summary>
    public static AnimationClip FireBall()
    {
        var gather = Stance.With(NearHandX, -0.34f, -0.5f).With(FarHandX, -0.22f, -0.46f).Add(HipY, -0.1f)
            .Add(Spine, -4f).Add(HipX, -0.06f).With(Flame, 0.45f).With(Tail, 0.3f);
        var charged = gather.Add(NearHandX, -0.04f).Add(HipY, -0.03f).With(Flame, 1f);
        var release = Stance.With(NearHandX, 1.0f, 0.1f).With(FarHandX, 0.74f, 0.02f).Add(Spine, 16f)
            .Add(HipX, 0.1f).Add(BodyX, 0.14f).Add(NearFootX, 0.14f).With(FarToe, 20f).With(FarFootY, 0.03f)
            .With(Tail, 0.9f).With(Shout, 1f);
        // The release pose has Flame 0, which on its own would fade the flame from 0.22 on. The
        // stepped key at 0.269 holds it at full until 0.27, where it goes out just as the event
        // launches the ball.
        return new ClipDraft("Zuro_FireBall", 0.55f)
            .Pose(0f, Stance)
            .Pose(0.12f, gather)
            .Pose(0.22f, charged, Ease.Out)
            .Pose(0.27f, release)
            .Pose(0.36f, release.Add(NearHandX, -0.05f).With(Shout, 0.4f))
            .Pose(0.55f, Stance)
            .Key(Flame, 0.269f, 1f, Ease.Step)
            .Key(Flame, 0.27f, 0f)
            .Event(0.27f, "ThrowFireBall")
            .clip;
    }

    /// <summary>
    /// The stone is picked up low, at hand height -0.55, and drawn back to x -0.48 before the
    /// throw.
    /// </summary>
    public static AnimationClip StoneThrow()
    {
        var pick = Stance.With(NearHandX, 0.04f, -0.55f).Add(Spine, 8f).Add(HipY, -0.06f).With(Stone, 1f);
        var wind = Stance.With(NearHandX, -0.48f, 0.36f).With(FarHandX, 0.78f, 0.18f).Add(Spine, -14f)
            .Add(HipX, -0.08f).Add(NearFootX, 0.08f).With(Stone, 1f).With(Tail, 0.4f);
        var release = Stance.With(NearHandX, 0.78f, 0.3f).With(FarHandX, -0.1f, -0.34f).Add(Spine, 18f)
            .Add(HipX, 0.1f).Add(BodyX, 0.12f).Add(NearFootX, 0.1f).With(FarToe, 25f).With(FarFootY, 0.04f)
            .With(Stone, 1f).With(Tail, 0.8f);
        var follow = release.With(NearHandX, 0.62f, -0.36f).Add(Spine, 6f).With(Stone, 0f);
        // The release pose still carries Stone 1 at 0.24. The two single keys laid over the poses
        // hold the stone in the hand up to 0.239 and ask for 0 at 0.24, the time of the event.
        return new ClipDraft("Zuro_Stone", 0.45f)
            .Pose(0f, Stance)
            .Pose(0.07f, pick)
            .Pose(0.16f, wind, Ease.Out)
            .Pose(0.24f, release)
            .Pose(0.31f, follow)
            .Pose(0.45f, Stance)
            .Key(Stone, 0.239f, 1f, Ease.Step)
            .Key(Stone, 0.24f, 0f)
            .Event(0.24f, "ThrowStone")
            .clip;
    }

    /// <summary>
    /// The leap is made with BodyY, which lifts the whole figure, while HipY only bends the legs.
    /// Aura swells from 0.35 in the crouch to 1 in the air and fades through 0.9 and 0.6 on
    /// landing.
    /// </summary>
    public static AnimationClip Smash()
    {
        var crouch = Stance.Add(HipY, -0.38f).Add(Spine, 24f).Add(Head, 8f).With(NearHandX, 0.1f, -0.5f)
            .With(FarHandX, -0.1f, -0.5f).Add(NearFootX, 0.06f).Add(FarFootX, -0.06f).With(Aura, 0.35f).With(Tail, 0.2f);
        var sky = Stance.With(BodyY, 0.6f).Add(HipY, 0.02f).With(Spine, -4f).With(Head, -16f)
            .With(NearHandX, 0.14f, 0.9f).With(FarHandX, -0.12f, -0.38f).With(NearFootX, 0.22f, 0.26f)
            .With(FarFootX, -0.24f, 0.12f).With(NearToe, 30f).With(FarToe, 40f).With(Aura, 1f).With(Tail, 1f)
            .With(Shout, 1f);
        var hover = sky.With(BodyY, 0.52f).Add(NearHandY, 0.04f).With(Shout, 0.7f);
        var land = Stance.Add(HipY, -0.34f).Add(Spine, 30f).Add(Head, 6f).With(NearHandX, 0.55f, -0.95f)
            .With(FarHandX, -0.2f, -0.3f).Add(NearFootX, 0.12f).Add(FarFootX, -0.1f).With(Aura, 0.6f)
            .With(Tail, 0.7f).With(Shout, 1f);
        // The height drifts 0.6, 0.52, 0.62 so he hangs in the air without freezing, then falls
        // within 0.12 s. The lightning events bracket this stretch: one at the top of the jump,
        // the other once he has landed.
        return new ClipDraft("Zuro_Smash", 1.4f)
            .Pose(0f, Stance)
            .Pose(0.22f, crouch, Ease.Out)
            .Pose(0.35f, sky)
            .Pose(0.7f, hover)
            .Pose(1.02f, sky.With(BodyY, 0.62f))
            .Pose(1.14f, land.With(Aura, 0.9f), Ease.Out)
            .Pose(1.2f, land)
            .Pose(1.4f, Stance)
            .Event(0.35f, "TriggerLightning")
            .Event(1.2f, "DestroyingLightning")
            .clip;
    }

    /// <summary>
    /// Recoil, buckle and fall are each derived from the pose before, so a change to an early one
    /// carries on into the later ones. BodyRot goes 0, 10, 62, 90.
    /// </summary>
    public static AnimationClip Die()
    {
        var recoil = Stance.Add(Spine, -22f).With(Head, -26f).With(NearHandX, 0.1f, 0.36f).With(FarHandX, -0.2f, 0.32f)
            .Add(HipX, -0.08f).Add(BodyX, -0.1f).With(Tail, 0.9f).With(Shout, 1f).With(NearFootY, 0.06f);
        var buckle = recoil.Add(HipY, -0.36f).With(Spine, -8f).With(Head, -10f).With(BodyRot, 10f)
            .With(NearFootX, 0.38f, 0f).With(NearHandX, 0.05f, -0.1f).With(FarHandX, -0.1f, 0.1f).With(Shout, 0.6f);
        var fall = buckle.With(BodyRot, 62f).With(BodyX, 0.45f).With(BodyY, 0.14f).Add(HipY, 0.1f).With(Spine, -6f)
            .With(NearHandX, -0.1f, 0.45f).With(FarHandX, -0.3f, 0.4f).With(NearFootX, 0.32f, 0.16f).With(Tail, 0.5f);
        // Starts again from Stance so that nothing of the flailing poses is left in the final one,
        // which stays on screen.
        var lie = Stance.With(BodyRot, 90f).With(BodyX, 1.05f).With(BodyY, 0.25f).With(HipX, -0.05f).With(HipY, -0.1f)
            .With(Spine, 2f).With(Head, 8f).With(NearHandX, -0.1f, 0.74f).With(FarHandX, -0.3f, 0.3f)
            .With(NearFootX, -0.02f, 0.05f).With(FarFootX, -0.1f, -0.16f).With(NearToe, 0f).With(FarToe, 0f)
            .With(Tail, 0f).With(Shout, 0f);
        // Ease.In lets the fall gather speed until he lands. BodyY then runs 0.27, 0.31, 0.25, a
        // small bounce before he lies still.
        return new ClipDraft("Zuro_Die", 1.0f)
            .Pose(0f, Stance)
            .Pose(0.1f, recoil, Ease.Out)
            .Pose(0.38f, buckle)
            .Pose(0.66f, fall, Ease.In)
            .Pose(0.84f, lie.Add(BodyY, 0.02f), Ease.Out)
            .Pose(0.91f, lie.Add(BodyY, 0.06f).Add(Head, 6f))
            .Pose(1.0f, lie)
            .clip;
    }
}
