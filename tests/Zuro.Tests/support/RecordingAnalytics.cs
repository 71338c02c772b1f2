/*
 * Counts calls and keeps progression events as "status|first|second" text for tests to inspect.
 * GameHarness installs one instance as both services, so a single object holds the whole record.
 */
namespace Zuro.Tests;

/// <summary>Both analytics services, recording what the game told them.</summary>
public sealed class RecordingAnalytics : IGameAnalytics, ISocialAnalytics
{
    public readonly List<string> events = new();
    public int initialisations;
    public int activations;
    public bool socialReady = true;

    public void Initialize() => initialisations++;

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        events.Add($"{status}|{progression01}|{progression02}");

    /// <summary>
    /// Calls back at once, before Init returns.
    /// </summary>
    public void Init(Action onInitComplete) => onInitComplete();

    public bool IsInitialized => socialReady;

    public void ActivateApp() => activations++;
}
