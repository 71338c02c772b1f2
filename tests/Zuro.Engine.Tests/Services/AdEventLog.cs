using Zuro.Engine.Services;

namespace Zuro.Engine.Tests;

/// <summary>Records the six events of one rewarded advert in the order they arrive.</summary>
internal sealed class AdEventLog
{
    public readonly List<string> events = new();

    public AdEventLog(RewardedAd ad)
    {
        ad.OnAdLoaded += () => Add("loaded");
        ad.OnAdFailedToLoad += m => Add("failed to load: " + m);
        ad.OnAdOpening += () => Add("opening");
        ad.OnAdFailedToShow += m => Add("failed to show: " + m);
        ad.OnUserEarnedReward += r => Add($"earned {r.amount} {r.type}");
        ad.OnAdClosed += () => Add("closed");
    }

    void Add(string e) => events.Add(e);
}
