namespace Zuro.Engine;

/// <summary>One world's view of the platform: data folder, window size, focus, quit; read through <see cref="Application"/> and <see cref="Screen"/>.</summary>
internal sealed class Platform
{
    public string? dataPath;
    public bool hasBackKey = true;
    public int targetFrameRate;
    public bool quitRequested;
    public bool isFocused = true;
    public int width = 1280;
    public int height = 720;
    public bool fullScreen;

    public void ResetForNewRun()
    {
        quitRequested = false;
        isFocused = true;
    }
}
