namespace Zuro.Engine;

/// <summary>
/// Game time (scaled by <see cref="timeScale"/>) and real time of the current world. Inside a
/// physics step <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float fixedStep = 0.02f;

    static Clock C => World.current.clock;

    public static float timeScale
    {
        get => C.scale;
        set => C.scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public static float fixedDeltaTime => fixedStep;

    public static float deltaTime => C is var c && c.inFixedStep ? fixedStep : c.frameDelta;

    public static float unscaledDeltaTime => C.unscaledDeltaTime;

    /// <summary>Game seconds since the run began.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble => C.timeAsDouble;

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static double unscaledTimeAsDouble => C.unscaledTimeAsDouble;

    /// <summary>The host's real clock (the headless host's is virtual).</summary>
    public static double realtimeSinceStartupAsDouble => C is var c && c.realClock != null ? c.realClock() : c.unscaledTimeAsDouble;

    public static int frameCount => C.frameCount;

    internal static bool inFixedStep
    {
        get => C.inFixedStep;
        set => C.inFixedStep = value;
    }

    internal static Func<double>? realClock
    {
        get => C.realClock;
        set => C.realClock = value;
    }

    /// <summary>Starts a frame of the given real duration.</summary>
    internal static void BeginFrame(float unscaled) => C.BeginFrame(unscaled);

    internal static void Reset() => C.Reset();
}
