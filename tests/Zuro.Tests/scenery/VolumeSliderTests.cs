/*
 * Checks how the music and sound sliders of the menu and of a level set the volumes of the audio
 * sources, and how the two levels pass between the scenes through the static
 * MenuManager.musicValue and soundValue. A test makes its own harness, enters a scene, sets a
 * slider's value in code and then reads the sources' volumes. Where the volume that reaches the
 * device matters, a recording audio device is put in before the call of interest. The last test
 * hands its data folder to a fresh program to see what a new run starts with.
 */
namespace Zuro.Tests;

public class VolumeSliderTests
{
    /// <summary>
    /// The sources that must follow the sound slider. Music is left out so that a test can check
    /// that it stays where it was.
    /// </summary>
    static AudioSource[] EffectSources(Manager m) =>
        new[] { m.Sound!, m.enemySounds!, m.fireAndStoneAS!, m.playerMoveAS!, m.ClickAudio! };

    /// <summary>
    /// Needs the menu to be up, since it clicks that scene's PlayButton. It steps until a Manager
    /// exists, fails if none comes within the limit, and steps once more before handing the level
    /// over.
    /// </summary>
    static Manager PlayFromMenu(GameHarness h)
    {
        h.host.Click("PlayButton");
        Assert.True(h.StepUntil(() => Manager.current != null, 10));
        h.Step(1);
        return h.manager;
    }

    [Fact]
    public void AFirstRunHasBothSlidersAndEverySourceAtFullInBothScenes()
    {
        using var h = new GameHarness();
        var menu = h.StartMenu();
        Assert.Equal((1f, 1f), (menu.musicSlider!.value, menu.soundSlider!.value));
        Assert.Equal((1f, 1f), (menu.Music!.volume, menu.Sound!.volume));

        var m = PlayFromMenu(h);
        Assert.Equal((1f, 1f), (m.musicSlider!.value, m.soundSlider!.value));
        Assert.Equal(1f, m.Music!.volume);
        Assert.All(EffectSources(m), s => Assert.Equal(1f, s.volume));
    }

    [Fact]
    public void TheMusicPlaysOnItsBusUnderTheHitsAndEachSliderScalesItsOwnGroup()
    {
        using var h = new GameHarness();
        // Put in before the level starts, or the Play call of the level's music would be missed.
        var rec = AudioDevice.UseRecording();
        var m = h.StartEmptyStreet();
        var music = rec.CallsOf(AudioCallKind.Play, m.Music!.name).Last();
        Assert.Equal(MixLevels.MusicBed, music.volume, 5);
        m.playPlayerSound();
        Assert.Equal(1f, rec.CallsOf(AudioCallKind.Play, m.Sound!.name).Last().volume, 5);

        m.musicSlider!.value = 0.5f;
        m.soundSlider!.value = 0.4f;
        Assert.Equal(0.5f, m.Music.volume); // the slider's value reads back unchanged
        // The music voice started at MusicBed and is still playing, so the slider must reach a
        // running voice: at 0.5 it sounds at half of MusicBed, while the source's own volume reads
        // a plain 0.5.
        Assert.Equal(0.5f * MixLevels.MusicBed, rec.VolumeOf(music.voice)!.Value, 5);
        m.playEnemySound(1);
        // A hit gets no bed factor: the slider's 0.4 goes into the Play call as it is.
        Assert.Equal(0.4f, rec.CallsOf(AudioCallKind.Play, m.enemySounds!.name).Last().volume, 5);
    }

