namespace Zuro;

/// <summary>
/// Highlights a control in the first frame its panel is shown, remembering what was highlighted
/// before so that closing the panel can give it back.
/// </summary>
public sealed class FocusWhenShown : Behaviour
{
    public Component? target;
    Component? previous;
    int shownFrame = -1;

    protected override void Update()
    {
        if (shownFrame == Time.frameCount - 1 || shownFrame == Time.frameCount)
        {
            shownFrame = Time.frameCount;
            return;
        }
        // Not seen last frame: the panel has just been shown.
        previous = UISystem.highlighted;
        UISystem.Highlight(target);
        shownFrame = Time.frameCount;
    }

    public void RestorePrevious()
    {
        if (previous != null && !previous.gameObject.isDestroyed && previous.gameObject.activeInHierarchy) UISystem.Highlight(previous);
        previous = null;
        shownFrame = -1;
    }
}
