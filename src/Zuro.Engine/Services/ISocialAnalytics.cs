namespace Zuro.Engine.Services;

/// <summary>A social network's application-events service: initialised once, told of activations.</summary>
public interface ISocialAnalytics
{
    void Init(Action onInitComplete);
    bool IsInitialized { get; }
    void ActivateApp();
}
