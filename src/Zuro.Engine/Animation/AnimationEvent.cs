namespace Zuro.Engine.Animation;

/// <summary>
/// A call at a moment of a clip: the name of a public or non-public instance method of one of
/// the object's behaviours, taking nothing or one float (<see cref="floatParameter"/>).
/// </summary>
public sealed record AnimationEvent(float time, string functionName, float? floatParameter = null);
