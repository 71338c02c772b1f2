/*
 * Checks how a level ends: what a win or a loss pays, shows, reports to analytics and saves. A win
 * is started first and completed by the NowTriggerWin routine, which waits while the hero is dead;
 * a revive lets it finish, and refusing the revive turns the level into a loss and cancels it. The
 * tests reach these states by playing waves or by calling the Manager directly, then compare its
 * fields with the screen and the saved data.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public sealed class LevelEndTests
{
    const int Frames = LevelPlay.Frames;

    /// <summary>
    /// Checks a finished win everywhere it leaves a trace. For level 7 with 120 coins and 10
    /// before, the money is 130 on the Manager, on screen and in the save, and the level is 8.
    /// </summary>
    static void AssertWon(GameHarness h, Manager m, int level, int coins, int moneyBefore)
    {
        Assert.True(m.winScreen.activeInHierarchy);
        Assert.True(LevelPlay.DoubleRewardButton(m).interactable);
        Assert.Equal(moneyBefore + coins, m.money);
        Assert.Equal((moneyBefore + coins).ToString(), m.PowerAttacksTexts[4].text);
        Assert.Equal("+ " + coins, m.winAmountText.text);
        Assert.Equal(coins, m.winCoinsShown);
        Assert.Equal(level + 1, m.levelNo);
        // The whole list is compared, so a second report fails; both events name the level played,
        // not the one that follows.
        Assert.Equal(new[] { "Start|Game-play Scene|Level No.: " + level, "Complete|Game-play Scene|Level No.: " + level }, h.analytics.events);
        var saved = SaveSystem.LoadData()!;
        Assert.Equal(level + 1, saved.levelNo);
        Assert.Equal(moneyBefore + coins, saved.money);
    }

    [Fact]
    public void WinningLevelSevenPaysItsCoinsShowsTheLevelLineReportsAndSavesTheNextLevel()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(7, d => d.money = 10);
        // A win makes the double-reward button usable again, whatever state it was left in.
        LevelPlay.DoubleRewardButton(m).interactable = false;

        LevelPlay.PlayToTheEnd(h, m);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 2 * Frames));

        AssertWon(h, m, level: 7, coins: 120, moneyBefore: 10);
        Assert.Equal("Level 7\nCompleted", LevelPlay.LevelLine(m).text);
        // Three more seconds with the win screen up would reveal a routine that pays again.
        h.Step(3 * Frames);
        Assert.Equal(130, m.money); // paid once
    }

    [Fact]
    public void TheTutorialsWinLeavesTheLevelLineAndStoresLevelOne()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0, d => d.money = 40);
        // Read before the win, because the tutorial must leave this text as the scene set it.
        var sceneLine = LevelPlay.LevelLine(m).text;
        LevelPlay.DoubleRewardButton(m).interactable = false;

        m.StartWin(100);
        // The hero is alive, so the win has nothing to wait for and ten frames are enough.
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 10));

        AssertWon(h, m, level: 0, coins: 100, moneyBefore: 40);
        Assert.Equal(sceneLine, LevelPlay.LevelLine(m).text);
    }

    /// <summary>Level 1 with its last enemy killed while the hero lies dead: the win is started and waits.</summary>
    static Manager WinStartedWhileTheHeroIsDead(GameHarness h)
    {
        var m = h.StartLevel(1, d => d.money = 5);
        // The order matters: the hero must die before the last enemies are cleared, or the win
        // would complete at once.
        LevelPlay.PlayToTheLastWave(h, m);
        LevelPlay.KillHero(m);
        LevelPlay.ClearField(h);
        // Null here means that the level has no more waves to run, so the win can start.
        Assert.Null(m.whichLevelFunction);
        h.Step(10);
        Assert.True(m.IsRunning("NowTriggerWin"));
        Assert.False(m.winScreen.activeInHierarchy);
        // Neither coins nor level change while the win waits; both come only when it completes.
        Assert.Equal(5, m.money);
        Assert.Equal(1, m.levelNo);
        // The offer to revive still appears, although a win is already pending.
        Assert.True(h.StepUntil(() => m.ReviveScreen.activeInHierarchy, 3 * Frames));
        Assert.False(m.winScreen.activeInHierarchy);
        return m;
    }

    [Fact]
    public void AWinWaitingForADeadHeroGoesOnOnceHeIsRevived()
    {
        using var h = new GameHarness();
        var m = WinStartedWhileTheHeroIsDead(h);

        h.host.Click("ReviveYesButton");
        LevelPlay.WatchTheVideo(h);
        Assert.True(m.isPlayerDead); // the countdown runs first
        Assert.False(m.winScreen.activeInHierarchy);
        // Seven seconds cover the five-second countdown, after which the win goes on by itself.
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 7 * Frames));

        Assert.False(m.isPlayerDead);
        AssertWon(h, m, level: 1, coins: 30, moneyBefore: 5);
    }

    [Fact]
    public void ALossCancelsAWinWaitingForADeadHero()
    {
        using var h = new GameHarness();
        var m = WinStartedWhileTheHeroIsDead(h);

        h.host.Click("ReviveNoButton");
        h.Step(2);
        Assert.True(m.lostScreen.activeInHierarchy);
        Assert.False(m.ReviveScreen.activeInHierarchy);
        // Declining must stop the waiting routine, otherwise the level could end both lost and
        // won.
        Assert.False(m.IsRunning("NowTriggerWin"));

        // Even a hero brought back by other means would not restart it.
        m.isPlayerDead = false;
        h.Step(2 * Frames);
        Assert.False(m.winScreen.activeInHierarchy);
        // Only the loss coins are paid: 5 + 15 = 20, without the win's 30.
        Assert.Equal(5 + 15, m.money);
        Assert.Equal(1, m.levelNo);
        Assert.Equal(1, SaveSystem.LoadData()!.levelNo);
        Assert.DoesNotContain(h.analytics.events, e => e.StartsWith("Complete"));
    }

    [Fact]
    public void LosingLevelTwentyFivePaysTheLossCoinsPausesTheMusicAndSavesTheSameLevel()
    {
        using var h = new GameHarness();
        AudioDevice.UseRecording();
        var m = h.StartLevel(25, d => d.money = 100);
        Assert.True(m.Music!.isPlaying);

        LevelPlay.KillHeroAndWaitForTheOffer(h, m);
        h.host.Click("ReviveNoButton");
        h.Step(2);

        Assert.True(m.lostScreen.activeInHierarchy);
        // The loss on this level pays 45 on top of the 100.
        Assert.Equal(145, m.money);
        Assert.Equal("145", m.PowerAttacksTexts[4].text);
        Assert.Equal("+ 45", m.looseAmountText.text);
        Assert.Equal("Fail|Game-play Scene|Level No.: 25", h.analytics.events[^1]);
        Assert.False(m.Music.isPlaying);
        // A loss leaves no routine running on the Manager, so nothing can spawn or pay behind the
        // lost screen.
        Assert.Equal(0, m.runningCoroutineCount);
        Assert.Equal(25, m.levelNo);
        var saved = SaveSystem.LoadData()!;
        Assert.Equal(25, saved.levelNo);
        Assert.Equal(145, saved.money);
    }

    [Theory]
    [InlineData("WinScreen")]
    [InlineData("LostScreen")]
    public void TheBackKeyIsIgnoredWhileAnEndScreenShows(string screen)
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        // Shows first that the key does pause in normal play; otherwise the check below would pass
        // even if the key did nothing.
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.Equal(0, Time.timeScale); // the key pauses in play
        h.host.Click("ResumeButton");
        h.Step(2);
        Assert.Equal(1, Time.timeScale);

        (screen == "WinScreen" ? m.winScreen : m.lostScreen).SetActive(true);
        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));
    }
}
