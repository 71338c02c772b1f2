namespace Zuro.Engine.Services;

/// <summary>
/// The desktop analytics services: both write their events to analytics.jsonl in the data
/// folder, one JSON object per line with a UTC timestamp.
/// </summary>
public sealed class LocalAnalytics : IGameAnalytics, ISocialAnalytics, IDisposable
{
    readonly JsonLinesSink sink;
    bool socialReady;

    public LocalAnalytics(string file) => sink = new JsonLinesSink(file);

    /// <summary>The services the game reports to; replaced by a recording fake in tests.</summary>
    public static IGameAnalytics? game
    {
        get => World.current.gameAnalytics;
        set => World.current.gameAnalytics = value;
    }

    public static ISocialAnalytics? social
    {
        get => World.current.socialAnalytics;
        set => World.current.socialAnalytics = value;
    }

    public void Initialize() => Write("game-analytics", "initialise", null);

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Write("game-analytics", "progression", new Dictionary<string, object?>
        {
            ["status"] = status.ToString().ToLowerInvariant(),
            ["progression01"] = progression01,
            ["progression02"] = progression02,
        });

    public void Init(Action onInitComplete)
    {
        socialReady = true;
        Write("app-events", "initialise", null);
        onInitComplete();
    }

    public bool IsInitialized => socialReady;

    public void ActivateApp() => Write("app-events", "activate-app", null);

    /// <summary>Waits (at most two seconds) until every event so far is on disk or dropped.</summary>
    public bool Flush() => sink.Flush(TimeSpan.FromSeconds(2));

    public void Dispose() => sink.Dispose();

    void Write(string service, string kind, Dictionary<string, object?>? extra)
    {
        var fields = new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["service"] = service,
            ["event"] = kind,
        };
        if (extra != null)
            foreach (var (k, v) in extra) fields[k] = v;
        sink.Append(fields);
    }
}
