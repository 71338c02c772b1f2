namespace Zuro.Tests;

/// <summary>A social service whose initialisation finishes only when the test says so.</summary>
public sealed class SlowSocialService : ISocialAnalytics
{
    Action? pending;

    public int inits;
    public int activations;

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        inits++;
        pending += onInitComplete;
    }

    public void FinishInit()
    {
        IsInitialized = true;
        var callbacks = pending;
        pending = null;
        callbacks?.Invoke();
    }

    public void ActivateApp() => activations++;
}
