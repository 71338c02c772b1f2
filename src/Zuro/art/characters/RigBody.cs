namespace Zuro.Art;

/// <summary>Bone lengths and thicknesses of one look (world units); the solver and the drawing share them.</summary>
internal sealed class RigBody
{
    /// <summary>Pelvis height above the ground in the rest place (HipY 0).</summary>
    public float hipHeight = 1.5f;
    public float thigh = 0.78f;
    public float shin = 0.76f;
    /// <summary>Ankle height above the sole.</summary>
    public float ankle = 0.09f;
    public float footLength = 0.3f;
    /// <summary>Pelvis to the base of the neck.</summary>
    public float torso = 0.86f;
    /// <summary>Shoulder joints sit this far below the base of the neck.</summary>
    public float shoulderDrop = 0.08f;
    public float neck = 0.08f;
    public float headRx = 0.2f;
    public float headRy = 0.24f;
    public float upperArm = 0.5f;
    public float forearm = 0.46f;

    public float thighR = 0.12f;
    public float kneeR = 0.095f;
    public float shinR = 0.085f;
    public float upperArmR = 0.085f;
    public float forearmR = 0.075f;
    public float fistR = 0.075f;
    public float neckR = 0.075f;

    /// <summary>Half depth of the torso at the waist and at the chest (side view).</summary>
    public float waist = 0.15f;
    public float chest = 0.22f;
    /// <summary>How far the far shoulder and hip sit behind the near ones.</summary>
    public float depthOffset = 0.05f;
}
