/*
 * Plays rewarded adverts through LocalAdService on a headless host whose clock moves only when a
 * test steps it. State such as showing and holdsInput changes inside the call, while the advert's
 * events are queued and arrive with a later frame, so tests step before reading the AdEventLog.
 * The service and its options are static and shared, which is why they are reset around each test.
 */
using Zuro.Engine.Hosting;
using Zuro.Engine.Services;

namespace Zuro.Engine.Tests;

public sealed class LocalAdServiceTests : IDisposable
{
    /// <summary>
    /// With frames of 0.05 seconds, 1.5 seconds is 30 frames and 4.5 seconds is 90. The initialiser
    /// runs before the constructor body, so the options are reset after the host exists.
    /// </summary>
    readonly HeadlessHost host = new(frameTime: 0.05f);

    public LocalAdServiceTests() => LocalAdService.options = new AdServiceOptions();

    /// <summary>
    /// Options are static, so a failure switch or reward left set would carry over into later
    /// tests.
    /// </summary>
    public void Dispose() => LocalAdService.options = new AdServiceOptions();

    (RewardedAd ad, AdEventLog log) LoadedAd()
    {
        var ad = LocalAdService.CreateRewardedAd("unit");
        var log = new AdEventLog(ad);
        ad.LoadAd();
        // Covers the longest load the tests allow, so the advert is ready and its "loaded" event
        // has been delivered.
        host.StepSeconds(1.5);
        // Drops "loaded", so tests see only the events that follow.
        log.events.Clear();
        return (ad, log);
    }

    [Fact]
    public void ALoadCompletesWithinASecondAndAHalfAndReportsOnAFrame()
    {
        var ad = LocalAdService.CreateRewardedAd("unit");
        var log = new AdEventLog(ad);
        ad.LoadAd();
        Assert.False(ad.IsLoaded());
        Assert.Empty(log.events);

        var started = host.realTimeNow;
        // The limit of 100 frames is 5 seconds, well past the 1.5 second bound checked next; it
        // only stops a load that never ends.
        Assert.True(host.StepUntil(ad.IsLoaded, 100));
        Assert.InRange(host.realTimeNow - started, 0.1, 1.5);
        Assert.Equal(new[] { "loaded" }, log.events);
        host.StepSeconds(3);
        // Three further seconds show that the event is not repeated.
        Assert.Single(log.events);
    }

    [Fact]
    public void AShowStartsAtOnceButItsOpeningArrivesWithTheFrame()
    {
        var (ad, log) = LoadedAd();
        ad.Show();
        Assert.Same(ad, LocalAdService.showing);
        Assert.True(LocalAdService.holdsInput);
        Assert.False(ad.IsLoaded());
        Assert.Empty(log.events);
        host.Step(1);
        Assert.Equal(new[] { "opening" }, log.events);
    }

    [Fact]
    public void AVideoWatchedToItsEndEarnsTheRewardThenCloses()
    {
        // Set before the advert is created, so these values are in place for the load as well as
        // the show.
        LocalAdService.options.rewardType = "gold";
        LocalAdService.options.rewardAmount = 2.5;
        var (ad, log) = LoadedAd();
        var started = host.realTimeNow;
        ad.Show();
        host.StepSeconds(4.5);
        Assert.Equal(new[] { "opening" }, log.events);
        // The video runs about 5 seconds, so after 4.5 roughly 0.5 is left and progress stands
        // near 0.9.
        Assert.InRange(LocalAdService.secondsLeft, 0.01, 1);
        Assert.InRange(LocalAdService.progress, 0.8, 1);

        Assert.True(host.StepUntil(() => LocalAdService.showing == null, 100));
        // Showing is cleared before the last events are handed out; one more frame delivers the
        // reward and the closing.
        host.Step(1);
        Assert.InRange(host.realTimeNow - started, 4.9, 5.2);
        Assert.Equal(new[] { "opening", "earned 2.5 gold", "closed" }, log.events);
        Assert.False(LocalAdService.holdsInput);
    }

