namespace Zuro;

/// <summary>
/// A scene's panels in their one drawing order, back to front, each with what the back key does
/// while it is the topmost one shown. The scenes build their panels in this order, so the same
/// list decides what is drawn on top, what takes the input and what Escape closes.
/// </summary>
public sealed class ScreenStack
{
    readonly List<(GameObject screen, Action? back)> layers = new();

    /// <summary>Adds the next panel up; a null action means the back key does nothing over it.</summary>
    public ScreenStack Add(GameObject screen, Action? back)
    {
        layers.Add((screen, back));
        return this;
    }

    /// <summary>The topmost panel shown, or null.</summary>
    public GameObject? top
    {
        get
        {
            for (var i = layers.Count - 1; i >= 0; i--)
                if (layers[i].screen.activeInHierarchy) return layers[i].screen;
            return null;
        }
    }

    /// <summary>Runs the topmost shown panel's back action; false when no panel is shown.</summary>
    public bool Back()
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (!layers[i].screen.activeInHierarchy) continue;
            layers[i].back?.Invoke();
            return true;
        }
        return false;
    }
}
