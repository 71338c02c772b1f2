namespace Zuro.Engine.Animation;

/// <summary>A state: a clip played at a speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (e.g. "AttackSpeed"), or null.</summary>
    public string? speedParameter { get; set; }

    public List<AnimatorTransition> transitions { get; } = new();
}
