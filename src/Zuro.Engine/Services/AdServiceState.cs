namespace Zuro.Engine.Services;

/// <summary>One world's advert loads, the video playing and the events still to raise; run by <see cref="LocalAdService"/>.</summary>
internal sealed class AdServiceState
{
    public readonly List<RewardedAd> loading = new();
    public readonly Queue<Action> pendingEvents = new();
    public int closedOnFrame = -1;
    public AdServiceOptions options = new();
    public RewardedAd? showing;
    public Action? showingChanged;

    /// <summary>Back to no loads, no video and no listeners; the options are settings and stay.</summary>
    public void Reset()
    {
        loading.Clear();
        pendingEvents.Clear();
        showing = null;
        showingChanged = null;
        closedOnFrame = -1;
    }
}
