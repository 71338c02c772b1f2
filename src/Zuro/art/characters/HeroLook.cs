/*
 * Draws the hero over the joints and pose values handed to the RigLook overrides. Limbs are drawn
 * straight between joint positions, while torso and head push a local frame on the painter, draw
 * in fixed coordinates facing +x, and pop it again. Pose channels set by the clips switch or scale
 * the extras: headband tails, breathing chest, open mouth, flame, stone and aura. Within a method,
 * later shapes cover earlier ones, so the order of the calls is part of the picture.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// Zuro: lean and quick. Red headband with long tails, spiky black hair, a sleeveless blue
/// jacket with cream piping over a bare chest, red sash, cream wraps on fists and shins.
/// </summary>
internal sealed class HeroLook : RigLook
{
    /// <summary>
    /// A Tone pairs a lit and a shade colour. Most shapes take the pair whole; the jacket, the nose
    /// and the crease on the wraps pick one side.
    /// </summary>
    static readonly Tone Skin = Tone.Of(0xe3a873, 0xb47548);
    static readonly Tone Hair = Tone.Of(0x2b2533, 0x15111b);
    /// <summary>
    /// Also colours the sash, the tails and the rings on the club, so a change here recolours them
    /// together.
    /// </summary>
    static readonly Tone Band = Tone.Of(0xee3b2e, 0xa61f1a);
    static readonly Tone Jacket = Tone.Of(0x3479dc, 0x1f4c9c);
    static readonly Tone Pants = Tone.Of(0x3a3c55, 0x24253a);
    static readonly Tone Wraps = Tone.Of(0xf8f3e6, 0xcbbfa8);
    static readonly Tone Shoes = Tone.Of(0x2e2630, 0x18131b);
    static readonly Tone Wood = Tone.Of(0xd09a5e, 0x8e5d32);
    static readonly Color Trim = Color.Hex(0xf3e8c9);
    static readonly Color Eye = Color.Hex(0xfaf6ee);
    static readonly Color Pupil = Color.Hex(0x1a1420);
    static readonly Color Mouth = Color.Hex(0x4a1c1c);

    // Knot of the headband in the head frame; the tails start there.
    static readonly Vector2 Knot = new(-0.2f, 0.075f);

    /// <summary>
    /// Seven points make six segments. Both tails are drawn through this one buffer, one after the
    /// other, and each call refills it completely before drawing.
    /// </summary>
    readonly Vector2[] tail = new Vector2[7];

    /// <summary>
    /// Only these proportions differ from the RigBody defaults; the drawing code below scales its
    /// widths from the resulting body.
    /// </summary>
    public HeroLook() : base(new RigBody { upperArm = 0.54f, forearm = 0.5f, fistR = 0.085f, neck = 0.05f }) { }

    /// <summary>
    /// Both fists take the wrap colour, which continues the wraps that DrawArm puts on the forearm.
    /// </summary>
    protected override Tone FistTone(bool far) => Wraps;

    protected override void DrawBehind(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var aura = pose[RigChannel.Aura];
        if (aura > 0.01f) RigEffects.AuraGlow(c, j, aura, clock);
        // The tails are drawn outside the head frame, so the knot is placed by hand: the same 1.08
        // scale and the same rotation as in DrawHead. If that scale changes in one place only, the
        // tails come loose from the knot.
        var knot = j.headCenter + Rotate(Knot * 1.08f, j.headDeg);
        var fling = Math.Clamp(pose[RigChannel.Tail], 0f, 1f);
        // Turns the tails as the body tips over. Upright and at rest the first one points at 198
        // degrees, back and slightly down; at full fling it is 176, almost level.
        var lying = pose[RigChannel.BodyRot] * 1.6f;
        DrawTail(c, knot, 198f - 22f * fling - lying, fling, clock, 0f, 0.78f);
        // The second tail is shorter, and its phase of 1.7 keeps it from waving in step with the
        // first.
        DrawTail(c, knot + new Vector2(0.01f, -0.02f), 214f - 30f * fling - lying, fling, clock, 1.7f, 0.64f);
    }

    /// <summary>
    /// Walks outward from the knot, giving each segment its own angle. Droop adds 4 degrees per
    /// segment at rest, 24 at the tip, and disappears at full fling.
    /// </summary>
    void DrawTail(RigCanvas c, Vector2 from, float baseDeg, float fling, float clock, float phase, float length)
    {
        var n = tail.Length - 1;
        var step = length / n;
        var p = from;
        tail[0] = p;
        // Swing in degrees, 5 at rest and 14 at full fling. The factor below grows from 0.65 on
        // the first segment to 1.9 on the last, so the tip can swing up to 26.6 degrees.
        var amp = 5f + 9f * fling;
        for (var i = 1; i <= n; i++)
        {
            var droop = (1f - fling) * 4f * i;
            // Subtracting i * 0.75 delays each segment behind the one before, which makes the wave
            // run toward the tip.
            var wave = MathF.Sin(clock * (7.5f + 5f * fling) - i * 0.75f + phase) * amp * (0.4f + 0.25f * i);
            var a = (baseDeg + droop + wave) * MathF.PI / 180f;
            p += new Vector2(MathF.Cos(a), MathF.Sin(a)) * step;
            tail[i] = p;
        }
        c.Ribbon(tail, 0.05f, 0.026f, Band);
    }

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        var b = body;
        c.Limb(shoulder, elbow, b.upperArmR * 1.12f, b.upperArmR * 0.86f, Skin);
        c.Limb(elbow, hand, b.forearmR * 1.02f, b.forearmR * 0.82f, Skin);
        // Cream wraps from mid forearm to the fist.
        var w0 = Lerp(elbow, hand, 0.5f);
        c.Band(w0, hand, b.forearmR * 0.96f, b.forearmR * 0.86f, Wraps);
        var d = hand - elbow;
        // The tiny offset keeps Normalize from dividing by zero when hand and elbow coincide; the
        // direction is then simply (0, 1).
        var n = Vector2.Normalize(Perp(d) + new Vector2(0, 1e-4f)) * (b.forearmR * 0.9f);
        var m = Lerp(elbow, hand, 0.72f);
        // Shifting one end along the forearm slants the line, so it reads as a turn of cloth.
        c.Stroke(m - n, m + n + d * 0.05f, 0.008f, Wraps.shade);
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        var b = body;
        // Thigh and shin share kneeR at the joint, so the outline has no step there.
        c.Limb(hip, knee, b.thighR * 1.05f, b.kneeR, Pants);
        c.Limb(knee, ankle, b.kneeR, b.shinR * 0.95f, Pants);
        c.Band(Lerp(knee, ankle, 0.52f), ankle, b.shinR * 0.98f, b.shinR * 0.82f, Wraps);
        // Comes last so that the shoe covers the end of the wrap.
        DrawFootShape(c, ankle, footDeg, b.footLength * 0.92f, 0.14f, Shoes, Trim);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        // A full breath widens the chest by 5 percent. Only the front points at chest height use
        // it, so the back and the waist stay still.
        var swell = 1f + 0.05f * pose[RigChannel.Breath];
        var p = c.painter;
        // From here on the origin is the pelvis and y runs up the spine. Heights multiplied by t
        // follow the torso length; those near the hips are fixed. The Pop at the end must match
        // this Push.
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        // Hips under the sash.
        c.Blob(new Vector2(-0.01f, 0.02f), new Vector2(0.17f, 0.13f), 0, Pants);

        // Bare chest, laid down first. Its front reaches x 0.2 where the jacket stops at 0.115,
        // and that difference is the strip of skin.
        Span<Vector2> s = stackalloc Vector2[6];
        s[0] = new Vector2(-0.14f, 0.06f);
        s[1] = new Vector2(0.13f, 0.06f);
        s[2] = new Vector2(0.2f * swell, 0.6f * t);
        s[3] = new Vector2(0.15f, 0.95f * t);
        s[4] = new Vector2(-0.16f, 0.97f * t);
        s[5] = new Vector2(-0.19f, 0.58f * t);
        c.Shape(s, Skin, 0.82f);

        // Jacket: open at the front so a strip of chest shows; shaded at the back.
        Span<Vector2> k = stackalloc Vector2[6];
        k[0] = new Vector2(-0.165f, 0.02f);
        k[1] = new Vector2(0.07f, 0.02f);
        k[2] = new Vector2(0.115f * swell, 0.58f * t);
        k[3] = new Vector2(0.075f, 0.97f * t);
        k[4] = new Vector2(-0.175f, 0.99f * t);
        k[5] = new Vector2(-0.21f, 0.56f * t);
        // The outline is inked while k still holds the full jacket, because the points are changed
        // below for the second fill.
        c.InkEdges(k);
        c.Fill(k, Jacket.shade);
        // Moves only the back points forward and fills again in the lit colour. At chest height
        // the back goes from -0.21 to -0.12, leaving a shaded strip 0.09 wide; the front points
        // stay, so both fills share that edge.
        k[0] = new Vector2(-0.09f, 0.03f);
        k[5] = new Vector2(-0.12f, 0.56f * t);
        k[4] = new Vector2(-0.09f, 0.96f * t);
        c.Fill(k, Jacket.lit);
        // Cream piping down the open front and a popped collar.
        c.Stroke(new Vector2(0.07f, 0.03f), new Vector2(0.115f * swell, 0.58f * t), 0.014f, Trim);
        // Repeats the jacket's swelling front point so that the piping moves with the breath.
        c.Stroke(new Vector2(0.115f * swell, 0.58f * t), new Vector2(0.075f, 0.96f * t), 0.014f, Trim);
        Span<Vector2> collar = stackalloc Vector2[4];
        collar[0] = new Vector2(-0.17f, 0.93f * t);
        collar[1] = new Vector2(-0.05f, 0.95f * t);
        collar[2] = new Vector2(-0.06f, 1.06f * t);
        collar[3] = new Vector2(-0.19f, 1.03f * t);
        c.Shape(collar, Jacket, 0.7f);

        // Red sash with its knot and two short ends in front.
        Span<Vector2> sash = stackalloc Vector2[4];
        sash[0] = new Vector2(-0.175f, -0.01f);
        sash[1] = new Vector2(0.145f, -0.01f);
        sash[2] = new Vector2(0.14f, 0.11f);
        sash[3] = new Vector2(-0.18f, 0.12f);
        c.Shape(sash, Band, 0.75f);
        c.Limb(new Vector2(0.12f, 0.03f), new Vector2(0.16f, -0.2f), 0.03f, 0.022f, Band);
        c.Limb(new Vector2(0.1f, 0.03f), new Vector2(0.08f, -0.17f), 0.028f, 0.02f, Band);
        // The knot goes on last to hide where the two hanging ends begin.
        c.Blob(new Vector2(0.12f, 0.05f), new Vector2(0.045f, 0.04f), 0, Band);
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var b = body;
        var up = j.headCenter - j.neckBase;
        // Drawn before the head frame is pushed, so the neck follows the two joints and not the
        // tilt of the head. It starts a little below the neck joint to leave no gap at the collar.
        c.Limb(j.neckBase - up * 0.3f, j.headCenter - up * 0.2f, b.neckR * 1.1f, b.neckR, Skin);
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, new Vector2(1.08f, 1.08f));
        // The spikes come first so the skull hides their roots; the hair cap then overlaps the
        // skull, and the headband lies over both.
        DrawSpikes(c);
        c.Blob(Vector2.Zero, new Vector2(0.185f, 0.225f), 0, Skin);
        c.Blob(new Vector2(0.055f, -0.115f), new Vector2(0.14f, 0.105f), -8f, Skin);
        DrawNose(c);
        DrawHairCap(c);
        c.Blob(new Vector2(-0.04f, -0.02f), new Vector2(0.038f, 0.055f), 0, Skin);
        DrawFace(c, pose[RigChannel.Shout]);
        DrawHeadband(c);
        p.Pop();
    }

    /// <summary>Zuro's head on a short neck, head centre at the origin and facing +x: the picture on the game's icon.</summary>
    internal void DrawPortrait(RigCanvas c)
    {
        // DrawHead reads only Shout from the pose, and at 0 the mouth is the closed line.
        Span<float> pose = stackalloc float[RigChannel.Count];
        // These three joints are all that DrawHead uses, so the rest of the rig can stay unset.
        var joints = new RigJoints { headCenter = Vector2.Zero, neckBase = new Vector2(-0.03f, -0.2f), headDeg = 4f };
        DrawHead(c, joints, pose, clock: 0);
    }

    /// <summary>
    /// The angles run from 62, above the brow, to 206, low at the back; the longest spike sits at
    /// 125. One buffer serves them all.
    /// </summary>
    static void DrawSpikes(RigCanvas c)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        // Tips sweep back, as if the wind of his speed combed them.
        Spike(c, tri, 62f, 0.33f);
        Spike(c, tri, 95f, 0.36f);
        Spike(c, tri, 125f, 0.37f);
        Spike(c, tri, 152f, 0.36f);
        Spike(c, tri, 180f, 0.32f);
        Spike(c, tri, 206f, 0.26f);
    }

    /// <summary>
    /// The base is 0.15 wide and lies 0.1 out from the root. The tip is turned a further 0.35
    /// radians, about 20 degrees, so a spike at 90 degrees points to about 110 and leans backward.
    /// </summary>
    static void Spike(RigCanvas c, Span<Vector2> tri, float deg, float len)
    {
        var a = deg * MathF.PI / 180f;
        var root = new Vector2(-0.03f, 0.06f);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tipDir = new Vector2(MathF.Cos(a + 0.35f), MathF.Sin(a + 0.35f));
        var side = new Vector2(-dir.Y, dir.X) * 0.075f;
        tri[0] = root + dir * 0.1f + side;
        tri[1] = root + tipDir * len;
        tri[2] = root + dir * 0.1f - side;
        c.Shape(tri, Hair, 0.65f);
    }

    static void DrawNose(RigCanvas c)
    {
        Span<Vector2> nose = stackalloc Vector2[3];
        nose[0] = new Vector2(0.165f, 0.035f);
        nose[1] = new Vector2(0.228f, -0.045f);
        nose[2] = new Vector2(0.16f, -0.065f);
        c.Flat(nose, Skin.lit);
    }

    static void DrawHairCap(RigCanvas c)
    {
        Span<Vector2> cap = stackalloc Vector2[6];
        cap[0] = new Vector2(0.17f, 0.1f);
        cap[1] = new Vector2(0.1f, 0.21f);
        cap[2] = new Vector2(-0.06f, 0.25f);
        cap[3] = new Vector2(-0.2f, 0.13f);
        cap[4] = new Vector2(-0.19f, -0.06f);
        // This point is pulled inward, which lets the hair run down the back of the head while the
        // face stays free.
        cap[5] = new Vector2(-0.08f, 0.05f);
        c.Shape(cap, Hair, 0.7f);
    }

    static void DrawFace(RigCanvas c, float shout)
    {
        c.Dot(new Vector2(0.128f, 0.012f), new Vector2(0.038f, 0.021f), -6f, Eye);
        c.Dot(new Vector2(0.145f, 0.01f), new Vector2(0.017f, 0.019f), 0, Pupil);
        // A hard brow slanting down toward the nose: focused, never startled.
        c.Stroke(new Vector2(0.08f, 0.06f), new Vector2(0.175f, 0.035f), 0.017f, Pupil);
        // Below this threshold the mouth is a thin line. Above it the opening grows with the
        // shout, from 0.03 at 0.6 to 0.042 at 1.
        if (shout > 0.05f)
            c.Dot(new Vector2(0.15f, -0.125f), new Vector2(0.036f, 0.012f + 0.03f * shout), 0, Mouth);
        else
            c.Stroke(new Vector2(0.115f, -0.13f), new Vector2(0.165f, -0.122f), 0.008f, Mouth);
    }

    static void DrawHeadband(RigCanvas c)
    {
        Span<Vector2> band = stackalloc Vector2[4];
        band[0] = new Vector2(-0.205f, 0.035f);
        band[1] = new Vector2(0.19f, 0.085f);
        band[2] = new Vector2(0.18f, 0.155f);
        band[3] = new Vector2(-0.2f, 0.115f);
        c.Shape(band, Band, 0.75f);
        // Sits at the same Knot from which DrawBehind starts the tails.
        c.Blob(Knot, new Vector2(0.045f, 0.04f), 20f, Band);
    }

    /// <summary>
    /// Both ends scale with amount around the hand, so the club grows out of the fist: 1.02 long at
    /// 1, half that at 0.5. An angle of 0 points forward and 90 straight up.
    /// </summary>
    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount)
    {
        var a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var back = hand - dir * (0.16f * amount);
        var tip = hand + dir * (0.86f * amount);
        c.Limb(back, tip, 0.04f, 0.036f, Wood);
        // The rings are placed as fractions of the club, so they keep their place while it grows.
        c.Band(Lerp(back, tip, 0.86f), Lerp(back, tip, 0.93f), 0.042f, 0.04f, Band);
        c.Band(back, Lerp(back, tip, 0.05f), 0.042f, 0.042f, Band);
    }

    protected override void DrawHeld(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        // Flame and stone are both held by the near hand, the one the throwing clips move. Values
        // up to 0.01 draw nothing, and larger ones are capped at 1.
        var flame = pose[RigChannel.Flame];
        if (flame > 0.01f) RigEffects.Flame(c, j.nearHand, MathF.Min(flame, 1f), clock);
        var stone = pose[RigChannel.Stone];
        if (stone > 0.01f) RigEffects.Stone(c, j.nearElbow, j.nearHand, MathF.Min(stone, 1f));
        var aura = pose[RigChannel.Aura];
        // The other half of the aura: DrawBehind draws the glow at the same threshold, so both
        // appear and vanish together.
        if (aura > 0.01f) RigEffects.AuraBolts(c, j, aura, clock);
    }
}
