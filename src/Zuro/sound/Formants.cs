/*
 * Holds vowel resonances as immutable values, with presets that CrySounds hands in pairs to its
 * voice recipes.
 */
namespace Zuro;

/// <summary>The first three resonances of a vowel, in Hz.</summary>
internal readonly record struct Formants(float F1, float F2, float F3)
{
    public static readonly Formants Ah = new(800, 1200, 2500);
    public static readonly Formants Uh = new(620, 1170, 2400);
    public static readonly Formants Oh = new(480, 830, 2400);
    public static readonly Formants Oo = new(340, 720, 2300);
    public static readonly Formants Eh = new(560, 1750, 2600);
    public static readonly Formants Ae = new(700, 1650, 2550);

    /// <summary>
    /// Moves each resonance separately: halfway from Ah to Oh gives 640, 1015 and 2450 Hz.
    /// </summary>
    public static Formants Lerp(Formants a, Formants b, float u) =>
        new(Synth.Lerp(a.F1, b.F1, u), Synth.Lerp(a.F2, b.F2, u), Synth.Lerp(a.F3, b.F3, u));
}
