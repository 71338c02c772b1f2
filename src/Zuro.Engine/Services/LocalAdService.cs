namespace Zuro.Engine.Services;

/// <summary>
/// The desktop stand-in for a mobile rewarded-video network: loads complete after a short
/// simulated delay, a show plays a full-screen "video" of a few seconds (drawn by the game from
/// <see cref="showing"/> and <see cref="secondsLeft"/>), with a close control that ends it early.
/// Like a real network it never answers inside the call that asked: every event is queued and
/// raised on the main thread from <see cref="Update"/>, once per frame.
/// </summary>
public static class LocalAdService
{
    static AdServiceState S => World.current.ads;

    public static AdServiceOptions options
    {
        get => S.options;
        set => S.options = value;
    }

    /// <summary>The advert playing now, or null.</summary>
    public static RewardedAd? showing => S.showing;

    /// <summary>The video starts or stops playing; raised at once, so a screen can cover the game in the same frame.</summary>
    public static event Action? showingChanged
    {
        add => S.showingChanged += value;
        remove => S.showingChanged -= value;
    }

    public static double secondsLeft =>
        showing == null ? 0 : Math.Max(0, options.videoSeconds - (Time.realtimeSinceStartupAsDouble - showing.showStartedAt));

    /// <summary>0 at the start of the video, 1 at its end.</summary>
    public static double progress => showing == null ? 0 : 1 - secondsLeft / Math.Max(0.001, options.videoSeconds);

    /// <summary>
    /// The video owns the keyboard: it is playing, or was closed during this frame (the key that
    /// closed it must not also reach the game).
    /// </summary>
    public static bool holdsInput => showing != null || S.closedOnFrame == Time.frameCount;

    /// <summary>Initialises the service; the completion callback runs at once.</summary>
    public static void Initialize(Action? onComplete) => onComplete?.Invoke();

    public static RewardedAd CreateRewardedAd(string unitId) => new(unitId);

    internal static void BeginLoad(RewardedAd ad)
    {
        ad.state = AdState.Loading;
        ad.readyAt = Time.realtimeSinceStartupAsDouble + options.loadSeconds;
        if (!S.loading.Contains(ad)) S.loading.Add(ad);
    }

    internal static void BeginShow(RewardedAd ad)
    {
        if (ad.state != AdState.Loaded)
        {
            Raise(() => ad.RaiseFailedToShow("the ad is not loaded yet"));
            return;
        }
        if (options.failShows || showing != null)
        {
            var message = showing != null ? "another ad is playing" : "the video could not be played";
            ad.state = AdState.Shown;
            Raise(() => ad.RaiseFailedToShow(message));
            return;
        }
        ad.state = AdState.Showing;
        ad.showStartedAt = Time.realtimeSinceStartupAsDouble;
        SetShowing(ad);
        Raise(ad.RaiseOpening);
    }

    /// <summary>The player closes the video before its end: closed, without a reward.</summary>
    public static void CloseEarly()
    {
        var ad = showing;
        if (ad == null) return;
        ad.state = AdState.Shown;
        S.closedOnFrame = Time.frameCount;
        SetShowing(null);
        Raise(ad.RaiseClosed);
    }

    /// <summary>Completes loads that are due, ends a video that has played to its end, then raises the queued events.</summary>
    public static void Update()
    {
        CompleteDueLoads();
        EndFinishedVideo();
        while (S.pendingEvents.Count > 0) S.pendingEvents.Dequeue()();
    }

    static void CompleteDueLoads()
    {
        var now = Time.realtimeSinceStartupAsDouble;
        for (var i = 0; i < S.loading.Count; i++)
        {
            var ad = S.loading[i];
            if (ad.state != AdState.Loading)
            {
                S.loading.RemoveAt(i--);
                continue;
            }
            if (now + 1e-9 < ad.readyAt) continue;
            S.loading.RemoveAt(i--);
            if (options.failLoads)
            {
                ad.state = AdState.FailedToLoad;
                RaiseNoFill(ad);
            }
            else
            {
                ad.state = AdState.Loaded;
                Raise(ad.RaiseLoaded);
            }
        }
    }

    static void EndFinishedVideo()
    {
        var ad = showing;
        if (ad == null || secondsLeft > 0) return;
        ad.state = AdState.Shown;
        SetShowing(null);
        // The reward comes before closed, as the game relies on.
        RaiseReward(ad, new AdReward(options.rewardType, options.rewardAmount));
        Raise(ad.RaiseClosed);
    }

    // Its own method: a lambda in the caller would allocate its captures on every frame's call.
    static void RaiseNoFill(RewardedAd ad) => Raise(() => ad.RaiseFailedToLoad("no fill: no advert is available right now"));

    static void RaiseReward(RewardedAd ad, AdReward reward) => Raise(() => ad.RaiseEarned(reward));

    static void Raise(Action raise) => S.pendingEvents.Enqueue(raise);

    static void SetShowing(RewardedAd? ad)
    {
        S.showing = ad;
        S.showingChanged?.Invoke();
    }

    public static void Reset() => S.Reset();
}
