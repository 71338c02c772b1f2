namespace Zuro.Engine.Audio;

/// <summary>
/// What plays sound: the audio device, or a silent stand-in for headless runs and tests.
/// Voices are numbered handles, never 0 and never reused, so a stale handle is harmless: calls
/// on a voice that has ended do nothing.
/// </summary>
public interface IAudioBackend
{
    string name { get; }

    /// <summary>Prepares a clip for playing (done on first play anyway).</summary>
    void Load(AudioClip clip);

    /// <summary>Stops the clip's voices and frees what <see cref="Load"/> made.</summary>
    void Unload(AudioClip clip);

    /// <summary>Starts a voice; 0 when none could be started.</summary>
    int Play(in VoiceRequest request);

    void SetVolume(int voice, float volume);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);

    /// <summary>The voice is sounding: started, not paused, not stopped, not run out.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame from the host, with the real frame time.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Stops everything and releases the device; the backend is done after this.</summary>
    void Shutdown();
}
