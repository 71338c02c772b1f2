using System.Numerics;

namespace Zuro.Art;

/// <summary>Turns pose channels into joint positions: the torso and head by angles, arms and legs by two-bone reach.</summary>
internal static class RigSolver
{
    const float Deg = MathF.PI / 180f;

    public static void Solve(ReadOnlySpan<float> pose, RigBody body, ref RigJoints j)
    {
        var spine = pose[RigChannel.Spine];
        var head = pose[RigChannel.Head];
        j.pelvis = new Vector2(pose[RigChannel.HipX], body.hipHeight + pose[RigChannel.HipY]);
        var up = Dir(spine);
        var fwd = new Vector2(up.Y, -up.X);
        j.torsoDeg = -spine;
        j.headDeg = -(spine + head);
        j.neckBase = j.pelvis + up * body.torso;
        j.headCenter = j.neckBase + Dir(spine + head) * (body.neck + body.headRy * 0.8f);

        var shoulder = j.neckBase - up * body.shoulderDrop;
        j.nearShoulder = shoulder + fwd * 0.01f;
        j.farShoulder = shoulder - fwd * body.depthOffset;
        var nearHandTarget = j.nearShoulder + new Vector2(pose[RigChannel.NearHandX], pose[RigChannel.NearHandY]);
        var farHandTarget = j.farShoulder + new Vector2(pose[RigChannel.FarHandX], pose[RigChannel.FarHandY]);
        j.nearElbow = Reach(j.nearShoulder, nearHandTarget, body.upperArm, body.forearm, -1, out j.nearHand);
        j.farElbow = Reach(j.farShoulder, farHandTarget, body.upperArm, body.forearm, -1, out j.farHand);

        var hip = j.pelvis - up * 0.05f;
        j.nearHip = hip + fwd * 0.02f;
        j.farHip = hip - fwd * body.depthOffset;
        var nearFoot = new Vector2(pose[RigChannel.NearFootX], pose[RigChannel.NearFootY]);
        var farFoot = new Vector2(pose[RigChannel.FarFootX], pose[RigChannel.FarFootY]);
        j.nearKnee = Reach(j.nearHip, nearFoot + new Vector2(0, body.ankle), body.thigh, body.shin, 1, out j.nearAnkle);
        j.farKnee = Reach(j.farHip, farFoot + new Vector2(0, body.ankle), body.thigh, body.shin, 1, out j.farAnkle);
        j.nearFootDeg = FootAngle(j.nearKnee, j.nearAnkle, nearFoot.Y, pose[RigChannel.NearToe]);
        j.farFootDeg = FootAngle(j.farKnee, j.farAnkle, farFoot.Y, pose[RigChannel.FarToe]);
    }

    /// <summary>Unit vector leaning <paramref name="degrees"/> forward from straight up.</summary>
    public static Vector2 Dir(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Deg);
        return new Vector2(s, c);
    }

    /// <summary>
    /// Places the middle joint of a two-bone limb reaching from <paramref name="root"/> toward
    /// <paramref name="target"/>; <paramref name="bend"/> +1 bends counter-clockwise of the reach
    /// (knees forward), -1 clockwise (elbows down). The end stops short when out of reach.
    /// </summary>
    public static Vector2 Reach(Vector2 root, Vector2 target, float l1, float l2, float bend, out Vector2 end)
    {
        var d = target - root;
        var len = d.Length();
        var dir = len > 1e-5f ? d / len : new Vector2(0, -1);
        len = Math.Clamp(len, MathF.Abs(l1 - l2) + 1e-3f, (l1 + l2) * 0.9995f);
        end = root + dir * len;
        var cos = Math.Clamp((l1 * l1 + len * len - l2 * l2) / (2 * l1 * len), -1f, 1f);
        var a = MathF.Acos(cos) * bend;
        var (s, c) = MathF.SinCos(a);
        return root + new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c) * l1;
    }

    // Flat on the ground; in the air it turns square to the shin, plus the toe channel.
    static float FootAngle(Vector2 knee, Vector2 ankle, float footY, float toe)
    {
        var shin = ankle - knee;
        var square = MathF.Atan2(shin.Y, shin.X) / Deg + 90f;
        if (square > 180f) square -= 360f;
        var lift = Math.Clamp(footY / 0.18f, 0f, 1f);
        return (square * lift) - toe * lift;
    }
}
