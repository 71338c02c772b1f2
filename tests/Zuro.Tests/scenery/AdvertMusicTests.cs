/*
 * Follows the level's music and the player's money through a double-reward advert, once watched to
 * its end and once closed early. A recording audio device logs the play and pause calls, so the
 * test checks both the state of the music source and how often it was started.
 */
namespace Zuro.Tests;

public class AdvertMusicTests
{
    /// <summary>Clears level 1 by killing every wave, up to its win screen.</summary>
    static void WinLevelOne(GameHarness h, Manager m)
    {
        Assert.True(h.StepUntil(() =>
        {
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            return m.winScreen.activeInHierarchy;
        }, 3000));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdvertPausesTheMusicAndItPlaysAgainWhenTheAdvertCloses(bool watchToTheEnd)
    {
        using var h = new GameHarness();
        // Recording has to begin before the level starts, or the scene's first Play would be
        // missing from the count of two at the end.
        var rec = AudioDevice.UseRecording();
        var m = h.StartLevel(1);
        h.Step(1);
        var music = m.Music!;
        Assert.True(music.isPlaying);
        WinLevelOne(h, m);
        Assert.True(music.isPlaying);
        // Read after the win, so any later difference comes from the advert: the shown win coins
        // if watched, nothing if closed early.
        var moneyBefore = m.money;

        h.ClickOnCard("DoubleRewardButton");
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 300), "the advert never opened");
        Assert.False(music.isPlaying);
        var pause = Assert.Single(rec.CallsOf(AudioCallKind.Pause, music.name));
        Assert.True(rec.IsPaused(pause.voice));
        Assert.DoesNotContain(rec.CallsOf(AudioCallKind.Pause), c => c.source != music.name);

        if (watchToTheEnd)
            Assert.True(h.StepUntil(() => LocalAdService.showing == null, 600));
        else
        {
            h.Step(30);
            Assert.False(music.isPlaying); // still paused while the video runs
            h.host.Click("AdCloseButton");
            h.Step(2);
            Assert.Null(LocalAdService.showing);
        }
        h.Step(1);
        Assert.True(music.isPlaying);
        Assert.Equal(watchToTheEnd ? moneyBefore + m.winCoinsShown : moneyBefore, m.money);
        var plays = rec.CallsOf(AudioCallKind.Play, music.name);
        Assert.Equal(2, plays.Count); // the scene's start, then once after the advert, not twice
    }
}
