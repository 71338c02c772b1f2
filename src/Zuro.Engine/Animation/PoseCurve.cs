namespace Zuro.Engine.Animation;

/// <summary>The keys of one pose channel (an angle, an offset, a scale) of a rig.</summary>
public sealed class PoseCurve
{
    readonly List<Keyframe> keys = new();

    public PoseCurve(int channel) => this.channel = channel;

    public int channel { get; }

    public void Add(Keyframe key)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].time > key.time) i--;
        keys.Insert(i, key);
    }

    /// <summary>The value at a time; before the first key the first value, after the last the last.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0;
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 0; i < keys.Count - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time > b.time) continue;
            var span = b.time - a.time;
            var t = span <= 0 ? 1 : (time - a.time) / span;
            return a.value + (b.value - a.value) * Shape(a.ease, t);
        }
        return keys[^1].value;
    }

    static float Shape(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.Smooth => t * t * (3 - 2 * t),
        Ease.Out => 1 - (1 - t) * (1 - t) * (1 - t),
        Ease.In => t * t * t,
        Ease.Step => t >= 1 ? 1 : 0,
        _ => t,
    };
}
