/*
 * Drives the Levels panel through the real menu by clicks and key presses, then checks what it
 * lists, what it saves and where it leads. Open brings each test to the open panel; the save has
 * to be written before it, since the menu shows what is stored. The last test goes the whole
 * round: panel, replayed level, win screen, menu, and Play again.
 */
namespace Zuro.Tests;

/// <summary>The menu's Levels panel: every won level and the next, any of them played again without losing progress.</summary>
public class LevelsPanelTests
{
    static LevelsPanel Open(GameHarness h)
    {
        h.StartMenu();
        h.host.Click("LevelsButton");
        h.Step(2);
        return GameObject.Find("LevelsPanel")!.GetComponent<LevelsPanel>()!;
    }

    /// <summary>
    /// Levels count from 0 and a page holds 15, so record 20 means 21 levels on 2 pages, the second
    /// starting at 15. Record 15 is the edge where a single level spills onto a new page, and
    /// record 100 gives 101 levels on 7 pages, the last from 90.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 0, 1 })]
    [InlineData(15, 2, new[] { 15 })]
    [InlineData(20, 2, new[] { 15, 16, 17, 18, 19, 20 })]
    [InlineData(100, 7, new[] { 90, 91, 92, 93, 94, 95, 96, 97, 98, 99, 100 })]
    public void ThePanelOpensOnTheNextLevelsPageAndListsEveryLevelUpToIt(int record, int pages, int[] lastPage)
    {
        using var h = new GameHarness();
        h.Save(record);
        var panel = Open(h);
        Assert.Equal(pages, panel.pageCount);
        Assert.Equal(lastPage, panel.levelsShown);
        Assert.Equal("Next", panel.results[lastPage.Length - 1].text);
        if (pages > 1)
        {
            h.host.Click("PreviousPage");
            h.Step(2);
            // The page before the last is always full: with 7 pages it starts at 5 * 15 = 75 and
            // ends at 89.
            Assert.Equal(Enumerable.Range((pages - 2) * LevelsPanel.PageSize, LevelsPanel.PageSize), panel.levelsShown);
        }
        h.host.PressKey(Raylib_cs.KeyboardKey.Escape);
        h.Step(2);
        Assert.False(panel.gameObject.activeSelf, "Escape did not close the panel");
        Assert.Equal(record, SaveSystem.LoadData()!.levelNo);
    }

    [Fact]
    public void ANewPlayerHasNoLevelsButton()
    {
        using var h = new GameHarness();
        h.StartMenu();
        Assert.Null(GameObject.Find("LevelsButton"));
    }

    [Fact]
    public void ALevelPlayedFromThePanelPaysItsCoinsKeepsTheRecordAndShowsItsBest()
    {
        using var h = new GameHarness();
        h.Save(20, d => d.money = 100);
        Open(h);
        // With record 20 the panel opens on levels 15 to 20, so tile 5 exists only a page back.
        h.host.Click("PreviousPage");
        h.Step(2);
        h.host.Click("LevelTile5");
        Assert.True(h.StepUntil(() => Manager.current != null, 30), "the level did not start");
        h.Step(2);
        var m = h.manager;
        Assert.Equal(5, m.levelPlayed);
        Assert.Equal("Level - 5", m.levelText!.text);

        LevelPlay.PlayToTheEnd(h, m);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 120));
        var saved = SaveSystem.LoadData()!;
        Assert.Equal(20, saved.levelNo);
        Assert.Equal(100 + 100, saved.money);
        // The time is taken from the stored result itself, as it depends on the run; only the win
        // and the zero hits are really checked.
        Assert.Equal(new LevelResult(true, 0, LevelResults.BestOf(5)!.Value.seconds), LevelResults.BestOf(5));

        h.Step(90); // past the card's guard against stray taps
        h.host.Click("WinHomeButton");
        Assert.True(h.StepUntil(() => Manager.current == null && MenuManager.instance != null, 30), "no way home");
        h.Step(2);
        // The replay of level 5 must leave the menu on the record, not on 5 or 6.
        Assert.Equal(20, MenuManager.instance!.levelNo);
        h.host.Click("PlayButton");
        Assert.True(h.StepUntil(() => Manager.current != null, 30));
        h.Step(2);
        Assert.Equal(20, h.manager.levelPlayed); // Play keeps starting the record's own level
    }
}
