namespace Zuro;

/// <summary>
/// The numbers of a survival run. Every 30 s of the fight is a step n (0 at the start), and
/// the street gets faster with it:
/// walk speed = min(1.2 + 0.1 n, 3.0); attack period = max(1.8 − 0.1 n, 0.6) s; a blow of the
/// hero's takes max(33 − n, 15) off an enemy (the levels' 33, so enemies take more blows as it goes);
/// a wave every max(8 − 0.5 n, 2) s (sooner when the street is clear) of min(1 + n div 2, 8) enemies.
/// A kill scores 10 × the multiplier, 1 + streak div 10 (at most 5), the streak being the blows
/// landed since the hero was last hit.
/// </summary>
internal static class SurvivalRules
{
    public const float StepSeconds = 30f;

    /// <summary>Lowest level whose win opens survival.</summary>
    public const int OpensAfterLevel = 10;

    public const int StartingStock = 2;

    /// <summary>At most this many of one power are held in a run.</summary>
    public const int MaxStock = 5;

    /// <summary>One kill in this many drops a power, on average.</summary>
    public const int DropOneIn = 10;

    public const int PointsPerKill = 10;

    public static int Step(float seconds) => seconds <= 0 || !float.IsFinite(seconds) ? 0 : (int)(seconds / StepSeconds);

    public static float WalkSpeed(int step) => MathF.Min(1.2f + 0.1f * step, 3.0f);

    /// <summary>The walk animation keeps pace with the walk, as the levels' bands do.</summary>
    public static float WalkAnimationSpeed(int step) => 0.22f * WalkSpeed(step) / 1.2f;

    public static float AttackPeriod(int step) => MathF.Max(1.8f - 0.1f * step, 0.6f);

    public static float WaveGap(int step) => MathF.Max(8f - 0.5f * step, 2f);

    public static int WaveSize(int step) => Math.Min(1 + step / 2, 8);

    /// <summary>How much a blow of the hero's takes off an enemy: the levels' 33 at first, less as it goes.</summary>
    public static float BlowDamage(int step) => MathF.Max(33f - step, 15f);

    public static int Multiplier(int streak) => Math.Min(1 + Math.Max(streak, 0) / 10, 5);

    public static int KillPoints(int streak) => PointsPerKill * Multiplier(streak);
}