    [Fact]
    public void TheSoundLevelSetInTheMenuReachesAllFiveEffectSourcesOfALevel()
    {
        using var h = new GameHarness();
        var menu = h.StartMenu();
        menu.soundSlider!.value = 0.3f; // as a drag on the slider does
        Assert.Equal(0.3f, menu.Sound!.volume);
        Assert.Equal(0.3f, MenuManager.soundValue);

        var rec = AudioDevice.UseRecording();
        // Read while the menu is still up, because PlayFromMenu leaves that scene.
        var menuClick = menu.Sound.name;
        var m = PlayFromMenu(h); // the play button clicks first
        // The recording began after the slider was set and before the button was clicked, so the
        // first Play of any source has to be the menu's click at 0.3.
        var click = rec.CallsOf(AudioCallKind.Play).First();
        Assert.Equal((menuClick, "click-menu", 0.3f), (click.source, click.clip, click.volume));
        Assert.Equal(0.3f, m.soundSlider!.value);
        Assert.All(EffectSources(m), s => Assert.Equal(0.3f, s.volume));
        Assert.Equal(1f, m.musicSlider!.value);
        Assert.Equal(1f, m.Music!.volume);

        // Drops the click and the level's opening sounds, so that the list below holds just what
        // the five calls play.
        rec.ClearCalls();
        m.ClickSound();
        m.playPlayerSound();
        m.playEnemySound(SoundBank.EnemyDeath);
        m.TriggerFireStoneHit();
        m.TriggerMoveSound();
        var plays = rec.CallsOf(AudioCallKind.Play);
        // Sorting both sides makes the order of the plays irrelevant, yet each source must appear
        // exactly once: a missing or doubled play fails.
        Assert.Equal(EffectSources(m).Select(s => s.name).OrderBy(n => n), plays.Select(p => p.source).OrderBy(n => n));
        Assert.All(plays, p => Assert.Equal(0.3f, p.volume, 5));
        Assert.True(m.Music.isPlaying);
    }

    [Fact]
    public void MovingTheSoundSliderInALevelMovesEveryEffectSourceButNotTheMusic()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        m.soundSlider!.value = 0.6f;
        Assert.All(EffectSources(m), s => Assert.Equal(0.6f, s.volume));
        Assert.Equal(1f, m.Music!.volume);
        Assert.Equal(0.6f, MenuManager.soundValue);
        Assert.Equal(1f, MenuManager.musicValue);
    }

    [Fact]
    public void MusicTurnedOffInALevelIsSilentInTheMenuAndItsSliderShowsIt()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        m.musicSlider!.value = 0;
        Assert.Equal(0f, m.Music!.volume);
        Assert.All(EffectSources(m), s => Assert.Equal(1f, s.volume));

        // Recording starts before the way home, so that the menu's own start of its music is
        // caught.
        var rec = AudioDevice.UseRecording();
        m.HomeButtonPressed();
        Assert.True(h.StepUntil(() => MenuManager.instance != null, 10));
        h.Step(1);
        var menu = MenuManager.instance!;
        Assert.Equal(0f, menu.musicSlider!.value);
        Assert.Equal(0f, menu.Music!.volume);
        Assert.Equal(1f, menu.soundSlider!.value);
        // The menu does start its music, once, at volume 0; muted music is played silently and not
        // skipped.
        var music = Assert.Single(rec.CallsOf(AudioCallKind.Play, menu.Music.name));
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void ANewRunStartsAtFullVolumeWhateverTheLastOneSet()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(4);
        m.musicSlider!.value = 0.2f;
        m.soundSlider!.value = 0.4f;
        m.HomeButtonPressed(); // saves the record on the way out
        h.Step(2);
        MenuManager.instance!.musicSlider!.value = 0.1f;
        // Music was last set in the menu (0.1) and sound in the level (0.4), so the pair shows
        // that both scenes write the same two statics.
        Assert.Equal((0.1f, 0.4f), (MenuManager.musicValue, MenuManager.soundValue));

        // The probe works on the same data folder but with statics of its own, so it sees what was
        // saved and not what this run holds in memory.
        var next = FreshProgram.Run<float[]>(typeof(FreshRunProbe), nameof(FreshRunProbe.Levels), h.dataDir);
        Assert.Equal(new[] { 1f, 1f }, next[..2]);
        Assert.Equal(4f, next[2]); // the saved record did come across
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, next[3..7]);
        // Four values here as well, so the probe must return eleven in total: two levels, the
        // record, and two groups of four.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, next[7..]);
        Assert.Equal((0.1f, 0.4f), (MenuManager.musicValue, MenuManager.soundValue)); // this run is untouched
    }
}
