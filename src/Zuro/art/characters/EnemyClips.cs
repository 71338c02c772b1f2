using Zuro.Engine.Animation;
using static Zuro.Art.RigChannel;

namespace Zuro.Art;

/// <summary>
/// Enemy clips, authored facing forward (+x) like the hero; the sprite mirrors them. Thugs rest
/// their club on the shoulder and chop overhand; the brute holds his club raised and hammers
/// short, fast blows that fit inside 0.2 s.
/// </summary>
internal static class EnemyClips
{
    public const string PlayerHurt = "PlayerHurt";
    public const string Dead = "Dead";

    /// <summary>Natural length of one stride cycle; the game plays it at "Speed" ≈ 0.2.</summary>
    public const float WalkLength = 0.24f;
    public const float BruteStrikeLength = 0.18f;

    public static PoseDraft Stance(int look) => look switch
    {
        >= EnemyKinds.Guard => KindClips.Stance(look),
        2 => new PoseDraft(new float[Count]).With(HipY, -0.08f).With(Spine, 14f).With(Head, -4f)
            .With(NearHandX, 0.44f, -0.34f).With(FarHandX, 0.16f, -0.62f).With(NearFootX, 0.28f, 0f)
            .With(FarFootX, -0.28f, 0f).With(Weapon, 1f).With(WeaponAngle, 62f),
        // The cap thug stands tall, chin up, fist on hip and bat hanging; the hoodie thug hunches with the club on his shoulder.
        1 => new PoseDraft(new float[Count]).With(HipY, -0.03f).With(Spine, 1f).With(Head, -8f)
            .With(NearHandX, 0.16f, -0.6f).With(FarHandX, 0.02f, -0.5f).With(NearFootX, 0.26f, 0f)
            .With(FarFootX, -0.26f, 0f).With(Weapon, 1f).With(WeaponAngle, -58f),
        _ => new PoseDraft(new float[Count]).With(HipY, -0.04f).With(Spine, 16f).With(Head, 2f)
            .With(NearHandX, 0.2f, -0.34f).With(FarHandX, 0.06f, -0.68f).With(NearFootX, 0.2f, 0f)
            .With(FarFootX, -0.2f, 0f).With(Weapon, 1f).With(WeaponAngle, 116f),
    };

    public static AnimationClip Breathing(int look)
    {
        var s = Stance(look);
        var heave = s.With(Breath, 1f).Add(HipY, -0.03f).Add(Spine, -2f).Add(Head, -2f).Add(WeaponAngle, 5f)
            .Add(NearHandY, 0.02f).Add(FarHandX, 0.02f);
        var d = new ClipDraft("Enemy_Breathing", 1.4f, loop: true);
        if (look == 1) d.Skip(WeaponAngle);
        d.Pose(0f, s)
            .Pose(0.7f, heave)
            .Pose(1.4f, s);
        if (look == 1)
        {
            // Impatient bat taps against the street, twice a breath.
            foreach (var t in new[] { 0f, 0.7f })
                d.Key(WeaponAngle, t, s[WeaponAngle]).Key(WeaponAngle, t + 0.18f, s[WeaponAngle] + 22f, Ease.In)
                    .Key(WeaponAngle, t + 0.3f, s[WeaponAngle] - 3f, Ease.Out);
            d.Key(WeaponAngle, 1.4f, s[WeaponAngle]);
        }
        return d.clip;
    }

