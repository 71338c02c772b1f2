using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>
/// A clip loaded on the device: its sound plus a few aliases sharing the samples, so that
/// one-shots of the same clip can overlap, and, for looping play, the clip as a WAV in memory
/// that music streams read from.
/// </summary>
internal sealed unsafe class RaylibClip
{
    public const int MaxSounds = 4;

    public RaylibClip(object owner, AudioClip clip, Sound sound)
    {
        this.owner = owner;
        this.clip = clip;
        sounds[0] = sound;
        soundCount = 1;
    }

    public object owner { get; }
    public AudioClip clip { get; }
    public Sound[] sounds { get; } = new Sound[MaxSounds];
    public int soundCount { get; set; }

    /// <summary>The WAV image for music streams, made on the first looping play.</summary>
    public byte* wav;
    public int wavLength;
}
