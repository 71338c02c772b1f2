/*
 * Exercises rewarded adverts in a level: loading, showing, closing early and failing. Each test
 * starts an empty street, whose first frame requests an advert, then steps frames and reads the
 * log, the panel's text and LocalAdService.showing. An advert can be shown in two ways:
 * ShowRewardedAd plays the loaded one if the panel is active, while DoubleRewardAmount opens the
 * panel, requests a new advert and leaves a coroutine waiting to show it. Failure options must be
 * set before the load or show they are meant to affect.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public sealed class AdvertServiceTests
{
    /// <summary>
    /// About one second of play: stepping three of these takes the video's countdown from 5 to 2.
    /// </summary>
    const int Frames = LevelPlay.Frames;
    const string Loaded = "HandleRewardedAdLoaded event received";
    const string Opening = "HandleRewardedAdOpening event received";
    const string Closed = "HandleRewardedAdClosed event received";
    const string PleaseWait = "Loading rewarded video ad\nPlease Wait";
    const string WatchFull = "Watch full reawarded video ad to get the 'Reward'.";

    /// <summary>
    /// Looked up again on each use, so a test that changes scene reads the instance of that moment.
    /// </summary>
    static AdManagerMenuScene Ads => AdManagerMenuScene.instance!;

    /// <summary>An empty level whose first-frame advert has finished loading.</summary>
    static Manager LevelWithALoadedAdvert(GameHarness h)
    {
        var m = h.StartEmptyStreet();
        Assert.True(h.StepUntil(() => Ads.currentAd!.IsLoaded(), 2 * Frames));
        // One further step gives the loaded event time to reach the log and the panel before both
        // are read.
        h.Step(1);
        Assert.Equal(1, h.CountLog(Loaded));
        Assert.Equal("Loading completed.", m.rewardAdDisplayText.text);
        // The panel stays hidden after a plain load, so a test that wants ShowRewardedAd to play
        // must activate it first.
        Assert.False(m.loadingAdPanel.activeInHierarchy);
        return m;
    }

    [Fact]
    public void TheLevelsFirstFrameLoadsAnAdvertWithinASecondAndAHalf()
    {
        using var h = new GameHarness();
        h.StartEmptyStreet();
        var ad = Ads.currentAd!;
        Assert.False(ad.IsLoaded());
        var started = h.host.realTimeNow;
        // The wait allows more time than the range below, so a slow load fails with its measured
        // time instead of a bare timeout.
        Assert.True(h.StepUntil(() => h.CountLog(Loaded) == 1, 3 * Frames));
        // The lower bound shows that the load takes time and does not finish inside the request.
        Assert.InRange(h.host.realTimeNow - started, 0.05, 1.5);
        Assert.Same(ad, Ads.currentAd);
        Assert.Contains("Loading completed.", h.log);
    }

    [Fact]
    public void ALoadedAdvertWithThePanelShownPlaysAtOnceAndPausesTheMusic()
    {
        using var h = new GameHarness();
        AudioDevice.UseRecording();
        var m = LevelWithALoadedAdvert(h);
        Assert.True(m.Music!.isPlaying);
        var ad = Ads.currentAd;

        // Opened by hand because ShowRewardedAd only acts while this panel is active; the next
        // test covers the hidden case.
        m.loadingAdPanel.SetActive(true);
        Ads.ShowRewardedAd();
        Assert.Same(ad, LocalAdService.showing);
        Assert.Equal(1, h.CountLog("Show"));
        // The advert counts as showing as soon as the call returns, but its opening event, the
        // panel text and the music pause are checked a step later.
        h.Step(1);
        Assert.Equal(1, h.CountLog(Opening));
        Assert.Equal("Rewarded video ad launched successfully.", m.rewardAdDisplayText.text);
        Assert.False(m.Music.isPlaying);
        Assert.Equal(0, Ads.runningCoroutineCount);
    }

    [Fact]
    public void ALoadedAdvertWithThePanelHiddenDoesNothing()
    {
        using var h = new GameHarness();
        LevelWithALoadedAdvert(h);
        var ad = Ads.currentAd;
        // Comparing the number of log lines proves that nothing at all was logged, which is
        // stronger than looking for certain messages.
        var lines = h.log.Count;

        Ads.ShowRewardedAd();
        h.Step(3 * Frames);
        Assert.Null(LocalAdService.showing);
        Assert.Same(ad, Ads.currentAd);
        Assert.Equal(0, Ads.runningCoroutineCount);
        Assert.Equal(lines, h.log.Count);
    }

    [Fact]
    public void AShowRequestedBeforeTheLoadPlaysTheAdvertWhenItArrives()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var firstFrameAd = Ads.currentAd;

        m.SetReward("Win");
        m.DoubleRewardAmount();
        Assert.True(m.loadingAdPanel.activeInHierarchy);
        Assert.Equal(PleaseWait, m.rewardAdDisplayText.text);
        // The request does not wait for the first frame's advert; it replaces it with one of its
        // own.
        Assert.NotSame(firstFrameAd, Ads.currentAd);
        // This is the routine that waits for the load; it is gone again once the advert shows.
        Assert.Equal(1, Ads.runningCoroutineCount);

        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        Assert.Same(Ads.currentAd, LocalAdService.showing);
        Assert.Contains("Loading completed.", h.log);
        Assert.Equal(0, h.CountLog("Show")); // this path does not look at the panel, nor log
        Assert.Equal(0, Ads.runningCoroutineCount);
    }

    [Fact]
    public void RepeatedRequestsLoadEachTimeButKeepOneRoutineAndShowOnce()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet();
        var ads = new HashSet<RewardedAd> { Ads.currentAd! };
        for (var i = 0; i < 3; i++)
        {
            m.DoubleRewardAmount();
            ads.Add(Ads.currentAd!);
            // Asking again must not pile up waiting routines, or one loaded advert could be shown
            // several times.
            Assert.Equal(1, Ads.runningCoroutineCount);
        }
        Assert.Equal(4, ads.Count); // the first frame's and one per request

        var last = Ads.currentAd;
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        // Of the four adverts only the one requested last is shown, although all four finish
        // loading.
        Assert.Same(last, LocalAdService.showing);
        // Ten seconds outlast the video's five-second countdown, so the advert has closed and a
        // wrongly queued second one would have opened.
        h.Step(10 * Frames);
        Assert.Equal(4, h.CountLog(Loaded));
        Assert.Equal(1, h.CountLog(Opening));
        Assert.Equal(1, h.CountLog(Closed));
    }

    /// <summary>
    /// What happens after the failed load. Only the first choice keeps the offer's panel open in
    /// the same level, so only there may the waiting request still show an advert.
    /// </summary>
    public enum AfterTheFailure { AskAgainOnTheOpenPanel, CloseThePanel, GoToTheNextLevel, GoHome }

    /// <summary>
    /// A show request belongs to the offer that made it: after a failed load it still shows the
    /// next advert that loads while its panel is open, and ends without a show once the panel is
    /// closed or its level is left — the next level's own first advert never starts by itself.
    /// </summary>
    [Theory]
    [InlineData(AfterTheFailure.AskAgainOnTheOpenPanel, true)]
    [InlineData(AfterTheFailure.CloseThePanel, false)]
    [InlineData(AfterTheFailure.GoToTheNextLevel, false)]
    [InlineData(AfterTheFailure.GoHome, false)]
    public void AfterAFailedLoadTheWaitingRequestShowsOnlyWhileItsOfferIsOpen(AfterTheFailure next, bool shows)
    {
        using var h = new GameHarness();
        // Set before the level starts, so that the first frame's load fails as well as the
        // request's.
        LocalAdService.options.failLoads = true;
        var m = h.StartEmptyStreet();
        m.SetReward("Win");
        m.DoubleRewardAmount();
        h.Step(2 * Frames);
        const string failed = "Failed to load rewarded video ad because no fill: no advert is available right now";
        Assert.Equal(2, h.CountLog(failed)); // the first frame's load and the request's
        Assert.Equal(AdManagerMenuScene.NoVideoNow, m.rewardAdDisplayText.text);
        Assert.Null(LocalAdService.showing);
        // The failure does not end the waiting routine; the cases below decide whether it shows an
        // advert or gives up.
        Assert.Equal(1, Ads.runningCoroutineCount);

        LocalAdService.options.failLoads = false;
        switch (next)
        {
            case AfterTheFailure.AskAgainOnTheOpenPanel:
                // This only loads and asks for no show, so an advert that opens can only come from
                // the request left waiting.
                Ads.LoadRewardedAd();
                break;
            case AfterTheFailure.CloseThePanel:
                h.host.Click("CloseAdPanelButton");
                Ads.LoadRewardedAd();
                break;
            case AfterTheFailure.GoToTheNextLevel:
                // No load is asked for here, because the next level's first frame makes its own.
                m.TriggerNextLevel();
                break;
            case AfterTheFailure.GoHome:
                m.HomeButtonPressed();
                // The scene change needs a step before the load, so that the load really belongs
                // to the menu.
                h.Step(1);
                Ads.LoadRewardedAd(); // a load that completes in the menu
                break;
        }
        // Lets the click or scene change take effect before currentAd is polled, so that the poll
        // sees the new advert.
        h.Step(1);
        Assert.True(h.StepUntil(() => Ads.currentAd!.IsLoaded(), 2 * Frames), "no advert loaded");
        // Long enough for a shown advert to run to its end, which is why the early-close message
        // must be absent in all four cases.
        h.Step(10 * Frames);

        Assert.Equal(shows, h.CountLog(Opening) == 1);
        // Shown or given up, the request must leave no routine behind that could start an advert
        // later.
        Assert.Equal(0, Ads.runningCoroutineCount);
        Assert.Equal(0, h.CountLog(WatchFull));
        if (!shows) Assert.Equal(0, h.log.Count(l => l.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void EscapeClosesTheVideoEarlyWithoutARewardAndWithoutPausingTheGame()
    {
        using var h = new GameHarness();
        AudioDevice.UseRecording();
        var m = LevelWithALoadedAdvert(h);
        m.SetReward("Win");
        m.DoubleRewardAmount();
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        // One second into the video is well before the countdown ends, so closing now earns
        // nothing.
        h.Step(Frames);
        Assert.NotNull(GameObject.Find("AdVideo"));
        Assert.False(m.Music!.isPlaying);

        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.Null(LocalAdService.showing);
        Assert.Null(GameObject.Find("AdVideo"));
        Assert.Equal(1, h.CountLog(Closed));
        Assert.Equal(0, h.log.Count(l => l.StartsWith("HandleRewardedAdRewarded")));
        Assert.True(m.loadingAdPanel.activeInHierarchy);
        Assert.Equal(WatchFull, m.rewardAdDisplayText.text);
        Assert.True(m.Music.isPlaying);
        // Escape pauses the game during normal play; an unchanged time scale and no pause panel
        // show that the video took the key.
        Assert.Equal(1, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));
    }

    [Fact]
    public void AFailedShowLeavesItsMessageOnThePanelAndTheMusicPlaying()
    {
        using var h = new GameHarness();
        AudioDevice.UseRecording();
        // Only showing fails; the load still succeeds, so the helper's checks on a loaded advert
        // hold.
        LocalAdService.options.failShows = true;
        var m = LevelWithALoadedAdvert(h);
        m.DoubleRewardAmount();
        h.Step(2);
        Assert.Equal("HandleRewardedAdFailedToShow event received with message: the video could not be played", h.log.Last(l => l.StartsWith("HandleRewardedAdFailedToShow")));
        // The reason goes to the log; the panel says it in the player's words.
        Assert.Equal(1, h.CountLog("Failed to show reward video ad because the video could not be played"));
        Assert.Equal(AdManagerMenuScene.VideoDidNotPlay, m.rewardAdDisplayText.text);
        // The panel's message is also written to the log, and exactly once.
        Assert.Equal(1, h.CountLog(AdManagerMenuScene.VideoDidNotPlay));
        Assert.True(m.loadingAdPanel.activeInHierarchy);
        // The music is paused only by an advert that opens, so a failed show must leave it
        // playing.
        Assert.True(m.Music!.isPlaying);
        Assert.Null(LocalAdService.showing);
    }

    [Fact]
    public void TheVideoCoversEverythingAndHoldsTheGamesControls()
    {
        using var h = new GameHarness();
        var m = LevelWithALoadedAdvert(h);
        m.loadingAdPanel.SetActive(true);
        Ads.ShowRewardedAd();
        h.Step(1);
        var video = GameObject.Find("AdVideo")!;
        Assert.True(video.GetComponent<Panel>()!.modal);
        var countdown = GameObject.Find("AdCountdown")!.GetComponent<Text>()!;
        Assert.Equal("Reward in 5 s", countdown.text);

        // Neither the HUD's keys nor a tap on the panel beneath reach the game.
        h.host.PressKey(KeyboardKey.P);
        h.Step(2);
        Assert.Equal(1, Time.timeScale);
        // Enter and Space are among the keys, so this also shows that they cannot close the video
        // from the keyboard.
        foreach (var key in new[] { KeyboardKey.Left, KeyboardKey.Enter, KeyboardKey.Tab, KeyboardKey.Space, KeyboardKey.Right, KeyboardKey.Enter })
        {
            h.host.PressKey(key);
            h.Step(2);
        }
        Assert.NotNull(LocalAdService.showing);
        // Taps the pixel where the button lies instead of pressing it by name, so the tap meets
        // whatever is on top there. The panel staying open shows that the button did not get it.
        h.host.ClickAt(UISystem.PixelCenterOf(GameObject.Find("CloseAdPanelButton")!)!.Value);
        h.Step(2);
        Assert.True(m.loadingAdPanel.activeInHierarchy);

        h.Step(3 * Frames);
        // Three seconds off the starting 5 leave 2; the few steps spent on keys above take only a
        // fraction of a second, and the text rounds up.
        Assert.Equal("Reward in 2 s", countdown.text);
        h.host.Click("AdCloseButton");
        h.Step(2);
        Assert.Null(LocalAdService.showing);
        Assert.Equal(1, h.CountLog(Closed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EventsThatArriveInTheMenuOnlyLog(bool failLoads)
    {
        using var h = new GameHarness();
        LocalAdService.options.failLoads = failLoads;
        var m = h.StartEmptyStreet();
        m.DoubleRewardAmount(); // waits for its advert
        m.HomeButtonPressed();
        h.Step(1);
        // No level is left for a late event to write to, so the advert's handlers have to cope
        // with a missing Manager.
        Assert.Null(Manager.current);

        // A load takes at most a second and a half, so eight seconds are ample for the event to
        // arrive in the menu.
        h.Step(8 * Frames);
        var expected = failLoads ? "HandleRewardedAdFailedToLoad event received with message: no fill: no advert is available right now" : Loaded;
        Assert.Contains(expected, h.log);
        // The request's level is gone: its advert is not shown in the menu.
        Assert.Equal(0, h.CountLog(Opening));
        Assert.Null(LocalAdService.showing);
    }
}
