/*
 * Builds the two-state animator whose "StartScaling" flag the Manager turns on when the smash
 * meter fills and off when it is emptied.
 */
namespace Zuro;

/// <summary>The smash button's state machine: still, or pulsing while "StartScaling" is on.</summary>
internal static class SmashButtonAnimation
{
    public static AnimatorController Build()
    {
        var still = new AnimationClip("SmashIdle", 1f, loop: true).Key(0, 0, 1f).Key(0, 1, 1f);
        // Starts and ends on 1, so the loop repeats without a jump; the peak of 1.14 falls
        // halfway.
        var pulse = new AnimationClip("SmashPulse", 0.8f, loop: true)
            .Key(0, 0, 1f).Key(0, 0.4f, 1.14f).Key(0, 0.8f, 1f);
        var controller = new AnimatorController("SmashButton", 1, new[] { 1f });
        controller.Bool("StartScaling");
        var idle = controller.State("Idle", still);
        var scaling = controller.State("Scaling", pulse);
        controller.Transition(idle, scaling).When("StartScaling").Blend(0.1f);
        controller.Transition(scaling, idle).When("StartScaling", ConditionMode.IfNot).Blend(0.1f);
        return controller;
    }
}
