/*
 * Wraps two optional analytics services: each event is noted in Replays first, then forwarded if
 * its service exists, so the notes do not depend on having one.
 */
using Zuro.Engine.Services;

namespace Zuro;

/// <summary>Passes every analytics event on, and notes it for the replays' hash.</summary>
internal sealed class AnalyticsTrail(IGameAnalytics? game, ISocialAnalytics? social) : IGameAnalytics, ISocialAnalytics
{
    public void Initialize()
    {
        Replays.Note("analytics initialise");
        game?.Initialize();
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02)
    {
        Replays.Note($"progression {status}|{progression01}|{progression02}");
        game?.AddProgressionEvent(status, progression01, progression02);
    }

    public void Init(Action onInitComplete)
    {
        Replays.Note("app-events initialise");
        // With no service the callback runs at once, before Init returns, so a waiting caller
        // still continues.
        if (social != null) social.Init(onInitComplete);
        else onInitComplete();
    }

    /// <summary>
    /// True without a service, even before Init.
    /// </summary>
    public bool IsInitialized => social?.IsInitialized ?? true;

    public void ActivateApp()
    {
        Replays.Note("app-events activate-app");
        social?.ActivateApp();
    }
}
