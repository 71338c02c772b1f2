using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>
/// The current audio backend and the per-frame audio work. The engine starts silent (the null
/// backend, no native call); the window host opens the device with <see cref="TryOpenRaylib"/>,
/// tests swap in <see cref="UseRecording"/>. The host calls <see cref="Update"/> once a frame.
/// </summary>
public static class AudioDevice
{
    /// <summary>Voices sounding at once, over all sources; the oldest plain voice gives way.</summary>
    public const int maxVoices = 32;

    static AudioState S => World.current.audio;

    static IAudioBackend current => S.current;

    public static IAudioBackend backend => S.current;

    /// <summary>Changes whenever the backend does, so sources drop handles of the old one.</summary>
    internal static int generation => S.generation;

    public static NullAudioBackend UseNull()
    {
        var silent = new NullAudioBackend();
        Use(silent);
        return silent;
    }

    public static RecordingAudioBackend UseRecording()
    {
        var recorder = new RecordingAudioBackend();
        Use(recorder);
        return recorder;
    }

    /// <summary>
    /// Opens the audio device through raylib. Without one, play goes on in silence on the null
    /// backend after a single log line; this never throws.
    /// </summary>
    public static IAudioBackend TryOpenRaylib()
    {
        if (current is RaylibAudioBackend) return current;
        Use(new NullAudioBackend());
        string? problem = null;
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Use(new RaylibAudioBackend());
                return current;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = e.Message;
        }
        Log.Warn(problem == null ? "No audio device found; the game plays in silence." : $"Audio unavailable ({problem}); the game plays in silence.");
        return current;
    }

    /// <summary>Releases the device (if open) and goes silent.</summary>
    public static void Close() => UseNull();

    /// <summary>Loads a clip ahead of its first play, so that play does not stall.</summary>
    public static void Preload(AudioClip clip) => current.Load(clip);

    public static void Unload(AudioClip clip) => current.Unload(clip);

    /// <summary>Once per frame from the host, with the real frame time (audio ignores the time scale).</summary>
    public static void Update(float unscaledDeltaTime)
    {
        var sources = S.sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.gameObject.isDestroyed)
            {
                sources.RemoveAt(i--);
                continue;
            }
            s.Poll();
        }
        current.Update(unscaledDeltaTime);
    }

    internal static void Register(AudioSource source)
    {
        var sources = S.sources;
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => S.sources.Remove(source);

    /// <summary>Host start: forget every source and go silent.</summary>
    internal static void Reset() => S.Reset();

    static void Use(IAudioBackend next) => S.Use(next);
}
