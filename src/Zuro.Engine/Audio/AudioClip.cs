namespace Zuro.Engine.Audio;

/// <summary>
/// A sound: mono float samples in -1..1 held in memory, or 16-bit samples read from a
/// <see cref="source"/> as the clip streams (long music loops).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        sampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that stay in <paramref name="source"/> until played.</summary>
    public AudioClip(string name, IClipSource source, int sampleCount, int sampleRate)
    {
        this.name = name;
        this.source = source;
        this.sampleCount = sampleCount;
        this.sampleRate = sampleRate;
        samples = [];
    }

    public string name { get; }

    /// <summary>The samples in memory; empty for a clip read from its <see cref="source"/>.</summary>
    public float[] samples { get; }

    /// <summary>Where the samples are read from while playing, or null when they are in <see cref="samples"/>.</summary>
    public IClipSource? source { get; }

    public int sampleCount { get; }
    public int sampleRate { get; }
    public float length => sampleCount / (float)sampleRate;

    /// <summary>Backend-owned handle (a loaded sound on the audio device), or null.</summary>
    internal object? deviceHandle;
}
