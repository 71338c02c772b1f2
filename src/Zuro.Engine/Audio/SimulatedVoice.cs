namespace Zuro.Engine.Audio;

/// <summary>A voice of a silent backend: what it plays and how much of it is left. Reused once it has ended.</summary>
internal sealed class SimulatedVoice
{
    public void Start(int handle, in VoiceRequest request)
    {
        this.handle = handle;
        clip = request.clip;
        source = request.source;
        oneShot = request.oneShot;
        loop = request.loop;
        volume = request.volume;
        paused = false;
        remaining = request.clip.length;
    }

    public int handle { get; private set; }
    public AudioClip clip { get; private set; } = null!;
    public string source { get; private set; } = "";
    public bool oneShot { get; private set; }
    public bool loop { get; private set; }
    public float volume { get; set; }
    public bool paused { get; set; }
    public float remaining { get; set; }
}
