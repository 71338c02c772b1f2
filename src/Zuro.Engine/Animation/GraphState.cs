namespace Zuro.Engine.Animation;

/// <summary>A state resolved against one controller.</summary>
internal sealed class GraphState
{
    public GraphState(AnimatorState source, int speedParameter)
    {
        this.source = source;
        this.speedParameter = speedParameter;
        clip = source.clip;
        length = clip.length;
        loop = clip.loop;
    }

    public readonly AnimatorState source;
    public readonly AnimationClip clip;
    public readonly double length;
    public readonly bool loop;

    /// <summary>Index of the float parameter that multiplies the speed, or -1.</summary>
    public readonly int speedParameter;

    public GraphTransition[] transitions = Array.Empty<GraphTransition>();

    public string name => source.name;
}
