using System.Numerics;

namespace Zuro.Engine.UI;

/// <summary>One world's canvases, this frame's controls and modals, and the pointer and keyboard focus; used by <see cref="UIScene"/> and <see cref="UISystem"/>.</summary>
internal sealed class UIState
{
    public readonly List<Canvas> canvases = new(8);
    public readonly List<Canvas> sorted = new(8);
    public int nextOrder;
    public Vector2 pointer;

    /// <summary>Controls on active objects of active canvases, in draw order.</summary>
    public readonly List<Selectable> controls = new(64);

    public readonly List<Panel> modals = new(4);

    /// <summary>Raycast-target images of the last layout, with their pixel rects.</summary>
    public readonly List<Image> targets = new(64);

    /// <summary>Set by anything that moves, shows, hides, adds or removes an element; the next pass lays out again.</summary>
    public bool layoutDirty = true;

    /// <summary>The window size the last layout was made for.</summary>
    public int layoutWidth = -1;
    public int layoutHeight = -1;

    /// <summary>Layout passes made so far (a pass is skipped while nothing changed).</summary>
    public int layoutPasses;
    public Panel? topModal;
    public bool topModalWaits;
    public bool pointerOver;
    public int frame;

    public readonly List<int> usedKeys = new(8);
    public Selectable? hovered;
    public Selectable? pressed;
    public bool fired;
    public Selectable? highlighted;

    public void Reset()
    {
        canvases.Clear();
        sorted.Clear();
        controls.Clear();
        modals.Clear();
        targets.Clear();
        layoutDirty = true;
        layoutWidth = layoutHeight = -1;
        topModal = null;
        topModalWaits = false;
        pointerOver = false;
        nextOrder = 0;
        frame = 0;
        usedKeys.Clear();
        highlighted = null;
        hovered = null;
        pressed = null;
        fired = false;
    }
}
