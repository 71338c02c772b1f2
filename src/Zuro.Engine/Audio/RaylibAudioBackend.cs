using Raylib_cs;

namespace Zuro.Engine.Audio;

/// <summary>
/// Sound through raylib's audio device. A clip played as a one-shot becomes a raylib sound
/// (16-bit samples); voices of the same clip overlap on up to <see cref="RaylibClip.MaxSounds"/>
/// aliases of it, and the oldest gives way when all are busy. A looping voice (music) is a 16-bit
/// audio stream fed in <see cref="Update"/> from the clip's samples or its file, a chunk at a
/// time, so a long loop is never copied to the device. Only ever made once the device is open.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream buffer (two per stream): about 0.1 s each, far more than a frame.</summary>
    const int StreamFrames = 4096;

    readonly RaylibVoice[] voices = new RaylibVoice[AudioDevice.maxVoices];
    readonly List<RaylibClip> loaded = new();
    readonly short[] streamChunk = new short[StreamFrames];
    int nextHandle = 1;
    long playCounter;

    public RaylibAudioBackend() => DeviceLimiter.Attach();

    public string name => "raylib";

    /// <summary>Loads the clip's sound for one-shots; looping play needs no loading.</summary>
    public void Load(AudioClip clip) => Prepare(clip, asSound: true);

    RaylibClip? Prepare(AudioClip clip, bool asSound)
    {
        if (clip.sampleCount == 0 || clip.sampleRate <= 0) return null;
        if (clip.deviceHandle is not RaylibClip rc || rc.owner != this)
        {
            rc = new RaylibClip(this, clip);
            clip.deviceHandle = rc;
            loaded.Add(rc);
        }
        if (asSound && rc.soundCount == 0 && !LoadSound(rc)) return null;
        return rc;
    }

    static bool LoadSound(RaylibClip rc)
    {
        var clip = rc.clip;
        var pcm = Pcm16.Of(clip);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return false;
        rc.sounds[0] = sound;
        rc.soundCount = 1;
        return true;
    }

    public void Unload(AudioClip clip)
    {
        if (clip.deviceHandle is not RaylibClip rc || rc.owner != this) return;
        for (var i = 0; i < voices.Length; i++)
            if (voices[i].handle != 0 && voices[i].clip == rc) End(i);
        Release(rc);
        loaded.Remove(rc);
    }

    void Release(RaylibClip rc)
    {
        for (var i = rc.soundCount - 1; i >= 1; i--) Raylib.UnloadSoundAlias(rc.sounds[i]);
        if (rc.soundCount > 0) Raylib.UnloadSound(rc.sounds[0]);
        rc.soundCount = 0;
        if (rc.clip.deviceHandle == rc) rc.clip.deviceHandle = null;
    }

    public int Play(in VoiceRequest request)
    {
        var rc = Prepare(request.clip, asSound: !request.loop);
        if (rc == null) return 0;
        var slot = FreeSlot();
        var voice = new RaylibVoice { clip = rc, started = ++playCounter };
        if (request.loop)
        {
            if (!StartStream(rc.clip.sampleRate, request.volume, out voice.stream)) return 0;
            voice.sound = -1;
            Feed(ref voice);
            Raylib.PlayAudioStream(voice.stream);
        }
        else
        {
            voice.sound = FreeSound(rc);
            var sound = rc.sounds[voice.sound];
            Raylib.SetSoundVolume(sound, request.volume);
            Raylib.PlaySound(sound);
        }
        voice.handle = nextHandle++;
        voices[slot] = voice;
        return voice.handle;
    }

    static bool StartStream(int sampleRate, float volume, out AudioStream stream)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        Raylib.SetAudioStreamVolume(stream, volume);
        return true;
    }

    /// <summary>Refills every stream buffer the device has played, wrapping round the clip's end.</summary>
    void Feed(ref RaylibVoice v)
    {
        while (Raylib.IsAudioStreamProcessed(v.stream))
        {
            LoopReader.Fill(v.clip!.clip, ref v.position, streamChunk);
            fixed (short* chunk = streamChunk) Raylib.UpdateAudioStream(v.stream, chunk, StreamFrames);
        }
    }

    /// <summary>A free voice slot; when all are taken the oldest plain (non-music) voice ends.</summary>
    int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.handle == 0 || HasEnded(in v)) return i;
            if (!v.isMusic && (oldest < 0 || v.started < voices[oldest].started)) oldest = i;
        }
        if (oldest < 0) oldest = 0;
        End(oldest);
        return oldest;
    }

    /// <summary>A sound of the clip no voice is using: an idle one, a new alias, or the oldest one's.</summary>
    int FreeSound(RaylibClip rc)
    {
        for (var s = 0; s < rc.soundCount; s++)
            if (!SoundInUse(rc, s)) return s;
        if (rc.soundCount < RaylibClip.MaxSounds)
        {
            rc.sounds[rc.soundCount] = Raylib.LoadSoundAlias(rc.sounds[0]);
            return rc.soundCount++;
        }
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.handle != 0 && v.clip == rc && !v.isMusic && (oldest < 0 || v.started < voices[oldest].started)) oldest = i;
        }
        var sound = voices[oldest].sound;
        End(oldest);
        return sound;
    }

    bool SoundInUse(RaylibClip rc, int sound)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.handle == 0 || v.clip != rc || v.sound != sound) continue;
            if (!HasEnded(in v)) return true;
            voices[i] = default;
        }
        return false;
    }

    /// <summary>A plain voice that ran out; paused voices and music never end by themselves.</summary>
    bool HasEnded(in RaylibVoice v) => !v.isMusic && !v.paused && !Raylib.IsSoundPlaying(v.clip!.sounds[v.sound]);

    void End(int slot)
    {
        ref var v = ref voices[slot];
        if (v.handle == 0) return;
        if (v.isMusic)
        {
            Raylib.StopAudioStream(v.stream);
            Raylib.UnloadAudioStream(v.stream);
        }
        else
        {
            Raylib.StopSound(v.clip!.sounds[v.sound]);
        }
        v = default;
    }

    int SlotOf(int voice)
    {
        if (voice == 0) return -1;
        for (var i = 0; i < voices.Length; i++)
            if (voices[i].handle == voice) return i;
        return -1;
    }

    public void SetVolume(int voice, float volume)
    {
        var i = SlotOf(voice);
        if (i < 0) return;
        ref var v = ref voices[i];
        if (v.isMusic) Raylib.SetAudioStreamVolume(v.stream, volume);
        else Raylib.SetSoundVolume(v.clip!.sounds[v.sound], volume);
    }

    public void Pause(int voice)
    {
        var i = SlotOf(voice);
        if (i < 0 || voices[i].paused) return;
        ref var v = ref voices[i];
        if (HasEnded(in v)) return;
        if (v.isMusic) Raylib.PauseAudioStream(v.stream);
        else Raylib.PauseSound(v.clip!.sounds[v.sound]);
        v.paused = true;
    }

    public void Resume(int voice)
    {
        var i = SlotOf(voice);
        if (i < 0 || !voices[i].paused) return;
        ref var v = ref voices[i];
        if (v.isMusic) Raylib.ResumeAudioStream(v.stream);
        else Raylib.ResumeSound(v.clip!.sounds[v.sound]);
        v.paused = false;
    }

    public void Stop(int voice)
    {
        var i = SlotOf(voice);
        if (i >= 0) End(i);
    }

    public bool IsPlaying(int voice)
    {
        var i = SlotOf(voice);
        if (i < 0) return false;
        ref var v = ref voices[i];
        if (v.paused) return false;
        return v.isMusic ? Raylib.IsAudioStreamPlaying(v.stream) : Raylib.IsSoundPlaying(v.clip!.sounds[v.sound]);
    }

    public void Update(float unscaledDeltaTime)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.handle == 0 || v.paused) continue;
            if (v.isMusic) Feed(ref v);
            else if (HasEnded(in v)) v = default;
        }
    }

    public void Shutdown()
    {
        for (var i = 0; i < voices.Length; i++) End(i);
        foreach (var rc in loaded) Release(rc);
        loaded.Clear();
        DeviceLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
