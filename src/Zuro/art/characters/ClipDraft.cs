using Zuro.Engine.Animation;

namespace Zuro.Art;

/// <summary>
/// Builds a clip from whole poses: every key sets every channel, so clips blend cleanly into
/// each other. Single-channel keys can be laid over for overlapping motion.
/// </summary>
internal sealed class ClipDraft
{
    readonly bool[] skipped = new bool[RigChannel.Count];

    public ClipDraft(string name, float length, bool loop = false) => clip = new AnimationClip(name, length, loop);

    public AnimationClip clip { get; }

    /// <summary>Leaves channels out of the following whole-pose keys (they get their own keys).</summary>
    public ClipDraft Skip(params int[] channels)
    {
        foreach (var ch in channels) skipped[ch] = true;
        return this;
    }

    public ClipDraft Pose(float time, PoseDraft pose, Ease ease = Ease.Smooth)
    {
        for (var ch = 0; ch < RigChannel.Count; ch++)
            if (!skipped[ch]) clip.Key(ch, time, pose[ch], ease);
        return this;
    }

    public ClipDraft Key(int channel, float time, float value, Ease ease = Ease.Smooth)
    {
        clip.Key(channel, time, value, ease);
        return this;
    }

    public ClipDraft Event(float time, string functionName)
    {
        clip.Event(time, functionName);
        return this;
    }
}
