namespace Zuro.Engine.Audio;

/// <summary>
/// A backend without a device that still keeps time: a voice sounds for its clip's length in
/// real seconds (counted by <see cref="Update"/>), stands still while paused, and a looping one
/// goes on until stopped. So sources behave the same with and without sound.
/// </summary>
public abstract class SimulatedAudioBackend : IAudioBackend
{
    readonly List<SimulatedVoice> voices = new(AudioDevice.maxVoices);
    // Ended voices, kept for the next plays: a one-shot per blow would otherwise allocate.
    readonly Stack<SimulatedVoice> spare = new(AudioDevice.maxVoices);
    int nextHandle = 1;

    public abstract string name { get; }

    /// <summary>Voices started and not yet ended or stopped, paused ones included.</summary>
    public int liveVoiceCount => voices.Count;

    /// <summary>Voices sounding now, optionally only those of one source.</summary>
    public int PlayingVoiceCount(string? source = null)
    {
        var n = 0;
        foreach (var v in voices)
            if (!v.paused && (source == null || v.source == source)) n++;
        return n;
    }

    /// <summary>The voice's volume, or null once it has ended.</summary>
    public float? VolumeOf(int voice) => Find(voice)?.volume;

    public bool IsPaused(int voice) => Find(voice)?.paused ?? false;

    public void Load(AudioClip clip) => Note(AudioCallKind.Load, null, clip);

    public void Unload(AudioClip clip)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].clip == clip) StopAt(i);
        Note(AudioCallKind.Unload, null, clip);
    }

    public int Play(in VoiceRequest request)
    {
        if (voices.Count >= AudioDevice.maxVoices) StopAt(OldestToSteal());
        var voice = spare.Count > 0 ? spare.Pop() : new SimulatedVoice();
        voice.Start(nextHandle++, request);
        voices.Add(voice);
        Note(AudioCallKind.Play, voice, voice.clip);
        return voice.handle;
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v == null) return;
        v.volume = volume;
        Note(AudioCallKind.SetVolume, v, v.clip);
    }

    public void Pause(int voice)
    {
        var v = Find(voice);
        if (v == null || v.paused) return;
        v.paused = true;
        Note(AudioCallKind.Pause, v, v.clip);
    }

    public void Resume(int voice)
    {
        var v = Find(voice);
        if (v == null || !v.paused) return;
        v.paused = false;
        Note(AudioCallKind.Resume, v, v.clip);
    }

    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0) StopAt(i);
    }

    public bool IsPlaying(int voice) => Find(voice) is { paused: false };

    public void Update(float unscaledDeltaTime)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.paused) continue;
            v.remaining -= unscaledDeltaTime;
            if (v.remaining > 0) continue;
            var length = v.clip.length;
            if (v.loop && length > 0)
                while (v.remaining <= 0) v.remaining += length;
            else
            {
                voices.RemoveAt(i);
                spare.Push(v);
            }
        }
    }

    public void Shutdown()
    {
        for (var i = voices.Count - 1; i >= 0; i--) StopAt(i);
    }

    private protected virtual void Note(AudioCallKind kind, SimulatedVoice? voice, AudioClip? clip)
    {
    }

    void StopAt(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        Note(AudioCallKind.Stop, v, v.clip);
        spare.Push(v);
    }

    /// <summary>The oldest one-shot or plain voice; music only when every voice loops.</summary>
    int OldestToSteal()
    {
        for (var i = 0; i < voices.Count; i++)
            if (!voices[i].loop) return i;
        return 0;
    }

    int IndexOf(int voice)
    {
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].handle == voice) return i;
        return -1;
    }

    SimulatedVoice? Find(int voice)
    {
        var i = IndexOf(voice);
        return i < 0 ? null : voices[i];
    }
}
