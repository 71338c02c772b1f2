namespace Zuro.Engine.Audio;

/// <summary>
/// A peak limiter for the master: the gain drops at once to keep every sample under the ceiling
/// and recovers smoothly, so a pile of overlapping hits never clips. No allocation; it runs on
/// the audio thread for the device and on plain buffers for offline mixes.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The highest sample level let through, about -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    readonly float release;
    float gain = 1f;

    public MasterLimiter(int sampleRate, float releaseSeconds = 0.08f) =>
        release = 1f - MathF.Exp(-1f / (sampleRate * releaseSeconds));

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            var wanted = peak * gain > Ceiling ? Ceiling / peak : 1f;
            gain = wanted < gain ? wanted : gain + (MathF.Min(wanted, 1f) - gain) * release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            for (var c = 0; c < channels; c++) samples[i + c] *= gain;
        }
    }
}
