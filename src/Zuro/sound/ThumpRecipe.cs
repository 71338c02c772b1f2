namespace Zuro;

/// <summary>Recipe for a body impact: a falling sine "body", a band of noise "skin" and a click on top.</summary>
internal readonly record struct ThumpRecipe(
    double Seconds,
    float BodyFromHz,
    float BodyToHz,
    float SweepSeconds,
    float BodyDecay,
    float BodyGain,
    float NoiseHz,
    float NoiseQ,
    float NoiseDecay,
    float NoiseGain,
    float Click,
    float Crunch,
    float Drive);
