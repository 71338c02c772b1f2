namespace Zuro.Engine.Animation;

/// <summary>A value at a time (seconds into the clip) and how it moves on to the next key.</summary>
public readonly record struct Keyframe(float time, float value, Ease ease = Ease.Smooth);
