namespace Zuro.Engine.Animation;

/// <summary>A snapshot of the state an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public string name { get; }

    /// <summary>Seconds played over the clip's length; past 1 after a loop or once a clip has ended.</summary>
    public float normalizedTime { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float length { get; }

    public bool loop { get; }

    /// <summary>The state's own speed times its speed parameter (not the animator's speed).</summary>
    public float speed { get; }

    public bool IsName(string stateName) => name != null && name == stateName;

    public override string ToString() => $"{name} @ {normalizedTime:0.###}";
}
