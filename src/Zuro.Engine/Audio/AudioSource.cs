namespace Zuro.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main voice (<see cref="Play"/>, pausable, may loop) and any
/// number of overlapping one-shots. Audio runs in real time, unaffected by the time scale.
/// A source sounds only while its object is active: deactivating the object stops its voices,
/// and activating it again plays the clip if <see cref="playOnAwake"/> is set (checked once per
/// frame, when the host updates the audio). Destroying the object stops its voices too.
/// </summary>
public sealed class AudioSource : Component
{
    const int MaxOneShots = 8;

    readonly int[] shots = new int[MaxOneShots];
    readonly float[] shotScales = new float[MaxOneShots];
    readonly long[] shotStarted = new long[MaxOneShots];
    long shotCounter;
    int mainVoice;
    bool mainPaused;
    int generation;
    bool wasActive;
    float level = 1f;

    public AudioClip? clip { get; set; }

    /// <summary>0..1; out-of-range values are clamped. Applies at once to every voice of the source.</summary>
    public float volume
    {
        get => level;
        set
        {
            level = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    }

    /// <summary>Whether the main voice loops; takes effect at the next <see cref="Play"/>.</summary>
    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    /// <summary>The main voice or a one-shot is sounding (a paused main voice does not count).</summary>
    public bool isPlaying
    {
        get
        {
            Sync();
            var b = AudioDevice.backend;
            if (mainVoice != 0 && b.IsPlaying(mainVoice)) return true;
            foreach (var v in shots)
                if (v != 0 && b.IsPlaying(v)) return true;
            return false;
        }
    }

    /// <summary>Restarts <see cref="clip"/> from the beginning on the main voice.</summary>
    public void Play()
    {
        if (clip == null || !CanSound()) return;
        Sync();
        var b = AudioDevice.backend;
        if (mainVoice != 0) b.Stop(mainVoice);
        mainPaused = false;
        wasActive = true;
        mainVoice = b.Play(new VoiceRequest(clip, level, loop, false, name));
    }

    /// <summary>Starts the clip on a new voice; voices already playing go on.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound()) return;
        Sync();
        var scale = float.IsNaN(volumeScale) ? 0 : MathF.Max(0, volumeScale);
        var b = AudioDevice.backend;
        var slot = ShotSlot(b);
        if (shots[slot] != 0) b.Stop(shots[slot]);
        wasActive = true;
        shots[slot] = b.Play(new VoiceRequest(clip, ShotVolume(scale), false, true, name));
        shotScales[slot] = scale;
        shotStarted[slot] = ++shotCounter;
    }

    /// <summary>Holds the main voice where it is; one-shots go on.</summary>
    public void Pause()
    {
        Sync();
        if (mainVoice == 0 || mainPaused || !AudioDevice.backend.IsPlaying(mainVoice)) return;
        AudioDevice.backend.Pause(mainVoice);
        mainPaused = true;
    }

    /// <summary>Goes on with a paused main voice.</summary>
    public void UnPause()
    {
        Sync();
        if (!mainPaused) return;
        mainPaused = false;
        AudioDevice.backend.Resume(mainVoice);
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        Sync();
        var b = AudioDevice.backend;
        if (mainVoice != 0) b.Stop(mainVoice);
        mainVoice = 0;
        mainPaused = false;
        for (var i = 0; i < shots.Length; i++)
        {
            if (shots[i] != 0) b.Stop(shots[i]);
            shots[i] = 0;
        }
    }

    bool CanSound() => gameObject.live && !gameObject.isDestroyed && gameObject.activeInHierarchy;

    float ShotVolume(float scale) => Math.Clamp(level * scale, 0, 1);

    void ApplyVolume()
    {
        if (gameObject == null) return;
        Sync();
        var b = AudioDevice.backend;
        if (mainVoice != 0) b.SetVolume(mainVoice, level);
        for (var i = 0; i < shots.Length; i++)
            if (shots[i] != 0 && b.IsPlaying(shots[i])) b.SetVolume(shots[i], ShotVolume(shotScales[i]));
    }

    /// <summary>A slot whose one-shot has ended, else the oldest one's.</summary>
    int ShotSlot(IAudioBackend b)
    {
        var oldest = 0;
        for (var i = 0; i < shots.Length; i++)
        {
            if (shots[i] == 0 || !b.IsPlaying(shots[i])) return i;
            if (shotStarted[i] < shotStarted[oldest]) oldest = i;
        }
        return oldest;
    }

    /// <summary>Handles from an earlier backend mean nothing to the current one.</summary>
    void Sync()
    {
        if (generation == AudioDevice.generation) return;
        generation = AudioDevice.generation;
        mainVoice = 0;
        mainPaused = false;
        Array.Clear(shots);
    }

    /// <summary>Once per frame: follows the object being activated or deactivated.</summary>
    internal void Poll()
    {
        var active = gameObject.activeInHierarchy;
        if (active == wasActive) return;
        wasActive = active;
        if (!active) Stop();
        else if (playOnAwake) Play();
    }

    internal override void OnEnterWorld() => AudioDevice.Register(this);

    internal override void OnLeaveWorld()
    {
        Stop();
        AudioDevice.Unregister(this);
    }
}
