namespace Zuro.Engine.Services;

/// <summary>
/// One rewarded advert of the local advert service. Its six events are raised on the main thread,
/// from the service's per-frame update. Loading completes after a short delay; a show plays a
/// "video" for a few seconds that the game draws; watching it to the end raises the earned-reward
/// event and then closed, closing it early raises closed only.
/// </summary>
public sealed class RewardedAd
{
    internal RewardedAd(string unitId) => this.unitId = unitId;

    public string unitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    internal AdState state { get; set; } = AdState.New;
    internal double readyAt;
    internal double showStartedAt;

    /// <summary>Starts loading; the outcome arrives as an event.</summary>
    public void LoadAd() => LocalAdService.BeginLoad(this);

    public bool IsLoaded() => state == AdState.Loaded;

    /// <summary>Shows the advert if it is loaded; otherwise raises failed-to-show.</summary>
    public void Show() => LocalAdService.BeginShow(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke();
    internal void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
    internal void RaiseOpening() => OnAdOpening?.Invoke();
    internal void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(message);
    internal void RaiseEarned(AdReward reward) => OnUserEarnedReward?.Invoke(reward);
    internal void RaiseClosed() => OnAdClosed?.Invoke();
}
