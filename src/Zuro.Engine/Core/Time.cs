namespace Zuro.Engine;

/// <summary>
/// Game time (scaled by <see cref="timeScale"/>) and real time. Inside a physics step
/// <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    static float scale = 1f;

    public const float fixedStep = 0.02f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public static float fixedDeltaTime => fixedStep;

    public static float deltaTime => inFixedStep ? fixedStep : frameDelta;

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run began.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble { get; private set; }

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static double unscaledTimeAsDouble { get; private set; }

    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    /// <summary>The host's real clock (the headless host's is virtual).</summary>
    public static double realtimeSinceStartupAsDouble => realClock?.Invoke() ?? unscaledTimeAsDouble;

    public static int frameCount { get; private set; }

    internal static bool inFixedStep;
    static float frameDelta;
    internal static Func<double>? realClock;

    /// <summary>Starts a frame of the given real duration.</summary>
    internal static void BeginFrame(float unscaled)
    {
        unscaledDeltaTime = unscaled;
        frameDelta = unscaled * scale;
        timeAsDouble += frameDelta;
        unscaledTimeAsDouble += unscaled;
        frameCount++;
    }

    internal static void Reset()
    {
        scale = 1f;
        frameDelta = 0;
        unscaledDeltaTime = 0;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        frameCount = 0;
        inFixedStep = false;
    }
}
