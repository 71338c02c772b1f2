using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public sealed class AdvertServiceTests : IDisposable
{
    const int Frames = LevelPlay.Frames;
    const string Loaded = "HandleRewardedAdLoaded event received";
    const string Opening = "HandleRewardedAdOpening event received";
    const string Closed = "HandleRewardedAdClosed event received";
    const string PleaseWait = "Loading rewarded video ad\nPlease Wait";
    const string WatchFull = "Watch full reawarded video ad to get the 'Reward'.";

    public AdvertServiceTests() => LocalAdService.options = new AdServiceOptions();

    public void Dispose() => LocalAdService.options = new AdServiceOptions();

    static AdManagerMenuScene Ads => AdManagerMenuScene.instance!;

    /// <summary>An empty level whose first-frame advert has finished loading.</summary>
    static Manager LevelWithALoadedAdvert(GameHarness h)
    {
        var m = h.StartEmptyStreet();
        Assert.True(h.StepUntil(() => Ads.currentAd!.IsLoaded(), 2 * Frames));
        h.Step(1);
        Assert.Equal(1, h.CountLog(Loaded));
        Assert.Equal("Loading completed.", m.rewardAdDisplayText.text);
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
        Assert.True(h.StepUntil(() => h.CountLog(Loaded) == 1, 3 * Frames));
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

        m.loadingAdPanel.SetActive(true);
        Ads.ShowRewardedAd();
        Assert.Same(ad, LocalAdService.showing);
        Assert.Equal(1, h.CountLog("Show"));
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
        Assert.NotSame(firstFrameAd, Ads.currentAd);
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
            Assert.Equal(1, Ads.runningCoroutineCount);
        }
        Assert.Equal(4, ads.Count); // the first frame's and one per request

        var last = Ads.currentAd;
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        Assert.Same(last, LocalAdService.showing);
        h.Step(10 * Frames);
        Assert.Equal(4, h.CountLog(Loaded));
        Assert.Equal(1, h.CountLog(Opening));
        Assert.Equal(1, h.CountLog(Closed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAFailedLoadTheWaitingRequestShowsTheNextAdvertThatLoads(bool nextLevel)
    {
        using var h = new GameHarness();
        LocalAdService.options.failLoads = true;
        var m = h.StartEmptyStreet();
        m.DoubleRewardAmount();
        h.Step(2 * Frames);
        const string failed = "Failed to load rewarded video ad because no fill: no advert is available right now";
        Assert.Equal(2, h.CountLog(failed)); // the first frame's load and the request's
        Assert.Equal(AdManagerMenuScene.NoVideoNow, m.rewardAdDisplayText.text);
        Assert.Null(LocalAdService.showing);
        Assert.Equal(1, Ads.runningCoroutineCount);

        LocalAdService.options.failLoads = false;
        if (nextLevel)
        {
            m.TriggerNextLevel();
            h.Step(1);
            Assert.NotSame(m, Manager.current);
        }
        else
        {
            Ads.LoadRewardedAd();
        }
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        Assert.Same(Ads.currentAd, LocalAdService.showing);
        Assert.Equal(0, Ads.runningCoroutineCount);
    }

    [Fact]
    public void EscapeClosesTheVideoEarlyWithoutARewardAndWithoutPausingTheGame()
    {
        // The one video that plays over live play: asked for in a level whose loads failed, it
        // starts on its own when the next level's first advert arrives.
        using var h = new GameHarness();
        AudioDevice.UseRecording();
        LocalAdService.options.failLoads = true;
        var first = h.StartEmptyStreet();
        first.DoubleRewardAmount();
        h.Step(2 * Frames);
        LocalAdService.options.failLoads = false;
        first.TriggerNextLevel();
        h.Step(1);
        var m = h.manager;
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 2 * Frames));
        h.Step(Frames);
        Assert.NotNull(GameObject.Find("AdVideo"));
        Assert.False(m.Music!.isPlaying);
        Assert.True(m.pauseButton.interactable);

        h.host.PressKey(KeyboardKey.Escape);
        h.Step(2);
        Assert.Null(LocalAdService.showing);
        Assert.Null(GameObject.Find("AdVideo"));
        Assert.Equal(1, h.CountLog(Closed));
        Assert.Equal(0, h.log.Count(l => l.StartsWith("HandleRewardedAdRewarded")));
        Assert.True(m.loadingAdPanel.activeInHierarchy);
        Assert.Equal(WatchFull, m.rewardAdDisplayText.text);
        Assert.True(m.Music.isPlaying);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));
    }

    [Fact]
    public void AFailedShowLeavesItsMessageOnThePanelAndTheMusicPlaying()
    {
        using var h = new GameHarness();
        AudioDevice.UseRecording();
        LocalAdService.options.failShows = true;
        var m = LevelWithALoadedAdvert(h);
        m.DoubleRewardAmount();
        h.Step(2);
        Assert.Equal("HandleRewardedAdFailedToShow event received with message: the video could not be played", h.log.Last(l => l.StartsWith("HandleRewardedAdFailedToShow")));
        // The reason goes to the log; the panel says it in the player's words.
        Assert.Equal(1, h.CountLog("Failed to show reward video ad because the video could not be played"));
        Assert.Equal(AdManagerMenuScene.VideoDidNotPlay, m.rewardAdDisplayText.text);
        Assert.Equal(1, h.CountLog(AdManagerMenuScene.VideoDidNotPlay));
        Assert.True(m.loadingAdPanel.activeInHierarchy);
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
        foreach (var key in new[] { KeyboardKey.Left, KeyboardKey.Enter, KeyboardKey.Tab, KeyboardKey.Space, KeyboardKey.Right, KeyboardKey.Enter })
        {
            h.host.PressKey(key);
            h.Step(2);
        }
        Assert.NotNull(LocalAdService.showing);
        h.host.ClickAt(UISystem.PixelCenterOf(GameObject.Find("CloseAdPanelButton")!)!.Value);
        h.Step(2);
        Assert.True(m.loadingAdPanel.activeInHierarchy);

        h.Step(3 * Frames);
        Assert.Equal("Reward in 2 s", countdown.text);
        h.host.Click("AdCloseButton");
        h.Step(2);
        Assert.Null(LocalAdService.showing);
        Assert.Equal(1, h.CountLog(Closed));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void EventsThatArriveInTheMenuOnlyLog(bool failLoads, bool failShows)
    {
        using var h = new GameHarness();
        LocalAdService.options.failLoads = failLoads;
        LocalAdService.options.failShows = failShows;
        var m = h.StartEmptyStreet();
        m.DoubleRewardAmount(); // waits for its advert
        m.HomeButtonPressed();
        h.Step(1);
        Assert.Null(Manager.current);

        h.Step(8 * Frames);
        var expected = failLoads ? "HandleRewardedAdFailedToLoad event received with message: no fill: no advert is available right now"
            : failShows ? "HandleRewardedAdFailedToShow event received with message: the video could not be played"
            : "HandleRewardedAdRewarded event received for 1 coins";
        Assert.Contains(expected, h.log);
        if (!failLoads && !failShows) Assert.Contains(Closed, h.log);
    }
}
