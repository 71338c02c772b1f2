using Zuro.Engine.Animation;

namespace Zuro.Art;

/// <summary>
/// The incoming-enemy warning: its sprite and its animation. One non-looping clip pops the
/// marker in, pulses it three times and fades it out, then calls <c>WarningDestroyed</c> at its very end.
/// </summary>
public static class WarningArt
{
    public const int ScaleChannel = 0;
    public const int AlphaChannel = 1;
    public const int FlashChannel = 2;
    public const int ChannelCount = 3;

    public const string StateName = "Warning";
    public const string DestroyedEvent = "WarningDestroyed";
    public const float ClipLength = 1.6f;

    const float PopEnd = 0.3f;
    const float FadeStart = 1.34f;
    static readonly float[] PulsePeaks = [0.48f, 0.78f, 1.08f];
    const float PulseHalf = 0.15f;

    public static WarningSprite CreateSprite() => new();

    /// <summary>The marker's controller, made once: it is only read, and every marker plays the same one.</summary>
    public static AnimatorController Controller() => controller.Value;

    // Shared by every world of the process, as it is never written; Lazy builds it once even when parallel tests ask together.
    static readonly Lazy<AnimatorController> controller = new(BuildController);

    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Warning", ChannelCount, [1f, 1f, 0f]);
        controller.State(StateName, BuildClip());
        return controller;
    }

    internal static AnimationClip BuildClip()
    {
        var clip = new AnimationClip(StateName, ClipLength, loop: false)
            .Key(ScaleChannel, 0f, 0.2f, Ease.Out)
            .Key(ScaleChannel, 0.18f, 1.18f)
            .Key(ScaleChannel, PopEnd, 1f)
            .Key(AlphaChannel, 0f, 0f, Ease.Out)
            .Key(AlphaChannel, 0.12f, 1f, Ease.Step)
            .Key(AlphaChannel, FadeStart, 1f)
            .Key(AlphaChannel, ClipLength, 0f)
            .Key(FlashChannel, 0f, 0f, Ease.Step);
        foreach (var peak in PulsePeaks)
        {
            clip.Key(ScaleChannel, peak, 1.16f)
                .Key(ScaleChannel, peak + PulseHalf, 1f)
                .Key(FlashChannel, peak - PulseHalf * 0.8f, 0f, Ease.Out)
                .Key(FlashChannel, peak, 1f, Ease.In)
                .Key(FlashChannel, peak + PulseHalf, 0f, Ease.Step);
        }
        clip.Key(ScaleChannel, FadeStart, 1f, Ease.In)
            .Key(ScaleChannel, ClipLength, 0.75f)
            .Event(ClipLength, DestroyedEvent);
        return clip;
    }
}
