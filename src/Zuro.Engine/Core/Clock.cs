namespace Zuro.Engine;

/// <summary>One world's game and real time; read through <see cref="Time"/>.</summary>
internal sealed class Clock
{
    public float scale = 1f;
    public float unscaledDeltaTime;
    public double timeAsDouble;
    public double unscaledTimeAsDouble;
    public int frameCount;
    public bool inFixedStep;
    public float frameDelta;
    public Func<double>? realClock;

    public void BeginFrame(float unscaled)
    {
        unscaledDeltaTime = unscaled;
        frameDelta = unscaled * scale;
        timeAsDouble += frameDelta;
        unscaledTimeAsDouble += unscaled;
        frameCount++;
    }

    /// <summary>Back to zero; the host's real clock stays.</summary>
    public void Reset()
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
