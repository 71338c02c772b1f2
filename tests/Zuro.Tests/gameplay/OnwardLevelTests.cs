/*
 * Wins levels around the fiftieth and checks what follows: the completion card, the saved level,
 * the results file, and the label, banner and analytics of the level after. WinLevel carries most
 * tests as far as the win screen; the replay test asks for its level through LevelChoice instead,
 * because there the level played and the level saved must differ. Results are held in memory, so
 * LevelResults.Forget has to be called before a test can count on the file being read.
 */
namespace Zuro.Tests;

/// <summary>After the fiftieth level the game goes on, and says so once.</summary>
public class OnwardLevelTests
{
    /// <summary>
    /// Starts the level, plays it out and returns its Manager with the win screen up. The one frame
    /// more lets whatever comes on top of that screen appear before the caller looks.
    /// </summary>
    static Manager WinLevel(GameHarness h, int level)
    {
        var m = h.StartLevel(level);
        LevelPlay.PlayToTheEnd(h, m);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 120));
        h.Step(1);
        return m;
    }

    /// <summary>
    /// Level results holding a number as a string: the win of level fifty still records its
    /// result (the file kept aside), shows the completion card and puts the keyboard on it.
    /// </summary>
    [Fact]
    public void ResultsOfTheWrongKindDoNotStopTheWinOfLevelFifty()
    {
        using var h = new GameHarness();
        // The JSON is well formed, but its level is the string "3" where a number belongs, so the
        // failure comes from the kind of value and not from the syntax.
        var bad = "{\"levels\":[{\"level\":\"3\",\"won\":true,\"hitsTaken\":0,\"seconds\":30}]}";
        File.WriteAllText(Path.Combine(h.dataDir, LevelResults.FileName), bad);
        // Drops the results in memory, so the file just written is what the win has to deal with.
        LevelResults.Forget();
        var m = WinLevel(h, 50);
        Assert.DoesNotContain(h.log, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(m.completionCard!.activeInHierarchy);
        Assert.Equal("CompletionContinueButton", UISystem.highlighted?.gameObject.name);
        // Exactly one file was put aside, with its text unchanged, so the player's old data can
        // still be recovered.
        Assert.Equal(bad, File.ReadAllText(Assert.Single(Directory.GetFiles(h.dataDir, LevelResults.FileName + ".damaged-*"))));
        // Forgetting again makes BestOf answer from the new file, which proves that the win
        // reached the disk.
        LevelResults.Forget();
        Assert.True(LevelResults.BestOf(50)!.Value.won);
    }

    [Fact]
    public void WinningLevelFiftyShowsTheCompletionCardThenNextPlaysLevelFiftyOne()
    {
        using var h = new GameHarness();
        var m = WinLevel(h, 50);
        Assert.True(m.completionCard!.activeInHierarchy);
        Assert.Equal("all fifty levels completed", GameObject.Find("CompletionTitle")!.GetComponent<Text>()!.text);
        // The save already points at 51 while the card is still up, so leaving the game here loses
        // nothing.
        Assert.Equal(51, SaveSystem.LoadData()!.levelNo);

        // Closing the card uncovers the win screen beneath it; it does not start the next level by
        // itself.
        h.ClickOnCard("CompletionContinueButton");
        h.Step(2);
        Assert.False(m.completionCard.activeInHierarchy);
        Assert.True(m.winScreen.activeInHierarchy);

        h.ClickOnCard("NextLevelButton");
        // Manager.current may be null or still the old one while the scenes change, so both are
        // ruled out before h.manager is read.
        Assert.True(h.StepUntil(() => Manager.current != null && Manager.current != m, 30));
        h.Step(2);
        var next = h.manager;
        Assert.Equal(51, next.levelNo);
        Assert.Equal("Level - 51: Frost Row", next.levelText!.text);
        Assert.True(next.banner!.activeSelf);
        Assert.Equal("Level 51 - Frost Row, faster thugs, new: the guard", next.bannerText!.text);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.NotNull(next.whichLevelFunction);
        Assert.Contains("Start|Game-play Scene|Level No.: 51", h.analytics.events);
    }

    [Fact]
    public void LevelFiftyPlayedAgainLaterShowsNoCardAndKeepsTheRecord()
    {
        using var h = new GameHarness();
        h.Save(60);
        // Has to come before the scene is loaded, since the level to play is settled during the
        // load. The save stays at 60 while levelPlayed becomes 50.
        LevelChoice.Request(50);
        h.host.LoadScene(GameplayScene.BuildIndex);
        h.Step(1);
        var m = h.manager;
        Assert.Equal(50, m.levelPlayed);
        LevelPlay.PlayToTheEnd(h, m);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 120));
        h.Step(1);
        Assert.False(m.completionCard!.activeInHierarchy);
        Assert.Equal(60, SaveSystem.LoadData()!.levelNo);
    }

    /// <summary>
    /// The neighbours on both sides of 50, and 74, the last level before the next step.
    /// </summary>
    [Theory]
    [InlineData(49)]
    [InlineData(51)]
    [InlineData(74)]
    public void NoOtherWinShowsTheCard(int level)
    {
        using var h = new GameHarness();
        var m = WinLevel(h, level);
        Assert.False(m.completionCard!.activeInHierarchy);
        Assert.Equal(level + 1, SaveSystem.LoadData()!.levelNo);
        Assert.Contains($"Complete|Game-play Scene|Level No.: {level}", h.analytics.events);
    }
}
