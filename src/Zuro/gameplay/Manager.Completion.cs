namespace Zuro;

// The card that marks the end of the fifty levels, shown once: the win that takes the record past them.
public sealed partial class Manager
{
    internal GameObject? completionCard;
    internal Button? completionFocus;

    /// <summary>True right after the win that moved the record from the last level of the fifty to the next.</summary>
    bool PassedTheLastLevel() => levelNo == LevelCatalogue.LevelCount + 1;

    void ShowCompletionCard()
    {
        if (completionCard == null) return;
        completionCard.SetActive(true);
        UISystem.Highlight(completionFocus);
    }

    internal void CloseCompletionCard()
    {
        completionCard?.SetActive(false);
        OnLevelEndShown(won: true);
    }
}
