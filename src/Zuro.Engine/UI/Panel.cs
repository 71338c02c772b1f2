using Zuro.Engine.Graphics;

namespace Zuro.Engine.UI;

/// <summary>
/// A background with a shadow. While an active modal panel exists, only controls inside the
/// topmost (last drawn) one get pointer, shortcut and navigation input.
/// </summary>
public sealed class Panel : Image
{
    public Panel()
    {
        color = Color.Hex(0x171B26, 0.94f);
        cornerRadius = 18f;
        dropShadow = true;
    }

    public bool modal
    {
        get => isModal;
        set
        {
            if (isModal == value) return;
            isModal = value;
            gameObject.world.ui.layoutDirty = true;
        }
    }

    bool isModal;

    /// <summary>
    /// Seconds of real time after the panel appears during which the controls inside take no
    /// input, so a key or click meant for what was there before does not land on it.
    /// </summary>
    public float inputDelay { get; set; }

    int seenFrame = -10;
    double shownAt;

    /// <summary>Notes that the panel is on screen this frame; false while its input delay runs.</summary>
    internal bool TakesInput(int frame, double now)
    {
        if (seenFrame < frame - 1) shownAt = now;
        seenFrame = frame;
        return now - shownAt >= inputDelay;
    }
}
