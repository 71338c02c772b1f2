namespace Zuro.Engine.Animation;

/// <summary>A named parameter of a controller with its default value.</summary>
public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0);
