using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// One character's appearance on the shared skeleton. The base draws in a fixed order
/// (far limbs, near leg, torso, head, near arm with what it holds) and the looks fill in
/// their costume. Everything is drawn in the body frame (+x forward, y up, ground at 0).
/// </summary>
internal abstract class RigLook
{
    protected RigLook(RigBody body) => this.body = body;

    public RigBody body { get; }

    public void Draw(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock)
    {
        DrawBehind(c, j, pose, clock);
        c.depth = 1;
        DrawArm(c, j.farShoulder, j.farElbow, j.farHand, far: true);
        DrawFist(c, j.farElbow, j.farHand, far: true);
        DrawLeg(c, j.farHip, j.farKnee, j.farAnkle, j.farFootDeg, far: true);
        c.depth = 0;
        DrawLeg(c, j.nearHip, j.nearKnee, j.nearAnkle, j.nearFootDeg, far: false);
        DrawTorso(c, j, pose);
        DrawHead(c, j, pose, clock);
        DrawArm(c, j.nearShoulder, j.nearElbow, j.nearHand, far: false);
        var weapon = pose[RigChannel.Weapon];
        if (weapon > 0.02f) DrawWeapon(c, j.nearHand, pose[RigChannel.WeaponAngle], MathF.Min(weapon, 1f));
        DrawFist(c, j.nearElbow, j.nearHand, far: false);
        DrawHeld(c, j, pose, clock);
    }

    /// <summary>Parts behind the whole body (headband tails, a cape of hood).</summary>
    protected virtual void DrawBehind(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock) { }

    protected abstract void DrawArm(RigCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool far);
    protected abstract void DrawLeg(RigCanvas c, Vector2 hip, Vector2 knee, Vector2 ankle, float footDeg, bool far);
    protected abstract void DrawTorso(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose);
    protected abstract void DrawHead(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock);
    protected abstract void DrawWeapon(RigCanvas c, Vector2 hand, float degrees, float amount);

    /// <summary>Things in or around the near hand drawn last (flame, stone, aura).</summary>
    protected virtual void DrawHeld(RigCanvas c, in RigJoints j, ReadOnlySpan<float> pose, float clock) { }

    protected abstract Tone FistTone(bool far);

    protected virtual void DrawFist(RigCanvas c, Vector2 elbow, Vector2 hand, bool far)
    {
        var d = Vector2.Normalize(hand - elbow + new Vector2(1e-4f, 0));
        var r = body.fistR;
        var deg = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        c.Blob(hand + d * (r * 0.35f), new Vector2(r * 1.12f, r * 0.92f), deg, FistTone(far));
    }

    /// <summary>A foot as a rounded wedge from the ankle: heel, sole and toe, turned by <paramref name="degrees"/>.</summary>
    protected void DrawFootShape(RigCanvas c, Vector2 ankle, float degrees, float length, float height, Tone tone, Color? sole)
    {
        c.painter.Push(ankle, degrees, Vector2.One);
        Span<Vector2> p = stackalloc Vector2[6];
        var h = body.ankle;
        p[0] = new Vector2(-0.09f, -h);
        p[1] = new Vector2(length - 0.04f, -h);
        p[2] = new Vector2(length, -h + height * 0.35f);
        p[3] = new Vector2(length - 0.08f, -h + height * 0.85f);
        p[4] = new Vector2(0.04f, h * 0.5f + 0.03f);
        p[5] = new Vector2(-0.1f, 0.0f);
        c.Shape(p, tone, 0.78f);
        if (sole is { } s) c.Stroke(new Vector2(-0.07f, -h + 0.012f), new Vector2(length - 0.04f, -h + 0.012f), 0.022f, s);
        c.painter.Pop();
    }

    protected static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    protected static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    protected static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
