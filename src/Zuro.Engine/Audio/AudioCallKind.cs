namespace Zuro.Engine.Audio;

/// <summary>The backend operations a <see cref="RecordingAudioBackend"/> notes down.</summary>
public enum AudioCallKind
{
    Load,
    Unload,
    Play,
    SetVolume,
    Pause,
    Resume,
    Stop,
}