    /// <summary>
    /// One stride cycle. Feet slide back at a constant rate while planted (linear keys), so at
    /// the played speed they stay put on the street; the club hand swings against the near leg.
    /// </summary>
    public static AnimationClip Walk(int look)
    {
        var s = Stance(look);
        const float stride = 0.36f;
        const float lift = 0.2f;
        var brute = look == 2;
        var bob = brute ? 0.08f : 0.05f;
        var clubLow = brute ? 60f : -62f;
        var keepHands = look >= EnemyKinds.Guard;
        var contact = s.Add(HipY, -bob).With(NearHandX, brute ? 0.34f : -0.16f, brute ? -0.38f : -0.66f)
            .With(FarHandX, 0.28f, -0.56f).With(WeaponAngle, brute ? 52f : clubLow - 20f).Add(Spine, 2f);
        var pass = s.Add(HipY, 0.01f).With(NearHandX, brute ? 0.42f : 0.06f, brute ? -0.33f : -0.72f)
            .With(FarHandX, 0.05f, -0.7f).With(WeaponAngle, brute ? 60f : clubLow).Add(Spine, -1f);
        var contact2 = s.Add(HipY, -bob).With(NearHandX, brute ? 0.5f : 0.3f, brute ? -0.28f : -0.58f)
            .With(FarHandX, -0.16f, -0.66f).With(WeaponAngle, brute ? 70f : clubLow + 22f).Add(Spine, 2f);
        if (keepHands)
        {
            // The new kinds walk in holding their stance's arms (the guard's up, the hammer low), with a little sway.
            PoseDraft Held(PoseDraft p, float sway) => p.With(NearHandX, s[NearHandX] + sway, s[NearHandY]).With(FarHandX, s[FarHandX] - sway, s[FarHandY]).With(WeaponAngle, s[WeaponAngle] + sway * 40f);
            contact = Held(contact, -0.04f);
            pass = Held(pass, 0f);
            contact2 = Held(contact2, 0.04f);
        }
        return new ClipDraft("Enemy_Walk", WalkLength, loop: true)
            .Skip(NearFootX, NearFootY, FarFootX, FarFootY)
            .Pose(0f, contact)
            .Pose(0.06f, pass)
            .Pose(0.12f, contact2)
            .Pose(0.18f, pass)
            .Pose(0.24f, contact)
            // Near foot: planted 0 … 0.12 (linear, so it stays put on the street), then the swing.
            .Key(NearFootX, 0f, stride, Ease.Linear).Key(NearFootX, 0.12f, -stride, Ease.In)
            .Key(NearFootX, 0.18f, 0f, Ease.Out).Key(NearFootX, WalkLength, stride)
            .Key(NearFootY, 0f, 0f, Ease.Linear).Key(NearFootY, 0.12f, 0f).Key(NearFootY, 0.18f, lift)
            .Key(NearFootY, WalkLength, 0f)
            // Far foot: the same half a cycle later.
            .Key(FarFootX, 0f, -stride, Ease.In).Key(FarFootX, 0.06f, 0f, Ease.Out)
            .Key(FarFootX, 0.12f, stride, Ease.Linear).Key(FarFootX, WalkLength, -stride)
            .Key(FarFootY, 0f, 0f).Key(FarFootY, 0.06f, lift).Key(FarFootY, 0.12f, 0f, Ease.Linear)
            .Key(FarFootY, WalkLength, 0f)
            .clip;
    }

    public static AnimationClip Attack(int look)
    {
        var s = Stance(look);
        if (look == 2) return BruteStrike(s);
        var wind = s.With(NearHandX, -0.06f, 0.46f).With(WeaponAngle, 150f).Add(Spine, -8f).Add(Head, -4f)
            .Add(HipX, -0.06f).With(NearFootY, 0.06f).Add(NearFootX, -0.04f).With(FarHandX, 0.3f, -0.2f);
        var hit = s.With(NearHandX, 0.74f, -0.22f).With(WeaponAngle, -22f).Add(Spine, 24f).Add(Head, 6f)
            .Add(HipY, -0.12f).Add(HipX, 0.06f).Add(BodyX, 0.14f).Add(NearFootX, 0.14f).With(FarHandX, -0.2f, -0.6f)
            .With(Shout, 1f);
        return new ClipDraft("Enemy_Stick", 0.5f)
            .Pose(0f, s)
            .Pose(0.15f, wind, Ease.Out)
            .Pose(0.24f, hit)
            .Pose(0.31f, hit.With(WeaponAngle, -30f).Add(NearHandY, -0.04f).With(Shout, 0.4f))
            .Pose(0.5f, s)
            .Event(0.24f, PlayerHurt)
            .clip;
    }

