/*
 * Paints the heavy masked fighter on the shared rig. The constructor hands RigLook the body
 * measures, and each override then paints one part from the joints it is given, reading those
 * measures and the static tones but changing neither. Arms and legs are drawn straight between the
 * points passed in; torso, shoulder pad and head first push a frame at their joint, draw in local
 * offsets with x forward and y up, and pop it again. Inside each method later shapes cover earlier
 * ones, so the order of the calls is the layering.
 */
using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The dangerous kind: a hulking masked brute. Huge hunched shoulders, a bone-white mask with
/// black eye holes and red glints on a bald head, a black vest, a spiked shoulder pad and
/// wristbands, heavy boots and a spiked club. Widest silhouette in the game; the mask is the
/// brightest spot on a dark body.
/// </summary>
internal sealed class BruteLook : RigLook
{
    static readonly Tone Skin = Tone.Of(0xb58472, 0x7f5548);
    static readonly Tone Vest = Tone.Of(0x2e2e36, 0x18181d);
    static readonly Tone Pants = Tone.Of(0x46503c, 0x2b3224);
    static readonly Tone Boots = Tone.Of(0x2a2a2e, 0x141416);
    static readonly Tone Leather = Tone.Of(0x3a2c26, 0x211813);
    /// <summary>
    /// Colours the spikes, buckle, studs and club, and its shade also goes to the feet and the belt
    /// chain, so a change here shows in several places.
    /// </summary>
    static readonly Tone Steel = Tone.Of(0xd2d6de, 0x7e848e);
    static readonly Tone Mask = Tone.Of(0xece6d4, 0xb3ab94);
    static readonly Tone Wood = Tone.Of(0x6a4326, 0x3e2613);
    static readonly Color Hole = Color.Hex(0x0e0c10);
    static readonly Color Glint = Color.Hex(0xff3b2a);
    static readonly Color Strap = Color.Hex(0x241a16);

    /// <summary>
    /// Thigh and shin add up to 1.60, which is 0.04 more than hipHeight, so a leg can reach the
    /// ground with a slightly bent knee. Change the three together. The head and much of the torso
    /// are drawn from literal offsets, so new values here do not resize them.
    /// </summary>
    public BruteLook() : base(new RigBody
    {
        hipHeight = 1.56f, thigh = 0.82f, shin = 0.78f, torso = 1.06f, shoulderDrop = 0.16f, neck = 0.0f,
        headRx = 0.19f, headRy = 0.22f, upperArm = 0.58f, forearm = 0.54f,
        upperArmR = 0.165f, forearmR = 0.145f, fistR = 0.125f, neckR = 0.14f,
        thighR = 0.18f, kneeR = 0.14f, shinR = 0.13f, footLength = 0.38f,
        waist = 0.3f, chest = 0.4f, depthOffset = 0.12f,
    })
    {
    }

    /// <summary>
    /// Both fists are bare skin, so near and far give the same tone.
    /// </summary>
    protected override Tone FistTone(bool far) => Skin;

