namespace Zuro.Engine.Animation;

/// <summary>
/// A clip: a length in seconds, a loop flag, pose curves for the drawing and events at moments.
/// Clips are data; the animator plays them. Build them with the fluent <see cref="Key"/> and
/// <see cref="Event"/> calls.
/// </summary>
public sealed class AnimationClip
{
    readonly Dictionary<int, PoseCurve> curves = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public IReadOnlyCollection<PoseCurve> poseCurves => curves.Values;
    public IReadOnlyList<AnimationEvent> animationEvents => events;

    /// <summary>Adds a key to a channel's curve.</summary>
    public AnimationClip Key(int channel, float time, float value, Ease ease = Ease.Smooth)
    {
        if (!curves.TryGetValue(channel, out var curve)) curves[channel] = curve = new PoseCurve(channel);
        curve.Add(new Keyframe(time, value, ease));
        return this;
    }

    public AnimationClip Event(float time, string functionName, float? floatParameter = null)
    {
        if (time < 0 || time > length) throw new ArgumentOutOfRangeException(nameof(time), $"Event '{functionName}' lies outside clip '{name}'.");
        var i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, new AnimationEvent(time, functionName, floatParameter));
        return this;
    }

    /// <summary>
    /// Writes the clip's channels at <paramref name="time"/> seconds into <paramref name="pose"/>;
    /// channels the clip does not key keep the values in <paramref name="rest"/>.
    /// </summary>
    public void Sample(float time, float[] pose, float[] rest)
    {
        Array.Copy(rest, pose, Math.Min(rest.Length, pose.Length));
        foreach (var curve in curves.Values)
            if (curve.channel >= 0 && curve.channel < pose.Length) pose[curve.channel] = curve.Evaluate(time);
    }
}
