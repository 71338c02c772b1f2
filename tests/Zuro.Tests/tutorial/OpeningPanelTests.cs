/*
 * Plays through the tutorial panel that opens at level 0, once with the Enter key and once with
 * clicks. Both tests boot the real scene through GameHarness, send input, step two frames so the
 * panel can react, and then read the page text and the visible controls.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public class OpeningPanelTests
{
    /// <summary>
    /// Finds the text by child position, so rearranging the panel's objects breaks these helpers.
    /// </summary>
    static Text PanelText(Manager m) => m.indication.transform.GetChild(0).GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!;
    static GameObject Control(Manager m, int i) => m.indication.transform.GetChild(0).GetChild(i).gameObject;

    [Fact]
    public void EnterLeafsThroughThePagesAndFinishSendsOneEnemy()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        h.Step(2);
        Assert.True(m.indication.activeInHierarchy);
        Assert.Equal(TutorialScript.FirstPage, PanelText(m).text);
        h.host.PressKey(KeyboardKey.Enter);
        h.Step(2);
        Assert.Equal(TutorialScript.SecondPage, PanelText(m).text);
        Assert.False(Control(m, 1).activeSelf);
        Assert.True(Control(m, 2).activeSelf);
        Assert.True(Control(m, 3).activeSelf);
        // Depends on the page turn having moved the highlight; the same key now closes the panel.
        h.host.PressKey(KeyboardKey.Enter); // Finish is highlighted now
        h.Step(2);
        Assert.False(m.indication.activeInHierarchy);
        // The enemy must exist in the scene and also be in the manager's own list.
        Assert.Single(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Single(m.spawnEnemiesRightList);
    }

    [Fact]
    public void NextBackNextLeavesTheSecondPage()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        h.host.Click("NextButton");
        h.Step(2);
        h.host.Click("BackButton");
        h.Step(2);
        // Shows that Back really returned, so the second Next starts from the first page.
        Assert.Equal(TutorialScript.FirstPage, PanelText(m).text);
        h.host.Click("NextButton");
        h.Step(2);
        Assert.Equal(TutorialScript.SecondPage, PanelText(m).text);
        Assert.False(Control(m, 1).activeSelf);
        Assert.True(Control(m, 2).activeSelf && Control(m, 3).activeSelf);
    }
}
