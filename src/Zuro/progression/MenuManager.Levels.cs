namespace Zuro;

// The Levels panel's side of the menu: any level won so far, or the next one, can be played again.
public sealed partial class MenuManager
{
    /// <summary>The button that opens the Levels panel; shown once a level has been won.</summary>
    public GameObject? levelsMainButton;

    /// <summary>The main menu's Quit button, which moves to the centre while Levels is hidden.</summary>
    internal UIRect? quitMainButton;

    void PlaceQuitButton()
    {
        if (quitMainButton == null) return;
        var levelsShown = levelsMainButton != null && levelsMainButton.activeSelf;
        var at = MenuScene.QuitPlace(levelsShown);
        if (quitMainButton.anchoredPosition != at) quitMainButton.anchoredPosition = at;
    }

    /// <summary>Plays a level from the Levels panel; the record's progress stays where it is.</summary>
    public void PlayLevel(int level)
    {
        if (level < 0 || level > levelNo) return;
        LevelChoice.Request(level);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }
}
