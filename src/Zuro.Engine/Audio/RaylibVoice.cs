using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>A voice slot of the raylib backend: a sound of a clip, or a looping music stream.</summary>
internal struct RaylibVoice
{
    /// <summary>0 while the slot is free.</summary>
    public int handle;
    public RaylibClip? clip;

    /// <summary>Index into the clip's sounds, or -1 for a music stream.</summary>
    public int sound;
    public Music music;
    public bool paused;
    public long started;

    public readonly bool isMusic => sound < 0;
}
