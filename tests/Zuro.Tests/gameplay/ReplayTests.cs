/*
 * Plays levels to a win and then presses the victory card's buttons, checking that the level being
 * played and the record in the save are separate numbers. Win brings a Manager to its open card,
 * and ClickAndWaitForTheNextScene turns a click on that card into the Manager of the scene it
 * loads. The calls have to come in that order, and checks on the new level must use the returned
 * Manager.
 */
namespace Zuro.Tests;

/// <summary>Playing a level already won: the same level starts, its coins are paid, the progress stays.</summary>
public sealed class ReplayTests
{
    const int Frames = LevelPlay.Frames;

    static Manager Win(GameHarness h, Manager m)
    {
        LevelPlay.PlayToTheEnd(h, m);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 2 * Frames));
        h.Step(Frames); // past the card's input guard
        return m;
    }

    static Manager ClickAndWaitForTheNextScene(GameHarness h, Manager m, string button)
    {
        h.host.Click(button);
        // Compares by reference, and skips the time when there is no current Manager, so the old
        // scene can't be mistaken for the new one.
        Assert.True(h.StepUntil(() => Manager.current != null && Manager.current != m, 10), "no new scene");
        h.Step(1);
        return h.manager;
    }

    [Fact]
    public void RestartOnTheVictoryCardReplaysTheLevelJustWonAndPaysItAgain()
    {
        using var h = new GameHarness();
        var m = Win(h, h.StartLevel(7, d => d.money = 10));
        Assert.Equal(8, SaveSystem.LoadData()!.levelNo);

        var again = ClickAndWaitForTheNextScene(h, m, "WinRestartButton");
        Assert.Equal(7, again.levelNo);
        Assert.Equal("Level - 7", again.levelText.text);
        Assert.Equal(8, SaveSystem.LoadData()!.levelNo);

        Win(h, again);
        Assert.Equal(250, SaveSystem.LoadData()!.money); // 10 + 120 twice
        Assert.Equal(8, SaveSystem.LoadData()!.levelNo);
        Assert.Equal(8, ClickAndWaitForTheNextScene(h, again, "NextLevelButton").levelNo);
    }

    [Fact]
    public void AReplayFarBehindTheRecordNeverMovesItBackAndItsNextLevelFollowsTheReplay()
    {
        using var h = new GameHarness();
        // The record is 12 and the request is 3; the request has to be made before the scene
        // loads.
        h.Save(12, d => d.money = 0);
        LevelChoice.Request(3);
        h.host.LoadScene(GameplayScene.BuildIndex);
        h.Step(1);
        var m = Win(h, h.manager);
        Assert.Equal(12, SaveSystem.LoadData()!.levelNo);
        Assert.True(SaveSystem.LoadData()!.money > 0);

        // The next level is 3 + 1 = 4, not the record's 12.
        Assert.Equal(4, ClickAndWaitForTheNextScene(h, m, "NextLevelButton").levelNo);
        var home = h.manager;
        home.HomeButtonPressed();
        h.Step(2);
        Assert.Equal(12, SaveSystem.LoadData()!.levelNo);
        h.host.LoadScene(GameplayScene.BuildIndex);
        h.Step(1);
        Assert.Equal(12, h.manager.levelNo); // Home dropped the replay: Play goes on from the record
    }

    [Fact]
    public void TheTutorialsVictoryCardKeepsItsLabelAndRestartPlaysTheTutorialAgain()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        // Wins directly, without playing; winning level 0 then saves 1.
        m.StartWin(100);
        Assert.True(h.StepUntil(() => m.winScreen.activeInHierarchy, 10));
        h.Step(Frames);
        Assert.Equal("Tutorial", m.levelText.text);
        Assert.Equal(1, SaveSystem.LoadData()!.levelNo);

        var again = ClickAndWaitForTheNextScene(h, m, "WinRestartButton");
        Assert.Equal(0, again.levelNo);
        Assert.Equal("Tutorial", again.levelText.text);
        Assert.Equal(1, SaveSystem.LoadData()!.levelNo);
    }
}
