using System.Collections;
using System.Globalization;

namespace Zuro;

/// <summary>
/// The game's one link to the rewarded-video service: created in the menu, kept across scene
/// loads, it loads and shows adverts for the gameplay scene and turns the advert's events into
/// log lines, messages on the advert panel, music pauses and the reward itself.
/// </summary>
public sealed class AdManagerMenuScene : Behaviour
{
    const string ShowRoutine = "nowTriggerRewardedAdAterLoading";

    /// <summary>The advert unit this build asks for (configuration of the advertising account).</summary>
    public static string rewardedUnitId
    {
        get => GameState.current.rewardedUnitId;
        set => GameState.current.rewardedUnitId = value;
    }

    public static AdManagerMenuScene? instance
    {
        get => GameState.current.adManager;
        set => GameState.current.adManager = value;
    }
    RewardedAd? rewardedAd;

    internal RewardedAd? currentAd => rewardedAd;

    /// <summary>The live service, created on a kept object when none exists (a level started directly).</summary>
    internal static AdManagerMenuScene Ensure()
    {
        if (instance != null && !instance.gameObject.isDestroyed) return instance;
        var created = new GameObject("AdManager").AddComponent<AdManagerMenuScene>();
        created.WakeNow();
        return created;
    }

    protected override void Awake()
    {
        if (instance != null && !instance.gameObject.isDestroyed && instance != this)
        {
            Destroy(gameObject);
        }
        else
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        LocalAdService.Initialize(() => { });
    }

    public void LoadRewardedAd() => RequestrewardedAds();

    public void RequestrewardedAds()
    {
        rewardedAd = LocalAdService.CreateRewardedAd(rewardedUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd();
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd == null || !rewardedAd.IsLoaded())
        {
            RequestrewardedAds();
            StopCoroutine(ShowRoutine);
            StartCoroutine(nowTriggerRewardedAdAterLoading(Manager.current), ShowRoutine);
            return;
        }
        var manager = Manager.current;
        if (manager != null && manager.loadingAdPanel.activeInHierarchy)
        {
            rewardedAd.Show();
            Log.Info("Show");
        }
    }

    /// <summary>
    /// Shows the advert once it has loaded — for the offer that asked only: the wait ends without
    /// a show when that offer's panel closes or its level ends, so no advert ever starts unasked.
    /// </summary>
    IEnumerator nowTriggerRewardedAdAterLoading(Manager? requester)
    {
        yield return new WaitUntil(() => (rewardedAd != null && rewardedAd.IsLoaded()) || !OfferOpen(requester));
        if (OfferOpen(requester)) rewardedAd!.Show();
    }

    static bool OfferOpen(Manager? requester) =>
        requester != null && Manager.current == requester && requester.loadingAdPanel.activeInHierarchy;

    internal const string NoVideoNow = "No video is available right now. Please try again in a moment.";
    internal const string VideoDidNotPlay = "The video could not be played. Please try again in a moment.";

    // The events below may arrive after the player has gone back to the menu: with no gameplay
    // scene there is nobody to tell, so they only log.

    void HandleRewardedAdLoaded()
    {
        Log.Info("HandleRewardedAdLoaded event received");
        Manager.current?.RewardAdDisplayText("Loading completed.");
    }

    void HandleRewardedAdFailedToLoad(string message)
    {
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
        Manager.current?.RewardAdFailed(NoVideoNow, "Failed to load rewarded video ad because " + message);
    }

    void HandleRewardedAdOpening()
    {
        Log.Info("HandleRewardedAdOpening event received");
        var manager = Manager.current;
        if (manager == null) return;
        manager.StopMusicAndSound();
        manager.RewardAdDisplayText("Rewarded video ad launched successfully.");
    }

    void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        var manager = Manager.current;
        if (manager == null) return;
        manager.RewardAdFailed(VideoDidNotPlay, "Failed to show reward video ad because " + message);
        manager.PlayMusicAndSound();
    }

    void HandleUserEarnedReward(AdReward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + reward.amount.ToString(CultureInfo.InvariantCulture) + " " + reward.type);
        var manager = Manager.current;
        if (manager == null) return;
        manager.ProvideReward();
        manager.PlayMusicAndSound();
    }

    void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        var manager = Manager.current;
        if (manager == null || manager.isRewardVideoComplete) return;
        manager.loadingAdPanel.SetActive(true);
        manager.RewardAdDisplayText("Watch full reawarded video ad to get the 'Reward'.");
        manager.PlayMusicAndSound();
    }
}
