namespace Zuro.Engine.Audio;

/// <summary>A sound held in memory as mono float samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public float length => samples.Length / (float)sampleRate;

    /// <summary>Backend-owned handle (a loaded sound on the audio device), or null.</summary>
    internal object? deviceHandle;
}
