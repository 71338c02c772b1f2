namespace Zuro.Engine.Audio;

/// <summary>One world's audio backend and sounding sources; driven through <see cref="AudioDevice"/>.</summary>
internal sealed class AudioState
{
    public readonly List<AudioSource> sources = new(32);
    public IAudioBackend current = new NullAudioBackend();

    /// <summary>Changes whenever the backend does, so sources drop handles of the old one.</summary>
    public int generation;

    // The mix groups' gains (see MixBus): settings, so a reset keeps them.
    public float musicGain = 1f;
    public float effectsGain = 1f;

    public void Use(IAudioBackend next)
    {
        var old = current;
        current = next;
        generation++;
        old.Shutdown();
    }

    /// <summary>Forget every source and go silent.</summary>
    public void Reset()
    {
        sources.Clear();
        Use(new NullAudioBackend());
    }
}
