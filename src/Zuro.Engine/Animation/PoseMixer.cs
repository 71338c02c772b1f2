namespace Zuro.Engine.Animation;

/// <summary>
/// The animator's pose output and its cross-fade: a frozen snapshot of the pose at the moment of
/// a switch, blended linearly into the new state's pose over the transition's duration. A
/// snapshot (rather than a still-playing old state) makes an interrupted fade start from exactly
/// what was on screen.
/// </summary>
internal sealed class PoseMixer
{
    readonly float[] rest;
    readonly float[] from;
    readonly float[] sampled;
    float fadeDuration;
    float fadeElapsed;

    public PoseMixer(float[] restPose, int channels)
    {
        rest = restPose;
        output = new float[channels];
        from = new float[channels];
        sampled = new float[channels];
    }

    public readonly float[] output;

    public bool fading => fadeDuration > 0;

    public void Cut() => fadeDuration = fadeElapsed = 0;

    /// <summary>Starts a fade from what <see cref="output"/> shows now.</summary>
    public void BeginFade(float duration)
    {
        if (duration <= 0)
        {
            Cut();
            return;
        }
        Array.Copy(output, from, output.Length);
        fadeDuration = duration;
        fadeElapsed = 0;
    }

    public void AdvanceFade(float seconds)
    {
        if (fadeDuration > 0) fadeElapsed += seconds;
    }

    /// <summary>Writes the pose of a clip at a time, through the fade if one is running.</summary>
    public void Evaluate(AnimationClip clip, float time)
    {
        if (fadeDuration <= 0)
        {
            clip.Sample(time, output, rest);
            return;
        }
        if (fadeElapsed >= fadeDuration)
        {
            Cut();
            clip.Sample(time, output, rest);
            return;
        }
        clip.Sample(time, sampled, rest);
        var w = fadeElapsed / fadeDuration;
        for (var i = 0; i < output.Length; i++) output[i] = from[i] + (sampled[i] - from[i]) * w;
    }
}
