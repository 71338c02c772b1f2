using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>A voice slot of the raylib backend: a sound of a clip, or a looping stream fed from the clip a chunk at a time.</summary>
internal struct RaylibVoice
{
    /// <summary>0 while the slot is free.</summary>
    public int handle;
    public RaylibClip? clip;

    /// <summary>Index into the clip's sounds, or -1 for a looping stream.</summary>
    public int sound;
    public AudioStream stream;

    /// <summary>The next sample of the clip the stream is fed from.</summary>
    public int position;
    public bool paused;
    public long started;

    public readonly bool isMusic => sound < 0;
}
