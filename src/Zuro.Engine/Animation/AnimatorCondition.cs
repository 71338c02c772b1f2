namespace Zuro.Engine.Animation;

/// <summary>One condition of a transition.</summary>
public readonly record struct AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0);
