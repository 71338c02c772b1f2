namespace Zuro.Engine.Services;

/// <summary>
/// The desktop stand-in for a mobile rewarded-video network: loads complete after a short
/// simulated delay, a show plays a full-screen "video" of a few seconds (drawn by the game from
/// <see cref="showing"/> and <see cref="secondsLeft"/>), with a close control that ends it early.
/// Everything happens on the main thread in <see cref="Update"/>, called once per frame.
/// </summary>
public static class LocalAdService
{
    static readonly List<RewardedAd> loading = new();
    static bool initialised;

    public static AdServiceOptions options { get; set; } = new();

    /// <summary>The advert playing now, or null.</summary>
    public static RewardedAd? showing { get; private set; }

    public static double secondsLeft =>
        showing == null ? 0 : Math.Max(0, options.videoSeconds - (Time.realtimeSinceStartupAsDouble - showing.showStartedAt));

    /// <summary>0 at the start of the video, 1 at its end.</summary>
    public static double progress => showing == null ? 0 : 1 - secondsLeft / Math.Max(0.001, options.videoSeconds);

    public static bool isInitialised => initialised;

    /// <summary>Initialises the service; the completion callback runs at once.</summary>
    public static void Initialize(Action? onComplete)
    {
        initialised = true;
        onComplete?.Invoke();
    }

    public static RewardedAd CreateRewardedAd(string unitId) => new(unitId);

    internal static void BeginLoad(RewardedAd ad)
    {
        ad.state = AdState.Loading;
        ad.readyAt = Time.realtimeSinceStartupAsDouble + options.loadSeconds;
        if (!loading.Contains(ad)) loading.Add(ad);
    }

    internal static void BeginShow(RewardedAd ad)
    {
        if (ad.state != AdState.Loaded)
        {
            ad.RaiseFailedToShow("the ad is not loaded yet");
            return;
        }
        if (options.failShows || showing != null)
        {
            ad.state = AdState.Shown;
            ad.RaiseFailedToShow(showing != null ? "another ad is playing" : "the video could not be played");
            return;
        }
        ad.state = AdState.Showing;
        ad.showStartedAt = Time.realtimeSinceStartupAsDouble;
        showing = ad;
        ad.RaiseOpening();
    }

    /// <summary>The player closes the video before its end: closed, without a reward.</summary>
    public static void CloseEarly()
    {
        var ad = showing;
        if (ad == null) return;
        showing = null;
        ad.state = AdState.Shown;
        ad.RaiseClosed();
    }

    /// <summary>Completes loads that are due and ends a video that has played to its end.</summary>
    public static void Update()
    {
        var now = Time.realtimeSinceStartupAsDouble;
        for (var i = 0; i < loading.Count; i++)
        {
            var ad = loading[i];
            if (ad.state != AdState.Loading)
            {
                loading.RemoveAt(i--);
                continue;
            }
            if (now + 1e-9 < ad.readyAt) continue;
            loading.RemoveAt(i--);
            if (options.failLoads)
            {
                ad.state = AdState.FailedToLoad;
                ad.RaiseFailedToLoad("no fill: no advert is available right now");
            }
            else
            {
                ad.state = AdState.Loaded;
                ad.RaiseLoaded();
            }
        }
        var playing = showing;
        if (playing != null && secondsLeft <= 0)
        {
            showing = null;
            playing.state = AdState.Shown;
            playing.RaiseEarned(new AdReward(options.rewardType, options.rewardAmount));
            playing.RaiseClosed();
        }
    }

    public static void Reset()
    {
        loading.Clear();
        showing = null;
        initialised = false;
    }
}
