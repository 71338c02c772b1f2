namespace Zuro.Engine.Graphics;

/// <summary>
/// A closed range of floats for randomised effect settings. A single float converts to a range
/// with no spread, and a pair <c>(min, max)</c> converts too.
/// </summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static implicit operator FloatRange((float min, float max) pair) => new(pair.min, pair.max);

    /// <summary>The value a fraction <paramref name="t"/> of the way from min to max.</summary>
    public float Lerp(float t) => min + (max - min) * t;
}