    protected override void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far)
    {
        var b = body;
        c.Limb(shoulder, elbow, b.upperArmR * 1.2f, b.upperArmR * 0.85f, Skin);
        c.Limb(elbow, hand, b.forearmR * 1.1f, b.forearmR * 0.82f, Skin);
        // Spiked wristband.
        var w0 = Lerp(elbow, hand, 0.7f);
        var w1 = Lerp(elbow, hand, 0.9f);
        // The tiny nudge keeps the vector from being zero when hand and elbow coincide;
        // normalizing zero would give NaN and spoil the spike points. In that case the direction
        // becomes (1, 0).
        var d = Vector2.Normalize(hand - elbow + new Vector2(1e-4f, 0));
        var n = Perp(d);
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns; each pass overwrites the same three points.
        Span<Vector2> tri = stackalloc Vector2[3];
        for (var i = 0; i < 2; i++)
        {
            // The band covers 0.7 to 0.9 of the forearm, so the two spikes stand at 0.76 and 0.84
            // of it. Their roots lie at 0.9 of the forearm radius, just inside the band.
            var root = Lerp(w0, w1, 0.3f + 0.4f * i) + n * (b.forearmR * 0.9f);
            tri[0] = root - d * 0.03f;
            tri[1] = root + n * 0.08f;
            tri[2] = root + d * 0.03f;
            c.Flat(tri, Steel.lit);
        }
        // Painted after the spikes so that it hides their roots and only the points stick out.
        c.Limb(w0, w1, b.forearmR * 1.0f, b.forearmR * 0.95f, Leather);
    }

    /// <summary>A studded leather pauldron on the near shoulder, spikes up and back; it turns with the torso.</summary>
    protected override void DrawHeld(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var p = c.painter;
        // Rotating by the torso angle rather than the arm's keeps the pad on the shoulder while
        // the arm swings.
        p.Push(j.nearShoulder, j.torsoDeg, Vector2.One);
        Span<Vector2> tri = stackalloc Vector2[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives 70, 108 and 146 degrees: one spike nearly upright, the others leaning further
            // back, since forward is 0.
            var a = (70f + 38f * i) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var root = new Vector2(-0.02f, 0.02f) + new Vector2(dir.X * 0.17f, dir.Y * 0.11f);
            var side = Perp(dir) * 0.045f;
            tri[0] = root + side;
            tri[1] = root + dir * 0.15f;
            tri[2] = root - side;
            c.Flat(tri, Steel.lit);
        }
        Span<Vector2> dome = stackalloc Vector2[8];
        for (var i = 0; i < dome.Length; i++)
        {
            // Eight points leave seven gaps, so dividing by Length - 1 makes the arc run exactly
            // from -20 to 180 degrees.
            var a = (-20f + i * 200f / (dome.Length - 1)) * MathF.PI / 180f;
            dome[i] = new Vector2(-0.02f + MathF.Cos(a) * 0.2f, -0.03f + MathF.Sin(a) * 0.13f);
        }
        c.Shape(dome, Leather, 0.75f);
        c.Stroke(new Vector2(-0.2f, -0.02f), new Vector2(0.17f, -0.06f), 0.02f, Leather.lit);
        c.Dot(new Vector2(0.06f, 0.04f), new Vector2(0.022f, 0.022f), 0, Steel.lit);
        c.Dot(new Vector2(-0.08f, 0.05f), new Vector2(0.022f, 0.022f), 0, Steel.lit);
        p.Pop();
    }

    protected override void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far)
    {
        var b = body;
        c.Limb(hip, knee, b.thighR * 1.05f, b.kneeR, Pants);
        c.Limb(knee, ankle, b.kneeR, b.shinR, Pants);
        // The boot shaft starts 62% down the shin and is wider than the trouser leg there (0.146
        // against about 0.134), so it covers the cloth when painted over it.
        c.Limb(Lerp(knee, ankle, 0.62f), ankle, b.shinR * 1.12f, b.shinR * 1.12f, Boots);
        DrawFootShape(c, ankle, footDeg, b.footLength, 0.2f, Boots, Steel.shade);
    }

    protected override void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose)
    {
        var t = body.torso;
        // A Breath value of 1 widens by 5%. Only the front points use it, so the chest pushes
        // forward (0.44 to 0.462) while the back stays still.
        var swell = 1f + 0.05f * pose[RigChannel.Breath];
        var p = c.painter;
        p.Push(j.pelvis, j.torsoDeg, Vector2.One);
        c.Blob(new Vector2(0, 0.02f), new Vector2(0.29f, 0.18f), 0, Pants);
        // Bare, massive back and shoulders under the vest; the hump of the traps reaches the neck.
        Span<Vector2> s = stackalloc Vector2[7];
        // The points run round the outline, up the front and down the back. Heights above the
        // waist are fractions of the torso length, so they follow a change of that measure.
        s[0] = new Vector2(-0.28f, 0.0f);
        s[1] = new Vector2(0.26f, 0.0f);
        s[2] = new Vector2(0.44f * swell, 0.4f * t);
        s[3] = new Vector2(0.4f * swell, 0.78f * t);
        s[4] = new Vector2(0.16f, 1.0f * t);
        s[5] = new Vector2(-0.22f, 1.04f * t);
        s[6] = new Vector2(-0.42f, 0.64f * t);
        c.Shape(s, Skin, 0.84f);
        Span<Vector2> vest = stackalloc Vector2[7];
        // Sits 0.005 outside the skin at the waist and belly so no sliver shows, but stops at 0.8
        // to 0.9 of the torso, leaving the shoulders bare.
        vest[0] = new Vector2(-0.285f, 0.0f);
        vest[1] = new Vector2(0.265f, 0.0f);
        vest[2] = new Vector2(0.445f * swell, 0.4f * t);
        vest[3] = new Vector2(0.39f * swell, 0.74f * t);
        vest[4] = new Vector2(0.18f, 0.8f * t);
        vest[5] = new Vector2(-0.22f, 0.9f * t);
        vest[6] = new Vector2(-0.42f, 0.62f * t);
        c.InkEdges(vest);
        c.Fill(vest, Vest.shade);
        // Reuses the outline with only its three back points moved forward. The lit fill then
        // leaves a strip of the shade fill along the back, 0.165 wide at the waist, so it must
        // come second.
        vest[0] = new Vector2(-0.12f, 0.02f);
        vest[6] = new Vector2(-0.2f, 0.6f * t);
        vest[5] = new Vector2(-0.1f, 0.88f * t);
        c.Fill(vest, Vest.lit);
        // Belt, a big steel buckle and a chain loop.
        Span<Vector2> belt = stackalloc Vector2[4];
        belt[0] = new Vector2(-0.29f, -0.06f);
        belt[1] = new Vector2(0.27f, -0.06f);
        belt[2] = new Vector2(0.28f, 0.07f);
        belt[3] = new Vector2(-0.29f, 0.07f);
        c.Shape(belt, Leather, 0.8f);
        c.Flat(stackalloc Vector2[] { new(0.15f, -0.07f), new(0.28f, -0.07f), new(0.285f, 0.08f), new(0.15f, 0.08f) }, Steel.lit);
        for (var i = 0; i < 5; i++)
        {
            // Angles 200 to 320 degrees lie on the lower half of an ellipse, so the five rings
            // hang as a loop below the belt.
            var a = (200f + i * 30f) * MathF.PI / 180f;
            // Drawn on the painter directly, so the colour is passed through c.Mix here.
            c.painter.Ring(new Vector2(-0.08f + MathF.Cos(a) * 0.14f, 0.0f + MathF.Sin(a) * 0.12f), 0.022f, 0.012f, c.Mix(Steel.shade));
        }
        p.Pop();
    }

    protected override void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        var b = body;
        var up = j.headCenter - j.neckBase;
        // Drawn before the push because the joints are in the outer frame, and before the skull so
        // that the skull covers its upper end.
        c.Limb(j.neckBase - up * 0.5f, j.headCenter - up * 0.2f, b.neckR * 1.2f, b.neckR, Skin);
        var p = c.painter;
        p.Push(j.headCenter, j.headDeg, Vector2.One);
        c.Blob(Vector2.Zero, new Vector2(0.19f, 0.21f), 0, Skin);
        c.Blob(new Vector2(-0.04f, -0.02f), new Vector2(0.035f, 0.05f), 0, Skin);
        // Straps round the skull hold the mask.
        c.Stroke(new Vector2(-0.18f, 0.06f), new Vector2(0.08f, 0.1f), 0.022f, Strap);
        // Both straps end at x = 0.08, inside the mask outline, so the mask painted next hides
        // their front ends.
        c.Stroke(new Vector2(-0.17f, -0.08f), new Vector2(0.08f, -0.12f), 0.022f, Strap);
        // The mask: a bony shield over the face with two black eye holes and breathing slits.
        Span<Vector2> m = stackalloc Vector2[7];
        m[0] = new Vector2(0.02f, 0.18f);
        m[1] = new Vector2(0.15f, 0.14f);
        m[2] = new Vector2(0.225f, 0.03f);
        m[3] = new Vector2(0.215f, -0.12f);
        m[4] = new Vector2(0.14f, -0.24f);
        m[5] = new Vector2(0.03f, -0.22f);
        m[6] = new Vector2(-0.02f, 0.0f);
        c.Shape(m, Mask, 0.82f);
        c.Dot(new Vector2(0.14f, 0.04f), new Vector2(0.05f, 0.033f), -12f, Hole);
        c.Dot(new Vector2(0.155f, 0.04f), new Vector2(0.014f, 0.014f), 0, Glint);
        for (var i = 0; i < 3; i++)
            c.Dot(new Vector2(0.17f - i * 0.035f, -0.13f - i * 0.01f), new Vector2(0.011f, 0.022f), -10f, Hole);
        var shout = pose[RigChannel.Shout];
        // The mouth appears only above 0.05, so a masked face at rest shows none; its half height
        // then grows from about 0.011 to 0.025 at a full shout.
        if (shout > 0.05f) c.Dot(new Vector2(0.12f, -0.2f), new Vector2(0.05f, 0.01f + 0.015f * shout), 0, Hole);
        p.Pop();
    }

    protected override void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount) =>
        RigWeapons.SpikedClub(c, hand, degrees, amount, Wood, Steel);
}
