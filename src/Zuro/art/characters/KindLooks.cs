/*
 * Paints four fighters as RigLook subclasses: a constructor hands bone sizes to the base as a
 * RigBody, and the overrides draw one body part at a time through RigCanvas. Joint positions and
 * pose channels arrive as arguments, so the looks keep no state between calls, and the idle motion
 * comes from the clock or from the breath channel. Torsos and heads are drawn in a local frame
 * opened with Push and closed with Pop; the two must stay paired or later parts would inherit the
 * frame. Within a method the order of calls is the layering, since later shapes cover earlier
 * ones.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The guard: a stocky man in riot gear. A dark blue helmet with a pale visor, a padded vest with a
/// white stripe, and huge steel forearm guards he holds up in front of his face. No weapon: the
/// raised slabs of his arms are his silhouette.
/// </summary>
internal sealed class GuardLook : RigLook
{
    /// <summary>
    /// A tone pairs a lighter colour with a darker one. Limb, Blob and Shape lay the darker down at
    /// full size, then the lighter on top, smaller and shifted toward the light.
    /// </summary>
    static readonly Tone Skin = Tone.Of(0xb97e57, 0x86573a);
    static readonly Tone Vest = Tone.Of(0x2f4a78, 0x1c2e4e);
    static readonly Tone Pants = Tone.Of(0x3a3f4a, 0x24272e);
    static readonly Tone Steel = Tone.Of(0xc8d0da, 0x7b8694);
    static readonly Tone Helmet = Tone.Of(0x27406a, 0x152642);
    static readonly Tone Boots = Tone.Of(0x222226, 0x111113);
    /// <summary>
    /// Flat puts an ink fill under the visor, so the 0.85 alpha lets that ink darken the pale blue
    /// rather than letting the face show through.
    /// </summary>
    static readonly Color Visor = Color.Hex(0x9fd4f2, 0.85f);
    static readonly Color Stripe = Color.Hex(0xf2f2f0);

    /// <summary>
    /// Fields not set here keep the RigBody defaults. Thigh, shin and the default ankle add up to
    /// 0.76 + 0.73 + 0.09 = 1.58 against a hip height of 1.45, which leaves 0.13 for a bent knee.
    /// Keep that sum above hipHeight when changing proportions, or a straight leg falls short of
    /// the ground.
    /// </summary>
    public GuardLook() : base(new RigBody
    {
        hipHeight = 1.45f, thigh = 0.76f, shin = 0.73f, torso = 0.9f, upperArmR = 0.12f, forearmR = 0.12f, fistR = 0.1f,
        thighR = 0.14f, kneeR = 0.11f, shinR = 0.1f, waist = 0.24f, chest = 0.3f, neckR = 0.1f,
    })
    {
    }

    /// <summary>
    /// The far hand needs no darker tone of its own: RigCanvas.Mix already dims colours by its
    /// depth value.
    /// </summary>
    protected override Tone FistTone(bool far) => Skin;

    /// <summary>
    /// The slab starts a tenth of the forearm behind the elbow, so with a forearm of 0.46 it
    /// overlaps the joint by 0.046 and hides where the sleeve ends. Its radii are fixed numbers, so
    /// changing body.forearmR does not resize it.
    /// </summary>
    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        c.Limb(shoulder, elbow, body.upperArmR * 1.1f, body.upperArmR, Vest);
        // The forearm guard: a long slab wider than the arm.
        c.Limb(elbow - (hand - elbow) * 0.1f, hand, 0.17f, 0.15f, Steel);
        c.Stroke(Lerp(elbow, hand, 0.3f), Lerp(elbow, hand, 0.85f), 0.025f, Steel.lit);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        c.Limb(hip, knee, body.thighR * 1.1f, body.kneeR, Pants);
        c.Limb(knee, ankle, body.kneeR, body.shinR, Pants);
        // The knee pad comes after both leg segments because it covers the place where they meet.
        // The segments share kneeR there, so the outline has no step.
        c.Blob(knee, new Vector2(0.12f, 0.1f), 0, Steel);
        DrawFootShape(c, ankle, footDeg, body.footLength * 1.1f, 0.2f, Boots, Steel.shade);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        var p = c.painter;
        // From here to Pop the origin is the pelvis and y runs up the spine. Heights multiplied by
        // t follow body.torso, with 1.0 * t at the base of the neck, while widths are fixed
        // numbers.
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        Span<Vector2> s = stackalloc Vector2[6];
        s[0] = new Vector2(-0.26f, -0.08f);
        s[1] = new Vector2(0.26f, -0.08f);
        s[2] = new Vector2(0.34f, 0.5f * t);
        s[3] = new Vector2(0.28f, 1.0f * t);
        s[4] = new Vector2(-0.28f, 1.02f * t);
        s[5] = new Vector2(-0.34f, 0.5f * t);
        // Shape shrinks the points in place to build the lit fill, so s no longer holds the vest
        // outline after this call.
        c.Shape(s, Vest, 0.82f);
        c.Stroke(new Vector2(-0.3f, 0.55f * t), new Vector2(0.32f, 0.55f * t), 0.04f, Stripe);
        // The padded collar goes on last to cover the vest's top edge: it reaches 0.855 + 0.12 =
        // 0.975, above the highest corner at 0.918.
        c.Blob(new Vector2(0.0f, 0.95f * t), new Vector2(0.36f, 0.12f), 0, Vest);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var p = c.painter;
        // The origin is now the middle of the head, and positive x is the side he faces.
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        // The face goes under the helmet and only the chin stays visible: it reaches down to
        // -0.24, while the helmet ends at -0.18.
        c.Blob(new Vector2(0.04f, -0.1f), new Vector2(0.15f, 0.14f), 0, Skin);
        // The domed helmet, a brim at the back and the visor across the face.
        c.Blob(new Vector2(-0.01f, 0.06f), new Vector2(0.27f, 0.24f), 0, Helmet);
        c.Stroke(new Vector2(-0.26f, -0.06f), new Vector2(0.02f, -0.08f), 0.05f, Helmet.shade);
        // These corners run clockwise, unlike the vest's. Either direction works, because the rim
        // code takes its outward side from the sign of the outline's area.
        Span<Vector2> v = stackalloc Vector2[4];
        v[0] = new Vector2(0.06f, 0.08f);
        v[1] = new Vector2(0.3f, 0.06f);
        v[2] = new Vector2(0.28f, -0.18f);
        v[3] = new Vector2(0.1f, -0.2f);
        c.Flat(v, Visor);
        c.Stroke(new Vector2(0.08f, 0.08f), new Vector2(0.3f, 0.06f), 0.025f, Helmet.lit);
        p.Pop();
    }

    /// <summary>
    /// Nothing is drawn whatever the angle and amount, so his hands stay empty.
    /// </summary>
    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount) { }
}

/// <summary>
/// The runner: long-legged and lean in a red tracksuit with white stripes, a tall green crest of
/// hair and a bandana over his mouth. No weapon; he comes in low and fast.
/// </summary>
internal sealed class RunnerLook : RigLook
{
    static readonly Tone Skin = Tone.Of(0xd79b6e, 0x9c6a46);
    static readonly Tone Suit = Tone.Of(0xd8343a, 0x8e1e24);
    static readonly Tone Shoe = Tone.Of(0xf4d24a, 0xb0901e);
    static readonly Tone Crest = Tone.Of(0x55e06a, 0x2a9a3a);
    static readonly Color Stripe = Color.Hex(0xf6f4ee);
    static readonly Color Bandana = Color.Hex(0x1f1f28);
    static readonly Color Eye = Color.Hex(0x15121c);

    /// <summary>
    /// The leg chain is 0.85 + 0.82 + 0.09 = 1.76 for a hip height of 1.6, so the long legs have
    /// 0.16 to spare for bending.
    /// </summary>
    public RunnerLook() : base(new RigBody
    {
        hipHeight = 1.6f, thigh = 0.85f, shin = 0.82f, torso = 0.82f, upperArmR = 0.075f, forearmR = 0.068f, fistR = 0.07f,
        thighR = 0.095f, kneeR = 0.08f, shinR = 0.075f, waist = 0.16f, chest = 0.2f,
    })
    {
    }

    protected override Tone FistTone(bool far) => Skin;

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        c.Limb(shoulder, elbow, body.upperArmR * 1.15f, body.upperArmR, Suit);
        c.Limb(elbow, hand, body.forearmR * 1.05f, body.forearmR * 0.9f, Suit);
        c.Stroke(Lerp(shoulder, elbow, 0.1f), Lerp(elbow, hand, 0.8f), 0.014f, Stripe);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        c.Limb(hip, knee, body.thighR * 1.1f, body.kneeR, Suit);
        c.Limb(knee, ankle, body.kneeR, body.shinR, Suit);
        c.Stroke(Lerp(hip, knee, 0.1f), Lerp(knee, ankle, 0.9f), 0.014f, Stripe);
        // The foot is a tenth longer than body.footLength, 0.33 with the default of 0.3, and the
        // sole colour is the same white as the stripes.
        DrawFootShape(c, ankle, footDeg, body.footLength * 1.1f, 0.16f, Shoe, Stripe);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        var p = c.painter;
        // The torso is laid out from the pelvis upward in its own tilted frame, so the suit and
        // its stripe lean together.
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        Span<Vector2> s = stackalloc Vector2[5];
        s[0] = new Vector2(-0.18f, -0.06f);
        s[1] = new Vector2(0.17f, -0.06f);
        s[2] = new Vector2(0.22f, 0.96f * t);
        s[3] = new Vector2(-0.05f, 1.02f * t);
        s[4] = new Vector2(-0.22f, 0.9f * t);
        c.Shape(s, Suit, 0.8f);
        c.Stroke(new Vector2(0.12f, 0.0f), new Vector2(0.16f, 0.95f * t), 0.018f, Stripe);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        // The crest: five spikes from brow to nape, flicking as he moves.
        var flick = MathF.Sin(clock * 9f) * 0.02f;
        // One buffer serves the five spikes, because stack memory taken inside the loop would not
        // be released until the method returns. Shape shrinks its points, so the three corners
        // must be written again on each pass.
        Span<Vector2> spike = stackalloc Vector2[3];
        for (var i = 0; i < 5; i++)
        {
            // Roots step back and slightly down along the skull: from (0.1, 0.16) for the first
            // spike to (-0.18, 0.1) for the last.
            var root = new Vector2(0.1f - i * 0.07f, 0.16f - i * 0.015f);
            spike[0] = root + new Vector2(-0.05f, 0);
            // Later spikes lean further back and stand lower: the tip offset goes from (-0.06,
            // 0.24) to (-0.14, 0.16). Only the tip takes the flick, so the roots stay fixed to the
            // head.
            spike[1] = root + new Vector2(-0.06f - i * 0.02f + flick, 0.24f - i * 0.02f);
            spike[2] = root + new Vector2(0.05f, 0);
            c.Shape(spike, Crest, 0.7f);
        }
        // The head is drawn after the crest so that it hides the lower ends of the spikes.
        c.Blob(Vector2.Zero, new Vector2(0.17f, 0.2f), 0, Skin);
        c.Dot(new Vector2(0.12f, 0.03f), new Vector2(0.03f, 0.018f), -8f, Eye);
        c.Stroke(new Vector2(0.07f, 0.08f), new Vector2(0.17f, 0.06f), 0.015f, Eye);
        Span<Vector2> b = stackalloc Vector2[4];
        b[0] = new Vector2(-0.05f, -0.03f);
        b[1] = new Vector2(0.2f, -0.03f);
        b[2] = new Vector2(0.18f, -0.2f);
        b[3] = new Vector2(-0.02f, -0.16f);
        c.Flat(b, Bandana);
        // The loose end of the bandana uses the same flick as the crest, so the two move in step;
        // the end at the head stays still.
        c.Stroke(new Vector2(-0.16f, -0.03f), new Vector2(-0.3f, -0.12f + flick), 0.02f, Bandana);
        p.Pop();
    }

    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount) { }
}

/// <summary>
/// The heavy: a huge bald man with a round belly, a black beard and brown overalls, dragging a
/// long sledgehammer. When he winds up the hammer glows orange over his head.
/// </summary>
internal sealed class HeavyLook : RigLook
{
    static readonly Tone Skin = Tone.Of(0xe0a27a, 0xa46e4e);
    static readonly Tone Shirt = Tone.Of(0xd8cfae, 0x9c937a);
    static readonly Tone Overall = Tone.Of(0x7a5232, 0x4c311c);
    static readonly Tone Boots = Tone.Of(0x2e2420, 0x17120f);
    static readonly Tone Iron = Tone.Of(0x6a707a, 0x3a3e46);
    static readonly Tone Haft = Tone.Of(0xa87a4a, 0x6a4a28);
    static readonly Color Beard = Color.Hex(0x201814);
    static readonly Color Glow = Color.Hex(0xff8a2a);

    /// <summary>
    /// The waist is wider than the chest, which is what gives him the belly outline. The legs
    /// measure 0.72 + 0.7 + 0.09 = 1.51 for a hip height of 1.4.
    /// </summary>
    public HeavyLook() : base(new RigBody
    {
        hipHeight = 1.4f, thigh = 0.72f, shin = 0.7f, torso = 1.0f, shoulderDrop = 0.12f, upperArmR = 0.15f, forearmR = 0.14f, fistR = 0.12f,
        thighR = 0.19f, kneeR = 0.15f, shinR = 0.13f, waist = 0.42f, chest = 0.4f, neckR = 0.14f, headRx = 0.2f, headRy = 0.21f,
        upperArm = 0.52f, forearm = 0.5f, depthOffset = 0.1f,
    })
    {
    }

    protected override Tone FistTone(bool far) => Skin;

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        c.Limb(shoulder, elbow, body.upperArmR * 1.15f, body.upperArmR, Shirt);
        // The forearm uses the skin tone, so the shirt reads as ending at the elbow.
        c.Limb(elbow, hand, body.forearmR, body.forearmR * 0.9f, Skin);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        c.Limb(hip, knee, body.thighR * 1.1f, body.kneeR, Overall);
        c.Limb(knee, ankle, body.kneeR, body.shinR, Overall);
        DrawFootShape(c, ankle, footDeg, body.footLength * 1.2f, 0.22f, Boots, Iron.shade);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        // A Breath of 1 widens the belly by 5 percent. The bib's front corners use the same
        // factor, 0.5 becoming 0.525, so the cloth keeps up with the belly while its back and top
        // corners stay put.
        var swell = 1f + 0.05f * pose[RigChannel.Breath];
        var p = c.painter;
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        // The belly leads: a big round front under the overalls' bib.
        c.Blob(new Vector2(0.08f, 0.36f * t), new Vector2(0.44f * swell, 0.46f * t), 0, Shirt);
        c.Blob(new Vector2(0.0f, 0.8f * t), new Vector2(0.38f, 0.26f * t), 0, Shirt);
        Span<Vector2> bib = stackalloc Vector2[5];
        bib[0] = new Vector2(-0.3f, -0.08f);
        bib[1] = new Vector2(0.42f * swell, -0.04f);
        bib[2] = new Vector2(0.5f * swell, 0.35f * t);
        bib[3] = new Vector2(0.3f, 0.62f * t);
        bib[4] = new Vector2(-0.24f, 0.5f * t);
        c.Shape(bib, Overall, 0.8f);
        // The strap comes before the button so that the button covers its lower end.
        c.Stroke(new Vector2(0.28f, 0.6f * t), new Vector2(0.05f, 1.0f * t), 0.035f, Overall.shade);
        c.Dot(new Vector2(0.3f, 0.58f * t), new Vector2(0.03f, 0.03f), 0, Iron.lit);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        c.Blob(Vector2.Zero, new Vector2(0.2f, 0.21f), 0, Skin);
        c.Dot(new Vector2(0.1f, -0.12f), new Vector2(0.15f, 0.12f), 0, Beard);
        c.Dot(new Vector2(0.0f, -0.05f), new Vector2(0.1f, 0.12f), 10f, Beard);
        // The eye and the brow reuse the beard colour, so changing Beard recolours them as well.
        c.Dot(new Vector2(0.13f, 0.05f), new Vector2(0.028f, 0.02f), 0, Beard);
        c.Stroke(new Vector2(0.07f, 0.1f), new Vector2(0.19f, 0.08f), 0.02f, Beard);
        var shout = pose[RigChannel.Shout];
        // Below the threshold no mouth is drawn, because the base height of 0.015 would otherwise
        // leave a slit on a silent face. A full shout opens it to 0.035, and it must follow the
        // beard to be seen.
        if (shout > 0.05f) c.Dot(new Vector2(0.16f, -0.1f), new Vector2(0.04f, 0.015f + 0.02f * shout), 0, Color.Hex(0x5a1a14));
        p.Pop();
    }

    /// <summary>
    /// The amount scales the handle out from the hand: at 1 it runs from 0.2 behind to 1.0 ahead,
    /// and at 0 both ends meet in the hand. The iron block keeps its size and only travels with the
    /// handle's end.
    /// </summary>
    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount)
    {
        var d = Shapes.Direction(degrees);
        var butt = hand - d * (0.2f * amount);
        var head = hand + d * (1.0f * amount);
        c.Limb(butt, head, 0.04f, 0.045f, Haft);
        // A quarter turn of d gives the direction across the handle, so the block stays square to
        // it at any angle.
        var n = new Vector2(-d.Y, d.X);
        Span<Vector2> block = stackalloc Vector2[4];
        // The corners go round the block: 0.24 to either side, from 0.02 behind the handle's end
        // to 0.22 beyond it. The small overlap keeps the joint closed.
        block[0] = head + n * 0.24f - d * 0.02f;
        block[1] = head + n * 0.24f + d * 0.22f;
        block[2] = head - n * 0.24f + d * 0.22f;
        block[3] = head - n * 0.24f - d * 0.02f;
        c.Shape(block, Iron, 0.75f);
    }

    protected override void DrawHeld(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var glow = pose[RigChannel.Aura];
        if (glow <= 0.02f) return;
        var d = Shapes.Direction(pose[RigChannel.WeaponAngle]);
        // At full length the block spans 0.98 to 1.22 from the hand, so 1.1 is its middle. This
        // distance ignores the weapon's amount and must be changed along with DrawWeapon.
        var at = j.nearHand + d * 1.1f;
        var pulse = 0.85f + 0.15f * MathF.Sin(clock * 18f);
        // Five translucent discs share one centre, so the middle is covered five times and the rim
        // once, which makes a soft falloff. The pulse swings between 0.7 and 1.0, so the widest
        // disc goes from 0.49 to 0.7. Painting directly skips Mix, so hit flashes do not tint the
        // glow.
        for (var i = 5; i >= 1; i--) c.painter.Circle(at, 0.14f * i * pulse, Glow.WithAlpha(0.24f * glow));
        c.painter.Circle(at, 0.1f, Color.Hex(0xfff0c0, 0.8f * glow));
    }
}

/// <summary>
/// The boss: a giant in a horned iron helm with glowing eyes, a gold breastplate, a red cape and a
/// great anchor for a weapon. His overhead slam charges red; his low sweep crackles yellow.
/// </summary>
internal sealed class BossLook : RigLook
{
    static readonly Tone Skin = Tone.Of(0x9a6a52, 0x64422f);
    static readonly Tone Gold = Tone.Of(0xf2c24a, 0xa8801e);
    static readonly Tone Leather = Tone.Of(0x3a2c2a, 0x201816);
    static readonly Tone Iron = Tone.Of(0x5c6470, 0x2e333a);
    static readonly Tone Cape = Tone.Of(0xb0202a, 0x6a1016);
    static readonly Tone Horn = Tone.Of(0xf0e6cc, 0xb4a88a);
    static readonly Color EyeGlow = Color.Hex(0xffe04a);
    static readonly Color SlamGlow = Color.Hex(0xff3a2a);
    static readonly Color SweepGlow = Color.Hex(0xffe45a);

    /// <summary>
    /// He overrides nearly the whole skeleton because the defaults suit a much smaller man. The
    /// legs measure 1.0 + 0.98 + 0.11 = 2.09 for a hip height of 1.95.
    /// </summary>
    public BossLook() : base(new RigBody
    {
        hipHeight = 1.95f, thigh = 1.0f, shin = 0.98f, torso = 1.35f, shoulderDrop = 0.2f, neck = 0.02f,
        headRx = 0.24f, headRy = 0.27f, upperArm = 0.74f, forearm = 0.68f,
        upperArmR = 0.2f, forearmR = 0.18f, fistR = 0.16f, neckR = 0.17f,
        thighR = 0.22f, kneeR = 0.17f, shinR = 0.16f, footLength = 0.46f, ankle = 0.11f,
        waist = 0.36f, chest = 0.5f, depthOffset = 0.14f,
    })
    {
    }

    protected override Tone FistTone(bool far) => Iron;

    protected override void DrawBehind(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        // The sway moves only the hem corners, by up to 0.06 each way; the corners at the neck and
        // pelvis follow the joints.
        var sway = MathF.Sin(clock * 3f) * 0.06f;
        Span<Vector2> cape = stackalloc Vector2[5];
        cape[0] = j.neckBase + new Vector2(0.1f, 0);
        cape[1] = j.neckBase + new Vector2(-0.45f, -0.1f);
        // The hem is placed in rig space rather than relative to a joint, so it hangs at the same
        // height near the ground while the body leans or crouches. That is why no torso frame is
        // pushed here.
        cape[2] = new Vector2(-0.85f + sway, 0.25f);
        cape[3] = new Vector2(-0.2f + sway, 0.3f);
        cape[4] = j.pelvis + new Vector2(0.1f, 0.2f);
        c.Shape(cape, Cape, 0.8f);
    }

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        c.Limb(shoulder, elbow, body.upperArmR * 1.15f, body.upperArmR, Skin);
        c.Limb(elbow, hand, body.forearmR * 1.1f, body.forearmR, Iron);
        // The gold shoulder plate goes on last to cover the rounded top of the arm.
        c.Blob(shoulder, new Vector2(0.26f, 0.2f), 0, Gold);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        c.Limb(hip, knee, body.thighR * 1.1f, body.kneeR, Leather);
        c.Limb(knee, ankle, body.kneeR, body.shinR * 1.1f, Iron);
        DrawFootShape(c, ankle, footDeg, body.footLength, 0.26f, Iron, Gold.shade);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        var swell = 1f + 0.04f * pose[RigChannel.Breath];
        var p = c.painter;
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        c.Blob(new Vector2(0, 0.02f), new Vector2(0.36f, 0.2f), 0, Leather);
        Span<Vector2> s = stackalloc Vector2[6];
        s[0] = new Vector2(-0.34f, 0.0f);
        s[1] = new Vector2(0.34f, 0.0f);
        // Breathing moves just this front chest corner, by about 0.02 at a Breath of 1; the rest
        // of the plate is rigid.
        s[2] = new Vector2(0.54f * swell, 0.55f * t);
        s[3] = new Vector2(0.46f, 1.0f * t);
        s[4] = new Vector2(-0.4f, 1.02f * t);
        s[5] = new Vector2(-0.5f, 0.55f * t);
        c.Shape(s, Gold, 0.8f);
        // Ridges and a red jewel on the breastplate.
        c.Stroke(new Vector2(-0.3f, 0.35f * t), new Vector2(0.45f, 0.35f * t), 0.03f, Gold.shade);
        c.Stroke(new Vector2(-0.35f, 0.7f * t), new Vector2(0.46f, 0.7f * t), 0.03f, Gold.shade);
        // The jewel borrows the cape's lit red, so recolouring the cape changes it too.
        c.Dot(new Vector2(0.2f, 0.85f * t), new Vector2(0.08f, 0.08f), 0, Cape.lit);
        // This belt is drawn after the breastplate to hide its bottom edge at y = 0; the larger
        // leather blob above had to go underneath.
        c.Blob(new Vector2(0, -0.04f), new Vector2(0.38f, 0.08f), 0, Leather);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        // Horns first, then the helm over the head, the eye slit glowing.
        Span<Vector2> horn = stackalloc Vector2[3];
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? 0.12f : -0.14f;
            horn[0] = new Vector2(x - 0.07f, 0.14f);
            // The side term splits the horns: the front tip lands at x = 0.22, leaning forward,
            // and the back one at -0.14 + 0.1 - 0.35 = -0.39, sweeping behind.
            horn[1] = new Vector2(x + 0.1f - side * 0.35f, 0.55f);
            horn[2] = new Vector2(x + 0.08f, 0.16f);
            c.Shape(horn, Horn, 0.7f);
        }
        // The helm covers the horn roots, which sit at 0.14 to 0.16, well inside its height of
        // 0.28.
        c.Blob(Vector2.Zero, new Vector2(0.26f, 0.28f), 0, Iron);
        c.Stroke(new Vector2(-0.1f, 0.24f), new Vector2(0.2f, 0.2f), 0.03f, Gold.lit);
        c.Stroke(new Vector2(0.06f, 0.03f), new Vector2(0.26f, 0.02f), 0.035f, Color.Hex(0x0c0a0c));
        var glow = 0.7f + 0.3f * MathF.Sin(clock * 6f);
        // The halo pulses between 0.12 and 0.3 alpha and goes straight to the painter, while the
        // eye itself keeps a steady brightness and passes through Mix.
        c.painter.Circle(new Vector2(0.18f, 0.03f), 0.06f, EyeGlow.WithAlpha(0.3f * glow));
        c.Dot(new Vector2(0.18f, 0.03f), new Vector2(0.03f, 0.018f), 0, EyeGlow);
        c.Dot(new Vector2(0.16f, -0.16f), new Vector2(0.08f, 0.06f), 0, Skin.shade);
        var shout = pose[RigChannel.Shout];
        if (shout > 0.05f) c.Dot(new Vector2(0.17f, -0.17f), new Vector2(0.06f, 0.015f + 0.03f * shout), 0, Color.Hex(0x2a0a08));
        p.Pop();
    }

    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount)
    {
        // A ship's anchor: a long shank, a ring at the grip end, curved flukes at the far end.
        var d = Shapes.Direction(degrees);
        var n = new Vector2(-d.Y, d.X);
        // At an amount of 1 the shank runs from 0.25 behind the hand to 1.35 ahead of it. The
        // ring, crossbar and flukes are offset from these two ends by fixed distances, so they
        // move with the amount but do not shrink.
        var butt = hand - d * (0.25f * amount);
        var crown = hand + d * (1.35f * amount);
        c.Limb(butt, crown, 0.06f, 0.07f, Iron);
        // Ring is called on the painter itself, so the colour has to go through Mix by hand;
        // without it the ring would miss the dimming and hit flashes the shank gets.
        c.painter.Ring(butt - d * 0.08f, 0.1f, 0.04f, c.Mix(Iron.lit));
        c.Limb(crown - d * 0.35f + n * 0.3f, crown - d * 0.35f - n * 0.3f, 0.045f, 0.045f, Iron);
        Span<Vector2> fluke = stackalloc Vector2[4];
        // The side is -1 and then 1, which mirrors the fluke across the shank. The points are
        // refilled each time because Shape overwrites them.
        for (var side = -1; side <= 1; side += 2)
        {
            fluke[0] = crown;
            fluke[1] = crown + n * (0.45f * side) - d * 0.1f;
            fluke[2] = crown + n * (0.55f * side) - d * 0.35f;
            fluke[3] = crown + n * (0.2f * side) + d * 0.05f;
            c.Shape(fluke, Iron, 0.7f);
        }
    }

    protected override void DrawHeld(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var slam = pose[RigChannel.Aura];
        var sweep = pose[RigChannel.Flame];
        // Aura drives the red slam charge and Flame the yellow sweep. They are independent: either
        // one is enough to continue, and when both are up the yellow is painted over the red.
        if (slam <= 0.02f && sweep <= 0.02f) return;
        var d = Shapes.Direction(pose[RigChannel.WeaponAngle]);
        var at = j.nearHand + d * 1.2f;
        var pulse = 0.8f + 0.2f * MathF.Sin(clock * 20f);
        if (slam > 0.02f)
        {
            // The discs shrink from 1.08 to 0.18 before the pulse, which swings between 0.6 and
            // 1.0, so the glow is densest in the middle. The pale core after them keeps its size.
            for (var i = 6; i >= 1; i--) c.painter.Circle(at, 0.18f * i * pulse, SlamGlow.WithAlpha(0.22f * slam));
            c.painter.Circle(at, 0.14f, Color.Hex(0xfff0d0, 0.9f * slam));
        }
        if (sweep > 0.02f)
        {
            // Sparks crackle along the ground in front of him: his sweep reaches there.
            for (var i = 6; i >= 1; i--) c.painter.Circle(at, 0.16f * i * pulse, SweepGlow.WithAlpha(0.22f * sweep));
            c.painter.Circle(at, 0.12f, Color.Hex(0xffffff, 0.9f * sweep));
            for (var k = 0; k < 6; k++)
            {
                // The six sparks stand at fixed places from 0.3 to 1.7 in front of him, whatever
                // the weapon's angle.
                var x = 0.3f + k * 0.28f;
                // Heights flicker between 0.15 and 0.27. The absolute value keeps them from
                // dipping below 0.15, and the 1.7 step per spark puts neighbours out of phase so
                // they do not jump together.
                var h = 0.15f + 0.12f * MathF.Abs(MathF.Sin(clock * 25f + k * 1.7f));
                c.painter.Line(new Vector2(x, 0.02f), new Vector2(x + 0.06f, h), 0.03f, SweepGlow.WithAlpha(0.8f * sweep));
            }
        }
    }
}
