/*
 * Paints the stocky bat-carrying thug on the same rig scheme: the constructor gives RigLook the
 * body measures and each override paints one part with the static tones. Limbs use the joint
 * points as they come, while torso and head push a frame at the pelvis or head centre and must pop
 * it before returning. Clothing is layered by call order, skin or tee first and then vest, belt,
 * beard and cap, so moving a call changes what covers what.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// Thug, second look: short and stocky with a paunch, a mustard cap with its brim jutting
/// forward, a light tan vest over a dark tee, bare thick arms, a beard, grey pants and
/// boots, and a baseball bat. Light top, dark feet: the reverse of the hoodie thug.
/// </summary>
internal sealed class CapThugLook : RigLook
{
    static readonly Tone Skin = Tone.Of(0xe8b896, 0xb5836a);
    static readonly Tone Cap = Tone.Of(0xe3b52e, 0xa07a14);
    static readonly Tone Vest = Tone.Of(0xc49a62, 0x86643a);
    static readonly Tone Tee = Tone.Of(0x42424e, 0x26262e);
    static readonly Tone Pants = Tone.Of(0x6e6e78, 0x4a4a52);
    static readonly Tone Boots = Tone.Of(0x6a4426, 0x402814);
    static readonly Tone Beard = Tone.Of(0x5a3a24, 0x3a2416);
    static readonly Tone Ash = Tone.Of(0xe0c48e, 0xa88a5a);
    /// <summary>
    /// Used for the bat's grip, and its lit colour also goes to the feet in DrawLeg, so recolouring
    /// one recolours the other.
    /// </summary>
    static readonly Tone Grip = Tone.Of(0x2a2a2e, 0x161618);
    static readonly Tone Belt = Tone.Of(0x3a2a1e, 0x22180f);
    static readonly Color Eye = Color.Hex(0xf4ede0);
    static readonly Color Pupil = Color.Hex(0x1a1420);
    static readonly Color Buckle = Color.Hex(0xd8d2c0);

    /// <summary>
    /// Thigh and shin total 1.40 against a hipHeight of 1.36, leaving 0.04 for a bent knee; keep
    /// that margin when changing his height. Measures not named here, such as the arm lengths and
    /// footLength, are left to RigBody. DrawHead uses literal sizes, so headRx does not resize the
    /// painted skull.
    /// </summary>
    public CapThugLook() : base(new RigBody
    {
        hipHeight = 1.36f, thigh = 0.72f, shin = 0.68f, torso = 0.84f,
        upperArmR = 0.105f, forearmR = 0.092f, fistR = 0.085f,
        thighR = 0.135f, kneeR = 0.11f, shinR = 0.1f, neckR = 0.095f,
        waist = 0.24f, chest = 0.26f, headRx = 0.21f,
    })
    {
    }

    protected override Tone FistTone(bool far) => Skin;

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        var b = body;
        // The bare arm is drawn in full first. The sleeve then covers its top 38%, with factors of
        // 1.3 to 1.22 against the arm's 1.2 or less, so no skin shows round it.
        c.Limb(shoulder, elbow, b.upperArmR * 1.2f, b.upperArmR * 0.92f, Skin);
        c.Limb(elbow, hand, b.forearmR * 1.08f, b.forearmR * 0.85f, Skin);
        // Short tee sleeve over the top of the arm.
        c.Limb(shoulder, Lerp(shoulder, elbow, 0.38f), b.upperArmR * 1.3f, b.upperArmR * 1.22f, Tee);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        var b = body;
        c.Limb(hip, knee, b.thighR * 1.05f, b.kneeR, Pants);
        c.Limb(knee, ankle, b.kneeR, b.shinR * 0.98f, Pants);
        // From 70% down the shin the boot radius is 0.105 and the trouser's about 0.102. The
        // margin is thin: a smaller factor would let cloth show outside the boot.
        c.Limb(Lerp(knee, ankle, 0.7f), ankle, b.shinR * 1.05f, b.shinR * 1.05f, Boots);
        DrawFootShape(c, ankle, footDeg, b.footLength * 1.02f, 0.18f, Boots, Grip.lit);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        // Breathing moves only the points multiplied by this, at most 5% for a Breath of 1; the
        // back outline stays fixed.
        var swell = 1f + 0.05f * pose[RigChannel.Breath];
        var p = c.painter;
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        c.Blob(new Vector2(0, 0.02f), new Vector2(0.2f, 0.14f), 0, Pants);
        // Dark tee with a paunch low in front.
        Span<Vector2> s = stackalloc Vector2[7];
        s[0] = new Vector2(-0.2f, 0.0f);
        s[1] = new Vector2(0.16f, 0.0f);
        // The furthest point forward, at 30% of the torso height and ahead of the chest point
        // above it (0.34 against 0.3); this makes the paunch.
        s[2] = new Vector2(0.34f * swell, 0.3f * t);
        s[3] = new Vector2(0.3f * swell, 0.68f * t);
        s[4] = new Vector2(0.18f, 0.96f * t);
        s[5] = new Vector2(-0.2f, 0.98f * t);
        s[6] = new Vector2(-0.26f, 0.45f * t);
        c.Shape(s, Tee, 0.85f);
        // Vest: covers the back, open over the belly.
        Span<Vector2> v = stackalloc Vector2[6];
        v[0] = new Vector2(-0.22f, 0.04f);
        v[1] = new Vector2(0.1f, 0.04f);
        // The vest's front edge stops at 0.17 where the tee reaches 0.34, leaving the belly
        // uncovered. It shares the swell, so the opening moves with the breath.
        v[2] = new Vector2(0.17f * swell, 0.55f * t);
        v[3] = new Vector2(0.13f, 0.99f * t);
        v[4] = new Vector2(-0.21f, 1.0f * t);
        v[5] = new Vector2(-0.275f, 0.45f * t);
        c.InkEdges(v);
        c.Fill(v, Vest.shade);
        // Moves the three back points forward and fills again, so the earlier shade fill remains
        // as a dark strip down the back.
        v[0] = new Vector2(-0.1f, 0.05f);
        v[5] = new Vector2(-0.14f, 0.45f * t);
        v[4] = new Vector2(-0.1f, 0.98f * t);
        c.Fill(v, Vest.lit);
        c.Stroke(new Vector2(-0.05f, 0.12f), new Vector2(-0.04f, 0.4f), 0.008f, Vest.shade);
        // Belt with a pale buckle in front.
        Span<Vector2> belt = stackalloc Vector2[4];
        belt[0] = new Vector2(-0.21f, -0.05f);
        belt[1] = new Vector2(0.17f, -0.05f);
        belt[2] = new Vector2(0.18f, 0.05f);
        belt[3] = new Vector2(-0.21f, 0.05f);
        c.Shape(belt, Belt, 0.8f);
        // Reaches 0.005 past the belt's front edge, so the buckle breaks the silhouette slightly.
        c.Flat(stackalloc Vector2[] { new(0.1f, -0.045f), new(0.18f, -0.045f), new(0.185f, 0.045f), new(0.1f, 0.045f) }, Buckle);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var b = body;
        var up = j.headCenter - j.neckBase;
        // Joint positions belong to the outer frame, so the neck comes before the push; the skull
        // then covers its top.
        c.Limb(j.neckBase - up * 0.3f, j.headCenter - up * 0.3f, b.neckR * 1.15f, b.neckR, Skin);
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        c.Blob(Vector2.Zero, new Vector2(0.2f, 0.22f), 0, Skin);
        // Beard: a heavy dark jaw.
        c.Blob(new Vector2(0.04f, -0.12f), new Vector2(0.16f, 0.12f), -6f, Beard);
        c.Blob(new Vector2(-0.05f, -0.02f), new Vector2(0.038f, 0.05f), 0, Skin);
        Span<Vector2> nose = stackalloc Vector2[3];
        nose[0] = new Vector2(0.175f, 0.02f);
        // The tip lies at 0.25, beyond the skull's half width of 0.2, which gives the profile its
        // nose.
        nose[1] = new Vector2(0.25f, -0.05f);
        nose[2] = new Vector2(0.18f, -0.075f);
        c.Flat(nose, Skin.lit);
        c.Dot(new Vector2(0.135f, 0.015f), new Vector2(0.034f, 0.02f), -4f, Eye);
        // Set 0.017 ahead of the eye's centre, so he looks forward.
        c.Dot(new Vector2(0.152f, 0.012f), new Vector2(0.015f, 0.017f), 0, Pupil);
        c.Stroke(new Vector2(0.09f, 0.06f), new Vector2(0.19f, 0.045f), 0.018f, Beard.shade);
        var shout = pose[RigChannel.Shout];
        // Runs from 0.01 at rest to 0.04 at a full shout, so the closed mouth still shows as a
        // thin line on the beard.
        var mouthOpen = 0.01f + 0.03f * shout;
        c.Dot(new Vector2(0.155f, -0.12f), new Vector2(0.035f, mouthOpen), 0, Pupil);
        // Cap: a dome over the brow and a long brim jutting forward.
        Span<Vector2> dome = stackalloc Vector2[7];
        dome[0] = new Vector2(0.2f, 0.07f);
        dome[1] = new Vector2(0.17f, 0.19f);
        dome[2] = new Vector2(0.05f, 0.27f);
        dome[3] = new Vector2(-0.1f, 0.26f);
        dome[4] = new Vector2(-0.21f, 0.15f);
        dome[5] = new Vector2(-0.215f, 0.03f);
        dome[6] = new Vector2(0.0f, 0.06f);
        c.Shape(dome, Cap, 0.75f);
        Span<Vector2> brim = stackalloc Vector2[4];
        brim[0] = new Vector2(0.1f, 0.06f);
        // Twice as far forward as the skull's half width. The brim is painted after the dome, so
        // it covers the dome's front edge.
        brim[1] = new Vector2(0.4f, 0.035f);
        brim[2] = new Vector2(0.4f, 0.075f);
        brim[3] = new Vector2(0.12f, 0.13f);
        c.Shape(brim, Cap, 0.7f);
        c.Dot(new Vector2(-0.03f, 0.265f), new Vector2(0.03f, 0.018f), 0, Cap.shade);
        p.Pop();
    }

    /// <summary>
    /// The shared bat drawing does the work; this look supplies only the two tones.
    /// </summary>
    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount) =>
        RigWeapons.Bat(c, hand, degrees, amount, Ash, Grip);
}