    static AnimationClip BruteStrike(PoseDraft s)
    {
        var wind = s.With(NearHandX, 0.12f, 0.34f).With(WeaponAngle, 125f).Add(Spine, -3f).Add(HipX, -0.03f);
        var hit = s.With(NearHandX, 0.82f, -0.16f).With(WeaponAngle, -14f).Add(Spine, 20f).Add(HipY, -0.06f)
            .Add(BodyX, 0.08f).Add(Head, 6f).With(Shout, 1f);
        return new ClipDraft("Enemy_Stick", BruteStrikeLength)
            .Pose(0f, s)
            .Pose(0.05f, wind, Ease.Out)
            .Pose(0.09f, hit)
            .Pose(0.12f, hit.With(WeaponAngle, -20f).With(Shout, 0.5f))
            .Pose(BruteStrikeLength, s)
            .Event(0.09f, PlayerHurt)
            .clip;
    }

    public static AnimationClip Hurt(int look)
    {
        var s = Stance(look);
        var snap = s.Add(Spine, -20f).Add(Head, -28f).Add(HipX, -0.1f).Add(BodyX, -0.1f).Add(NearHandY, 0.14f)
            .Add(FarHandX, -0.1f).Add(FarHandY, 0.2f).Add(WeaponAngle, 20f).With(Shout, 1f).Add(NearFootY, 0.05f);
        var stagger = s.Add(Spine, -6f).Add(Head, -6f).Add(BodyX, -0.14f).Add(FarFootX, -0.08f).With(Shout, 0.3f);
        return new ClipDraft("Enemy_Hurt", 0.32f)
            .Pose(0f, s)
            .Pose(0.05f, snap)
            .Pose(0.18f, stagger)
            .Pose(0.32f, s)
            .clip;
    }

    /// <summary>Hit recoil, knees buckle, then a flat fall backward; "Dead" fires on the last frame.</summary>
    public static AnimationClip Die(int look)
    {
        var s = Stance(look);
        var recoil = s.Add(Spine, -24f).Add(Head, -30f).Add(HipX, -0.08f).Add(BodyX, -0.12f)
            .With(NearHandX, 0.05f, 0.3f).With(FarHandX, -0.2f, 0.2f).With(WeaponAngle, 60f).With(Shout, 1f);
        var buckle = recoil.Add(HipY, -0.4f).With(Spine, 18f).With(Head, 22f).With(BodyRot, 6f)
            .With(NearHandX, 0.1f, -0.45f).With(FarHandX, 0f, -0.5f).With(NearFootX, 0.3f, 0f).With(Shout, 0.4f);
        var fall = buckle.With(BodyRot, 58f).With(BodyX, 0.4f).With(BodyY, 0.14f).Add(HipY, 0.12f).With(Spine, -4f)
            .With(Head, -12f).With(NearHandX, -0.05f, 0.4f).With(FarHandX, -0.25f, 0.4f).With(WeaponAngle, 150f);
        var lie = s.With(BodyRot, 90f).With(BodyX, 1.0f).With(BodyY, look == 2 ? 0.34f : 0.25f).With(HipX, -0.05f)
            .With(HipY, -0.1f).With(Spine, 2f).With(Head, 8f).With(NearHandX, 0.0f, 0.72f)
            .With(FarHandX, -0.28f, 0.3f).With(NearFootX, -0.02f, 0.05f).With(FarFootX, -0.1f, -0.16f)
            .With(NearToe, 0f).With(FarToe, 0f).With(WeaponAngle, -86f).With(Shout, 0f);
        const float length = 0.9f;
        return new ClipDraft("Enemy_Die", length)
            .Pose(0f, s)
            .Pose(0.08f, recoil, Ease.Out)
            .Pose(0.32f, buckle)
            .Pose(0.6f, fall, Ease.In)
            .Pose(0.76f, lie.Add(BodyY, 0.02f), Ease.Out)
            .Pose(0.83f, lie.Add(BodyY, 0.06f).Add(Head, 6f))
            .Pose(length, lie)
            .Event(length, Dead)
            .clip;
    }
}
