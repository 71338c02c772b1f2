namespace Zuro;

/// <summary>Recipe for a vocal cry: pitch contour, vowel glide and how rough or breathy it is.</summary>
internal readonly record struct VoiceRecipe(
    double Seconds,
    float PitchFrom,
    float PitchTo,
    Formants VowelFrom,
    Formants VowelTo,
    float Roughness,
    float Breath,
    float Attack,
    float Vibrato);
