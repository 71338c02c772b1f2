/*
 * Plays clips through audio sources in a headless world and checks the result against a recording
 * backend, which lists each play, stop, pause and resume with its voice and volume. Clip and
 * Source build the subjects; a test then acts on a source, steps the host by 0.125 s frames and
 * compares isPlaying with the recorded calls. The field initializers run in order, so the host
 * exists before the backend is installed, and each test gets a new pair of both. Clip lengths are
 * mostly counted in frames, such as 0.5 s for four.
 */
using Zuro.Engine.Audio;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Audio;

public class AudioSourceTests
{
    readonly HeadlessHost host = new(frameTime: 0.125f); // exact in binary, so clip ends fall on frames
    readonly RecordingAudioBackend rec = AudioDevice.UseRecording();

    /// <summary>
    /// At 1000 samples a second the sample count is the length in milliseconds: 0.5 s gives 500
    /// silent samples. The cast drops any part of a sample.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    static AudioSource Source(string name = "sfx", AudioClip? clip = null)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void OneShotsOverlapAndEndAfterTheirClipInRealTime()
    {
        var s = Source();
        var hit = Clip("hit", 0.5f);
        s.PlayOneShot(hit);
        host.Step(2);
        // Begins 0.25 s after the first shot on the same source, so it must outlast that one by
        // two frames, and starting it must not stop the other.
        s.PlayOneShot(hit, 0.5f);
        Assert.Equal(2, rec.PlayingVoiceCount("sfx"));
        Assert.Empty(rec.CallsOf(AudioCallKind.Stop));
        var plays = rec.CallsOf(AudioCallKind.Play, "sfx");
        Assert.All(plays, p => Assert.True(p.oneShot));
        Assert.Equal(new[] { 1f, 0.5f }, plays.Select(p => p.volume));

        Time.timeScale = 0; // sound ignores the game's time scale
        host.Step(2); // the first has had its 0.5 s
        Assert.Equal(1, rec.PlayingVoiceCount("sfx"));
        Assert.True(s.isPlaying);
        // Brings the second shot to its own 0.5 s, four frames after it began, although game time
        // has stood still.
        host.Step(2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayRestartsTheMainVoice()
    {
        var s = Source(clip: Clip("music", 3f));
        s.Play();
        host.Step(5);
        // The first voice is five frames in. Play must stop it and begin a new voice from the
        // start: had the old one merely gone on, the 3 s clip would end after 19 more frames, not
        // 24.
        s.Play();
        var plays = rec.CallsOf(AudioCallKind.Play);
        Assert.Equal(2, plays.Count);
        Assert.False(plays[1].oneShot);
        var stop = Assert.Single(rec.CallsOf(AudioCallKind.Stop));
        Assert.Equal(plays[0].voice, stop.voice);
        host.Step(23); // 2.875 s of the restarted clip
        Assert.True(s.isPlaying);
        host.Step(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void LoopingMainVoicePlaysOnUntilStopped()
    {
        var s = Source(clip: Clip("music", 0.3f));
        s.loop = true;
        s.Play();
        // 2.5 s, more than eight lengths of the 0.3 s clip, so a voice that did not loop would
        // have ended long before.
        host.Step(20);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, rec.liveVoiceCount);
    }

    [Fact]
    public void VolumeChangesReachVoicesAlreadyPlaying()
    {
        var s = Source(clip: Clip("music", 5f));
        s.Play();
        s.PlayOneShot(Clip("shout", 5f), 0.5f);
        var main = rec.CallsOf(AudioCallKind.Play)[0].voice;
        var shot = rec.CallsOf(AudioCallKind.Play)[1].voice;

        s.volume = 0.4f;
        Assert.Equal(0.4f, rec.VolumeOf(main));
        // A one-shot's own volume is multiplied by the source's: 0.5 x 0.4 = 0.2, compared to five
        // decimals because it is a float product.
        Assert.Equal(0.2f, rec.VolumeOf(shot)!.Value, 5);

        // A voice begun after the change takes the source's volume too: 1 x 0.4.
        s.PlayOneShot(Clip("later", 1f));
        Assert.Equal(0.4f, rec.calls[^1].volume);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a clamp made of comparisons may let it through; here
    /// it has to read back as 0, like a value below the range.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedToZeroToOne(float set, float expected)
    {
        var s = Source();
        s.volume = set;
        Assert.Equal(expected, s.volume);
    }

    [Fact]
    public void PauseHoldsOnlyTheMainVoiceAndUnPauseGoesOn()
    {
        var s = Source(clip: Clip("music", 1f));
        s.Play();
        s.PlayOneShot(Clip("shot", 0.5f));
        // Uses 0.25 s of the 1 s clip before the pause, so 0.75 s, or six frames, must be left
        // after UnPause however long the pause lasts.
        host.Step(2);
        s.Pause();
        Assert.True(s.isPlaying); // the one-shot still sounds
        host.Step(2);
        Assert.False(s.isPlaying);

        host.Step(50); // paused time does not count
        s.UnPause();
        Assert.True(s.isPlaying);
        host.Step(5);
        Assert.True(s.isPlaying);
        host.Step(1);
        Assert.False(s.isPlaying);

        // The one-shot's Play is filtered out. The main clip ran to its end by itself, which
        // records no Stop.
        var kinds = rec.calls.Where(c => !c.oneShot).Select(c => c.kind);
        Assert.Equal(new[] { AudioCallKind.Play, AudioCallKind.Pause, AudioCallKind.Resume }, kinds);
    }

    [Fact]
    public void PauseAndUnPauseOutOfTurnDoNothing()
    {
        var s = Source(clip: Clip("music", 0.25f));
        // Nothing has played yet, so neither call has a main voice to act on and neither may reach
        // the backend.
        s.UnPause();
        s.Pause();
        s.Play();
        host.Step(3); // ended on its own
        s.Pause();
        s.UnPause();
        Assert.Equal(new[] { AudioCallKind.Play }, rec.calls.Select(c => c.kind));
    }

    [Fact]
    public void PlayOnAwakeStartsOnceTheObjectIsActiveAndDeactivationStops()
    {
        var s = Source("music", Clip("theme", 10f));
        s.playOnAwake = true;
        s.loop = true;
        // Has a clip too but leaves playOnAwake at its default, so it must stay silent when it
        // wakes.
        var quiet = Source("quiet", Clip("theme", 10f));
        host.Step();
        Assert.True(s.isPlaying);
        Assert.False(quiet.isPlaying);

        s.gameObject.SetActive(false);
        host.Step();
        Assert.False(s.isPlaying);
        s.Play(); // an inactive source stays silent
        Assert.False(s.isPlaying);

        s.gameObject.SetActive(true);
        host.Step();
        Assert.True(s.isPlaying);
        // One play from the first start and one from the reactivation; the Play on the inactive
        // source recorded none.
        Assert.Equal(2, rec.CallsOf(AudioCallKind.Play, "music").Count);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsVoices()
    {
        var s = Source(clip: Clip("music", 10f));
        s.Play();
        s.PlayOneShot(Clip("hit", 10f));
        GameObject.Destroy(s.gameObject);
        // The destroy takes effect in this frame. Both clips last 10 s, so the voices can't have
        // run out by themselves.
        host.Step();
        Assert.Equal(0, rec.liveVoiceCount);
    }

    [Fact]
    public void SwitchingBackendsDropsOldVoicesWithoutHarm()
    {
        var s = Source(clip: Clip("music", 10f));
        s.Play();
        var fresh = AudioDevice.UseRecording();
        Assert.Equal(0, rec.liveVoiceCount); // the old backend was shut down
        Assert.False(s.isPlaying);
        // The source's voice went with the old backend, so neither the volume nor the pause may be
        // passed on to the new one.
        s.volume = 0.5f;
        s.Pause();
        Assert.Empty(fresh.calls);
        s.Play();
        Assert.Single(fresh.calls);
    }

    [Fact]
    public void NullBackendNeverThrowsAndStillKeepsTime()
    {
        AudioDevice.UseNull();
        var s = Source(clip: Clip("music", 0.5f));
        var empty = new AudioClip("empty", Array.Empty<float>());
        s.Pause();
        s.UnPause();
        s.Stop();
        s.Play();
        s.PlayOneShot(empty, float.NaN);
        s.PlayOneShot(null!);
        s.volume = 3;
        // No frame passes between the pause and its end, so the 0.5 s clip loses no time and still
        // ends after four frames; the empty and null one-shots must not prolong it.
        s.Pause();
        s.UnPause();
        AudioDevice.Preload(empty);
        AudioDevice.Unload(empty);
        // Calls the backend directly with voice numbers not taken from any play; it has to ignore
        // them.
        AudioDevice.backend.Stop(12345);
        AudioDevice.backend.SetVolume(0, 1);
        Assert.True(s.isPlaying);
        host.Step(4);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void VoicesAreCappedOldestFirst()
    {
        var sources = Enumerable.Range(0, 5).Select(i => Source("s" + i)).ToArray();
        var clip = Clip("hit", 10f);
        // Spreads four shots too many over five sources, so the cap must hold for the device as a
        // whole. No frame is stepped, so a voice can end here only by being cut.
        for (var i = 0; i < AudioDevice.maxVoices + 4; i++) sources[i % 5].PlayOneShot(clip);
        Assert.Equal(AudioDevice.maxVoices, rec.liveVoiceCount);
        var firstVoice = rec.CallsOf(AudioCallKind.Play)[0].voice;
        Assert.Equal(firstVoice, rec.CallsOf(AudioCallKind.Stop)[0].voice);
    }

    [Fact]
    public void OneSourceKeepsEveryOneShotUpToTheDevicesLimit()
    {
        var s = Source();
        var clip = Clip("hit", 10f);
        // Needs maxVoices to be at least 20, or some of these shots would already have been cut.
        for (var i = 0; i < 20; i++) s.PlayOneShot(clip);
        Assert.Empty(rec.CallsOf(AudioCallKind.Stop));
        Assert.Equal(20, s.playingOneShots);
        // Now 20 more shots than the limit have been made, so the count must stop at maxVoices.
        for (var i = 0; i < AudioDevice.maxVoices; i++) s.PlayOneShot(clip);
        Assert.Equal(AudioDevice.maxVoices, s.playingOneShots);
    }

    [Fact]
    public void TheBusGainScalesEveryVoiceOnTopOfTheVolume()
    {
        try
        {
            // The gain is reached through the type, not through an object of this test, so the
            // finally block puts it back to 1 even when an assertion fails.
            MixBus.musicGain = 0.25f;
            var music = Source("music", Clip("loop", 10f));
            music.bus = AudioBus.Music;
            music.loop = true;
            music.volume = 0.8f;
            music.Play();
            music.PlayOneShot(Clip("sting", 1f));
            var effects = Source("sfx");
            effects.volume = 0.8f;
            effects.PlayOneShot(Clip("hit", 1f));
            // Main voice and one-shot both get 0.8 x 0.25 = 0.2, while the source left on its
            // default bus keeps 0.8.
            Assert.Equal(new[] { 0.2f, 0.2f }, rec.CallsOf(AudioCallKind.Play, "music").Select(p => p.volume));
            Assert.Equal(0.8f, rec.CallsOf(AudioCallKind.Play, "sfx").Single().volume);
            // The slider still reads back what it set.
            music.volume = 0.4f;
            Assert.Equal(0.4f, music.volume);
            // The gain applies to the running voice as well: 0.4 x 0.25 = 0.1.
            Assert.Equal(0.1f, rec.VolumeOf(rec.CallsOf(AudioCallKind.Play, "music")[0].voice)!.Value, 5);
        }
        finally
        {
            MixBus.musicGain = 1f;
        }
    }

    [Fact]
    public void TheLimiterHoldsThePeakUnderTheCeilingAndLeavesQuietSoundAlone()
    {
        var limiter = new MasterLimiter(1000);
        var quiet = Enumerable.Range(0, 400).Select(i => 0.3f * MathF.Sin(i * 0.3f)).ToArray();
        var loud = Enumerable.Range(0, 400).Select(i => 2.5f * MathF.Sin(i * 0.3f)).ToArray();
        var signal = quiet.Concat(loud).Concat(quiet).Concat(quiet).ToArray();
        // Process works in place, so the input is kept for the comparison below.
        var copy = (float[])signal.Clone();
        limiter.Process(signal, channels: 1);
        Assert.All(signal, v => Assert.True(MathF.Abs(v) <= MasterLimiter.Ceiling + 1e-5f));
        // Exact equality: before the loud part the limiter must neither scale nor delay the
        // signal.
        Assert.Equal(copy.Take(400), signal.Take(400));
        // It recovers: the last quiet stretch comes through nearly whole.
        Assert.True(signal.Skip(1400).Max() > 0.28f);
    }
}
