using System.Numerics;

namespace Zuro.Art;

/// <summary>Joint positions of one solved pose, in the body frame (origin on the ground, +x forward).</summary>
internal struct RigJoints
{
    public Vector2 pelvis;
    public Vector2 neckBase;
    public Vector2 headCenter;
    /// <summary>Torso lean and head tilt as drawing rotations (degrees, counter-clockwise).</summary>
    public float torsoDeg;
    public float headDeg;

    public Vector2 nearShoulder, nearElbow, nearHand;
    public Vector2 farShoulder, farElbow, farHand;
    public Vector2 nearHip, nearKnee, nearAnkle;
    public Vector2 farHip, farKnee, farAnkle;
    /// <summary>Foot directions (degrees, counter-clockwise from +x).</summary>
    public float nearFootDeg, farFootDeg;
}
