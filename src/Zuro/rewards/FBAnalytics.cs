namespace Zuro;

/// <summary>
/// Tells the social network's app-events service that the game started and each time it comes
/// back to the foreground. Created in the menu, kept across loads; a later duplicate removes itself.
/// </summary>
public sealed class FBAnalytics : Behaviour
{
    public static FBAnalytics? instance
    {
        get => GameState.current.fbAnalytics;
        set => GameState.current.fbAnalytics = value;
    }

    protected override void Awake()
    {
        if (instance != null && !instance.isRemoved && !instance.gameObject.isDestroyed && instance != this)
        {
            Destroy(this);
        }
        else
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        if (Application.isIPhone) Application.targetFrameRate = 60;
        LocalAnalytics.social?.Init(FBInitCallback);
    }

    void FBInitCallback()
    {
        if (LocalAnalytics.social?.IsInitialized == true) LocalAnalytics.social.ActivateApp();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause && LocalAnalytics.social?.IsInitialized == true) LocalAnalytics.social.ActivateApp();
    }
}
