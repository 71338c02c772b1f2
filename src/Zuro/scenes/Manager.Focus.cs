namespace Zuro;

// Where the keyboard highlight goes as screens come and go, so that Enter always does the
// obvious thing. Scene wiring only; no rule depends on it.
public sealed partial class Manager
{
    internal Button? winFocus;
    internal Button? lossFocus;
    internal Button? reviveFocus;
    internal Button? indicationNext;
    internal Button? indicationFinish;
    internal Selectable? highlightBeforePause;

    void OnLevelEndShown(bool won) => UISystem.Highlight(won ? winFocus : lossFocus);

    void OnReviveOffered() => UISystem.Highlight(reviveFocus);

    void OnIndicationPageChanged() =>
        UISystem.Highlight(indicationFinish != null && indicationFinish.gameObject.activeInHierarchy ? indicationFinish : indicationNext);

    internal void OnAdPanelClosed()
    {
        if (ReviveScreen.activeInHierarchy && reviveFocus != null && reviveFocus.gameObject.activeInHierarchy) UISystem.Highlight(reviveFocus);
        else if (winScreen.activeInHierarchy) UISystem.Highlight(winFocus);
    }
}
