namespace Zuro;

/// <summary>Closes a panel and hands the keyboard highlight back to where it was before.</summary>
public sealed class PanelCloser : Behaviour
{
    public Action? onClosed;

    public void Close()
    {
        gameObject.SetActive(false);
        var focus = GetComponent<FocusWhenShown>();
        onClosed?.Invoke();
        focus?.RestorePrevious();
    }
}
