using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>
/// A clip known to the device. Played as one-shots it is loaded as a sound plus a few aliases
/// sharing the samples, so that one-shots of the same clip can overlap; played looping it is
/// streamed a chunk at a time and nothing is loaded.
/// </summary>
internal sealed class RaylibClip
{
    public const int MaxSounds = 4;

    public RaylibClip(object owner, AudioClip clip)
    {
        this.owner = owner;
        this.clip = clip;
    }

    public object owner { get; }
    public AudioClip clip { get; }
    public Sound[] sounds { get; } = new Sound[MaxSounds];
    public int soundCount { get; set; }
}
