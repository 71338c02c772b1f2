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
    // One-shots never cut one another short: the pool grows when all its voices sound, up to
    // what the device can play at once (beyond that the device itself gives way, oldest first).
    const int StartingOneShots = 8;

    int[] shots = new int[StartingOneShots];
    float[] shotScales = new float[StartingOneShots];
    long[] shotStarted = new long[StartingOneShots];
    long shotCounter;
    int mainVoice;
    bool mainPaused;
    int generation;
    bool wasActive;
    float level = 1f;

    public AudioClip? clip { get; set; }

    /// <summary>The mix group: its gain scales every voice of the source, on top of <see cref="volume"/>.</summary>
    public AudioBus bus { get; set; }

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
        mainVoice = b.Play(new VoiceRequest(clip, MainVolume(), loop, false, name));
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

    float MainVolume() => level * MixBus.GainOf(bus);

    float ShotVolume(float scale) => Math.Clamp(level * scale * MixBus.GainOf(bus), 0, 1);

    void ApplyVolume()
    {
        if (gameObject == null) return;
        Sync();
        var b = AudioDevice.backend;
        if (mainVoice != 0) b.SetVolume(mainVoice, MainVolume());
        for (var i = 0; i < shots.Length; i++)
            if (shots[i] != 0 && b.IsPlaying(shots[i])) b.SetVolume(shots[i], ShotVolume(shotScales[i]));
    }

    /// <summary>One-shots of this source sounding now.</summary>
    public int playingOneShots
    {
        get
        {
            Sync();
            var n = 0;
            foreach (var v in shots)
                if (v != 0 && AudioDevice.backend.IsPlaying(v)) n++;
            return n;
        }
    }

    /// <summary>A slot whose one-shot has ended, else a new one; the oldest one's only at the device's limit.</summary>
    int ShotSlot(IAudioBackend b)
    {
        var oldest = 0;
        for (var i = 0; i < shots.Length; i++)
        {
            if (shots[i] == 0 || !b.IsPlaying(shots[i])) return i;
            if (shotStarted[i] < shotStarted[oldest]) oldest = i;
        }
        if (shots.Length >= AudioDevice.maxVoices) return oldest;
        var slot = shots.Length;
        var grown = Math.Min(AudioDevice.maxVoices, shots.Length * 2);
        Array.Resize(ref shots, grown);
        Array.Resize(ref shotScales, grown);
        Array.Resize(ref shotStarted, grown);
        return slot;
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