    [Fact]
    public void ClosingEarlyClosesWithoutAReward()
    {
        var (ad, log) = LoadedAd();
        ad.Show();
        host.StepSeconds(2);
        LocalAdService.CloseEarly();
        Assert.Null(LocalAdService.showing);
        Assert.True(LocalAdService.holdsInput); // the closing key stays with the video this frame
        host.Step(1);
        Assert.False(LocalAdService.holdsInput);
        // Runs past the full length of the video, so a reward still on a timer would have
        // appeared.
        host.StepSeconds(6);
        Assert.Equal(new[] { "opening", "closed" }, log.events);

        LocalAdService.CloseEarly(); // nothing plays: nothing happens
        host.Step(1);
        Assert.Equal(2, log.events.Count);
    }

    /// <summary>
    /// In the first row the load fails, so the show is refused as not loaded; in the second the
    /// load succeeds and the show itself fails.
    /// </summary>
    [Theory]
    [InlineData(true, false, "failed to load: no fill: no advert is available right now", "failed to show: the ad is not loaded yet")]
    [InlineData(false, true, "loaded", "failed to show: the video could not be played")]
    public void TheSwitchedOnFailuresReportTheirMessages(bool failLoads, bool failShows, string afterLoad, string afterShow)
    {
        LocalAdService.options.failLoads = failLoads;
        LocalAdService.options.failShows = failShows;
        var ad = LocalAdService.CreateRewardedAd("unit");
        var log = new AdEventLog(ad);
        ad.LoadAd();
        host.StepSeconds(1.5);
        ad.Show();
        Assert.Null(LocalAdService.showing);
        host.StepSeconds(6);
        Assert.Equal(new[] { afterLoad, afterShow }, log.events);
        // Holds in both rows: a failed show uses up the loaded advert too.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void ASecondAdvertCannotPlayOverTheFirst()
    {
        var (first, _) = LoadedAd();
        // The first advert stays loaded while the second takes its own 1.5 seconds.
        var (second, secondLog) = LoadedAd();
        first.Show();
        second.Show();
        host.Step(1);
        Assert.Same(first, LocalAdService.showing);
        Assert.Equal(new[] { "failed to show: another ad is playing" }, secondLog.events);
    }

    [Fact]
    public void ScreensHearOfTheVideoStartingAndStoppingAtOnce()
    {
        var seen = new List<bool>();
        // The handler reads showing at the moment of the event, so the list also proves that the
        // state changes before listeners are told.
        LocalAdService.showingChanged += () => seen.Add(LocalAdService.showing != null);
        var (ad, _) = LoadedAd();
        ad.Show();
        // No frame has run since Show, unlike the advert's own events, which wait for one.
        Assert.Equal(new[] { true }, seen);
        LocalAdService.CloseEarly();
        Assert.Equal(new[] { true, false }, seen);

        var (again, _) = LoadedAd();
        again.Show();
        // Just over the video's length, so this time it ends by itself and not through CloseEarly.
        host.StepSeconds(5.2);
        Assert.Equal(new[] { true, false, true, false }, seen);
    }

    [Fact]
    public void AResetDropsLoadsAndEventsStillOnTheirWay()
    {
        var (ad, log) = LoadedAd();
        var loading = LocalAdService.CreateRewardedAd("unit");
        var loadingLog = new AdEventLog(loading);
        loading.LoadAd();
        ad.Show();
        // Making a new host resets the engine's static state. At this point one load is under way
        // and one "opening" is queued; 6 seconds would be enough for both to arrive if they had
        // survived.
        new HeadlessHost(frameTime: 0.05f).StepSeconds(6);
        Assert.Null(LocalAdService.showing);
        Assert.Empty(log.events);
        Assert.Empty(loadingLog.events);
    }
}
