namespace Zuro;

/// <summary>Applies channel 0 of the object's animator pose as its uniform scale (the smash button's pulse).</summary>
public sealed class PoseToScale : Behaviour
{
    protected override void Update()
    {
        var pose = GetComponent<Animator>()?.pose;
        if (pose == null || pose.Length == 0) return;
        var s = pose[0] <= 0 ? 1 : pose[0];
        transform.localScale = new Vector3(s, s, 1);
    }
}
