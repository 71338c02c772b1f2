using Zuro.Engine;
using Zuro.Engine.Animation;

namespace Zuro.Engine.Tests;

/// <summary>Small clips and controllers for the animator tests.</summary>
public static class AnimRig
{
    /// <summary>A clip that holds channel 0 at one value.</summary>
    public static AnimationClip Flat(string name, float length, bool loop = false, float value = 0) =>
        new AnimationClip(name, length, loop).Key(0, 0, value, Ease.Linear);

    /// <summary>A clip whose channel 0 runs linearly from 0 to its length (value = seconds in).</summary>
    public static AnimationClip Ramp(string name, float length, bool loop = false) =>
        new AnimationClip(name, length, loop).Key(0, 0, 0, Ease.Linear).Key(0, length, length, Ease.Linear);

    /// <summary>An object with an event probe and an animator playing the controller.</summary>
    public static (Animator animator, EventProbe probe) Spawn(AnimatorController controller, string name = "Fighter")
    {
        var go = new GameObject(name);
        var probe = go.AddComponent<EventProbe>();
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, probe);
    }

    public static float Normalized(this Animator a) => a.GetCurrentAnimatorStateInfo(0).normalizedTime;
}
