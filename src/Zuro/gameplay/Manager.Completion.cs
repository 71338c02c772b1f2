namespace Zuro;

// The card that marks the end of the fifty levels, shown once: the win that takes the record past them.
public sealed partial class Manager
{
    internal GameObject? completionCard;
    internal Button? completionFocus;

    /// <summary>The win of the last of the fifty while the record stood there: a replay of it later shows nothing.</summary>
    bool PassedTheLastLevel() => levelPlayed == LevelCatalogue.LevelCount && recordLevelNo == LevelCatalogue.LevelCount;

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
