/*
 * Paints one character from solved joints: the constructor hands its proportions to the base
 * class, and the overrides turn joint positions into sleeves, legs, torso, head and weapon.
 * Nothing is erased or sorted, so call order within a method is the layering. The torso and head
 * push a local frame on the painter and must pop it again. Colours go through the canvas, which
 * applies dimming, flinch and flash.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// Thug, first look: a lanky, hunched figure in a dark baggy hoodie with the hood up, pale
/// jeans and white sneakers, swinging a taped wooden club. Dark top, light feet.
/// </summary>
internal sealed class HoodieThugLook : RigLook
{
    static readonly Tone Skin = Tone.Of(0xc48a60, 0x93603f);
    static readonly Tone Hoodie = Tone.Of(0x4f4866, 0x302b42);
    static readonly Tone Rib = Tone.Of(0x3e3852, 0x272236);
    static readonly Tone Jeans = Tone.Of(0x6f8fb8, 0x48648a);
    static readonly Tone Sneaker = Tone.Of(0xf0eee8, 0xaeaca6);
    static readonly Tone Wood = Tone.Of(0x9a6431, 0x60401f);
    static readonly Tone Tape = Tone.Of(0xa8a8a4, 0x6c6c6a);
    static readonly Color HoodInside = Color.Hex(0x1b1824);
    static readonly Color Eye = Color.Hex(0xece4c8);
    static readonly Color Pupil = Color.Hex(0x1a1420);
    static readonly Color Cord = Color.Hex(0xe6e2da);
    static readonly Color Sole = Color.Hex(0xd23a3a);

    /// <summary>
    /// Fields left out keep the RigBody defaults, such as footLength 0.3. Thigh plus shin is 1.56,
    /// longer than the 1.41 from a pelvis at 1.5 to an ankle at 0.09, so standing legs stay
    /// slightly bent.
    /// </summary>
    public HoodieThugLook() : base(new RigBody
    {
        hipHeight = 1.5f, thigh = 0.79f, shin = 0.77f, torso = 0.86f,
        upperArmR = 0.1f, forearmR = 0.09f, fistR = 0.072f,
        thighR = 0.105f, kneeR = 0.09f, shinR = 0.085f,
        waist = 0.2f, chest = 0.24f,
    })
    {
    }

    protected override Tone FistTone(bool far) => Skin;

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        var b = body;
        // The two sleeve parts meet at nearly equal radii, 0.095 and 0.0945, so no step shows at
        // the elbow. The far flag is not needed here because the canvas darkens by its own depth.
        c.Limb(shoulder, elbow, b.upperArmR * 1.15f, b.upperArmR * 0.95f, Hoodie);
        c.Limb(elbow, hand, b.forearmR * 1.05f, b.forearmR * 0.95f, Hoodie);
        c.Band(Lerp(elbow, hand, 0.82f), hand, b.forearmR * 0.9f, b.forearmR * 0.85f, Rib);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        var b = body;
        c.Limb(hip, knee, b.thighR * 1.1f, b.kneeR * 1.05f, Jeans);
        // The trouser leg stops 12% short of the ankle, about 0.09, and its rounded end of radius
        // 0.098 fills that gap. The shoe comes last and covers the hem.
        c.Limb(knee, ankle + (knee - ankle) * 0.12f, b.kneeR * 1.05f, b.shinR * 1.15f, Jeans);
        DrawFootShape(c, ankle, footDeg, b.footLength * 1.05f, 0.17f, Sneaker, Sole);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        // Breath 0 to 1 gives 1 to 1.04. It scales only front corners, so the chest moves from
        // 0.25 to 0.26 while the back stays still.
        var swell = 1f + 0.04f * pose[RigChannel.Breath];
        var p = c.painter;
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        c.Blob(new Vector2(0, 0.02f), new Vector2(0.17f, 0.13f), 0, Jeans);
        Span<Vector2> s = stackalloc Vector2[6];
        s[0] = new Vector2(-0.22f, -0.12f);
        s[1] = new Vector2(0.2f, -0.12f);
        s[2] = new Vector2(0.25f * swell, 0.5f * t);
        s[3] = new Vector2(0.17f, 0.96f * t);
        s[4] = new Vector2(-0.19f, 0.99f * t);
        s[5] = new Vector2(-0.26f, 0.5f * t);
        c.InkEdges(s);
        c.Fill(s, Hoodie.shade);
        // The rim and shadow fill are already painted, so the same span can be reused for the lit
        // panel. Only the back corners move inward, which leaves a shaded strip down the back.
        s[0] = new Vector2(-0.1f, -0.1f);
        s[5] = new Vector2(-0.13f, 0.5f * t);
        s[4] = new Vector2(-0.1f, 0.97f * t);
        c.Fill(s, Hoodie.lit);
        // Ribbed hem and the front pocket.
        c.Band(new Vector2(-0.2f, -0.09f), new Vector2(0.18f, -0.09f), 0.04f, 0.04f, Rib);
        Span<Vector2> pocket = stackalloc Vector2[4];
        pocket[0] = new Vector2(0.0f, -0.03f);
        pocket[1] = new Vector2(0.21f, -0.03f);
        pocket[2] = new Vector2(0.235f * swell, 0.3f);
        pocket[3] = new Vector2(0.08f, 0.3f);
        c.InkEdges(pocket);
        // The upper front corner shares the swell and so keeps just inside the hoodie's edge:
        // 0.244 against about 0.246 at full breath.
        c.Fill(pocket, Hoodie.shade);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        // Hood: the back of it, the face in its opening, then the rim framing the face.
        c.Blob(new Vector2(-0.05f, 0.0f), new Vector2(0.26f, 0.3f), 8f, Hoodie);
        c.Blob(new Vector2(-0.13f, -0.2f), new Vector2(0.17f, 0.14f), 0, Hoodie);
        c.Dot(new Vector2(0.04f, -0.02f), new Vector2(0.18f, 0.22f), 0, HoodInside);
        c.Blob(new Vector2(0.08f, -0.05f), new Vector2(0.13f, 0.17f), 0, Skin);
        c.Blob(new Vector2(0.1f, -0.14f), new Vector2(0.11f, 0.08f), -10f, Skin);
        Span<Vector2> nose = stackalloc Vector2[3];
        nose[0] = new Vector2(0.18f, 0.0f);
        nose[1] = new Vector2(0.235f, -0.065f);
        nose[2] = new Vector2(0.18f, -0.08f);
        // The two rear corners lie inside the face ellipse, which ends at x 0.21, so only the tip
        // at 0.235 breaks the profile.
        c.Flat(nose, Skin.lit);
        // Shadow of the hood's brow over the eyes.
        c.Dot(new Vector2(0.06f, 0.11f), new Vector2(0.16f, 0.06f), -8f, HoodInside);
        c.Dot(new Vector2(0.14f, 0.02f), new Vector2(0.032f, 0.016f), -4f, Eye);
        c.Dot(new Vector2(0.155f, 0.02f), new Vector2(0.014f, 0.015f), 0, Pupil);
        c.Stroke(new Vector2(0.1f, 0.055f), new Vector2(0.185f, 0.03f), 0.014f, Pupil);
        var shout = pose[RigChannel.Shout];
        // The open mouth starts at a half height of about 0.011, close to the closed line's 0.008,
        // so crossing the threshold makes no big jump. A full shout reaches 0.038.
        if (shout > 0.05f) c.Dot(new Vector2(0.16f, -0.15f), new Vector2(0.032f, 0.01f + 0.028f * shout), 0, Pupil);
        else c.Stroke(new Vector2(0.13f, -0.16f), new Vector2(0.18f, -0.15f), 0.008f, Pupil);
        Span<Vector2> rim = stackalloc Vector2[9];
        for (var i = 0; i < rim.Length; i++)
        {
            // Nine points run from 40 to 248 degrees, over the top and down the back, leaving the
            // front open for the face. The radii nearly match the dark opening's 0.18 by 0.22, so
            // the ribbon covers its edge.
            var a = (40f + i * 26f) * MathF.PI / 180f;
            rim[i] = new Vector2(0.04f, -0.02f) + new Vector2(MathF.Cos(a) * 0.175f, MathF.Sin(a) * 0.225f);
        }
        c.Ribbon(rim, 0.036f, 0.05f, Hoodie);
        // The joints are given in the frame outside the head's, so this pop must come before the
        // cords are placed from them.
        p.Pop();
        // Drawstrings hang from the neck.
        var down = Vector2.Normalize(j.pelvis - j.neckBase);
        var fwd = new Vector2(-down.Y, down.X) * -1f;
        var top = j.neckBase + fwd * 0.12f;
        c.Stroke(top, top + down * 0.26f + fwd * 0.02f, 0.011f, Cord);
        c.Stroke(top - fwd * 0.05f, top + down * 0.22f - fwd * 0.03f, 0.011f, Cord);
    }

    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount) =>
        RigWeapons.Club(c, hand, degrees, amount, Wood, Tape);
}
