/*
 * Checks that one FBAnalytics instance lives on through scene changes and reports each activation
 * once. The tests move between menu and level, add extra copies and send the game to the
 * background and back, counting what the social service receives. The harness's analytics does the
 * counting, except where SlowSocialService takes its place to hold back the end of initialisation.
 */
namespace Zuro.Tests;

public class FBAnalyticsTests
{
    /// <summary>
    /// Runs one more frame after arrival, so the new scene's objects have had a turn before the
    /// caller checks them.
    /// </summary>
    static void Travel(GameHarness h, string button, Func<bool> arrived)
    {
        h.host.Click(button);
        Assert.True(h.StepUntil(arrived, 10), "did not arrive after " + button);
        h.Step(1);
    }

    [Fact]
    public void TheFirstInstanceOutlivesEverySceneLoadAndLaterCopiesRemoveOnlyThemselves()
    {
        using var h = new GameHarness();
        h.Save(2);
        h.StartMenu();
        var first = FBAnalytics.instance!;
        Assert.NotNull(first);
        Assert.Equal(1, h.analytics.activations); // initialised at once, so the start is reported

        Travel(h, "PlayButton", () => Manager.current != null);
        Assert.Same(first, FBAnalytics.instance);
        Assert.True(first.isActiveAndEnabled);

        h.manager.HomeButtonPressed();
        Assert.True(h.StepUntil(() => MenuManager.instance != null, 10));
        h.Step(1);
        Assert.Same(first, FBAnalytics.instance);
        Assert.True(first.isActiveAndEnabled);
        Assert.Equal(2, h.analytics.activations); // the menu's new copy still initialises the service

        // A GameObject of its own lets the checks tell the removed component from the object that
        // carried it, which must survive.
        var copy = new GameObject("AnotherFB").AddComponent<FBAnalytics>();
        h.Step(1);
        Assert.True(copy.isRemoved);
        Assert.Null(copy.gameObject.GetComponent<FBAnalytics>());
        Assert.False(copy.gameObject.isDestroyed);
        Assert.NotNull(GameObject.Find("AnotherFB"));
        Assert.Same(first, FBAnalytics.instance);
    }

    [Fact]
    public void ComingBackToTheForegroundReportsOneActivationAndPausingNone()
    {
        using var h = new GameHarness();
        h.StartMenu();
        new GameObject("AnotherFB").AddComponent<FBAnalytics>(); // a removed copy must not report too
        // Taken after the copy exists, since a copy's own initialisation may count as an
        // activation.
        var before = h.analytics.activations;
        h.host.SystemPause(true);
        Assert.Equal(before, h.analytics.activations);
        h.host.SystemPause(false);
        Assert.Equal(before + 1, h.analytics.activations);

        Travel(h, "PlayButton", () => Manager.current != null);
        h.host.SystemPause(true);
        h.host.SystemPause(false);
        // Two returns to the foreground make + 2, so the change of scene added none.
        Assert.Equal(before + 2, h.analytics.activations); // also in the gameplay scene
    }

    [Fact]
    public void NoActivationIsReportedBeforeTheServiceHasFinishedInitialising()
    {
        using var h = new GameHarness();
        var social = new SlowSocialService();
        LocalAnalytics.social = social;
        h.StartMenu();
        Assert.Equal(1, social.inits);
        h.host.SystemPause(true);
        h.host.SystemPause(false);
        Assert.Equal(0, social.activations);

        social.FinishInit(); // its completion callback reports the start
        // The earlier return to the foreground is not saved up: finishing gives one activation,
        // not two.
        Assert.Equal(1, social.activations);
        h.host.SystemPause(true);
        h.host.SystemPause(false);
        Assert.Equal(2, social.activations);
    }
}
