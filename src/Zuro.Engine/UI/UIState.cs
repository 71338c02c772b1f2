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
