namespace Zuro;

/// <summary>Band-limited saw and pulse oscillators (polyBLEP): bright without the fizz of aliasing.</summary>
internal static class PolyBlep
{
    /// <summary>Advances <paramref name="phase"/> (turns) and returns a saw in -1..1.</summary>
    public static float Saw(ref float phase, float inc)
    {
        phase += inc;
        if (phase >= 1f)
            phase -= 1f;
        return 2f * phase - 1f - Correction(phase, inc);
    }

    /// <summary>Advances <paramref name="phase"/> and returns a pulse of the given duty cycle.</summary>
    public static float Pulse(ref float phase, float inc, float duty)
    {
        phase += inc;
        if (phase >= 1f)
            phase -= 1f;
        float other = phase + (1f - duty);
        if (other >= 1f)
            other -= 1f;
        float a = 2f * phase - 1f - Correction(phase, inc);
        float b = 2f * other - 1f - Correction(other, inc);
        return a - b;
    }

    private static float Correction(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
