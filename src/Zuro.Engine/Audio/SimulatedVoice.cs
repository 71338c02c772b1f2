namespace Zuro.Engine.Audio;

/// <summary>A voice of a silent backend: what it plays and how much of it is left.</summary>
internal sealed class SimulatedVoice
{
    public SimulatedVoice(int handle, in VoiceRequest request)
    {
        this.handle = handle;
        clip = request.clip;
        source = request.source;
        oneShot = request.oneShot;
        loop = request.loop;
        volume = request.volume;
        remaining = request.clip.length;
    }

    public int handle { get; }
    public AudioClip clip { get; }
    public string source { get; }
    public bool oneShot { get; }
    public bool loop { get; }
    public float volume { get; set; }
    public bool paused { get; set; }
    public float remaining { get; set; }
}
