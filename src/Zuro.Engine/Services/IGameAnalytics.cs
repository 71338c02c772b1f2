namespace Zuro.Engine.Services;

/// <summary>A game-analytics service: progression events with a status and two names.</summary>
public interface IGameAnalytics
{
    void Initialize();
    void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02);
}
