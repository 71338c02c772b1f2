/*
 * Checks the progression events that a played level sends to analytics: a Start when the level
 * loads, then a single Complete or Fail. The tests drive a GameHarness through win, loss, revive
 * and restart, and compare the whole event list at each stage, so a missing, doubled or misordered
 * event fails them. The harness keeps its event list and initialisation count across scene loads,
 * which is why the expected lists grow within a test.
 */
namespace Zuro.Tests;

public class ProgressionEventTests
{
    /// <summary>
    /// Tests compare whole strings, so this must match the sent text exactly: winning level 3 gives
    /// "Complete|Game-play Scene|Level No.: 3".
    /// </summary>
    static string Event(string status, int level) => $"{status}|Game-play Scene|Level No.: {level}";

    /// <summary>
    /// The condition itself does the killing: it is evaluated again as the game steps, so waves
    /// that spawn later are struck too, until the win screen is active.
    /// </summary>
    static void KillEverything(GameHarness h, Manager m, int maxFrames = 3000) =>
        Assert.True(h.StepUntil(() =>
        {
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
            return m.winScreen.activeInHierarchy;
        }, maxFrames), "the level was not won");

    /// <summary>A killing blow, then the revive offer declined: the ordinary way to lose.</summary>
    static void Lose(GameHarness h, Manager m)
    {
        m.TriggerPlayerHurt(1000);
        Assert.True(h.StepUntil(() => m.ReviveScreen.activeInHierarchy, 400), "no revive offer");
        h.host.Click("ReviveNoButton");
        Assert.True(h.StepUntil(() => m.lostScreen.activeInHierarchy, 10));
    }

    [Fact]
    public void TheMenuInitialisesGameAnalyticsAndSendsNoProgression()
    {
        using var h = new GameHarness();
        h.StartMenu();
        Assert.Equal(1, h.analytics.initialisations);
        Assert.Empty(h.analytics.events);
    }

    [Fact]
    public void AWonLevelSendsOneStartAndOneCompleteAndTheNextLevelStartsAfresh()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(3);
        Assert.Equal(1, h.analytics.initialisations);
        Assert.Equal(new[] { Event("Start", 3) }, h.analytics.events);
        KillEverything(h, m);
        // The level number has already moved on to 4 when the win screen shows, so the Complete
        // event has to carry the level that was won, not the current value.
        Assert.Equal(4, m.levelNo);
        // The extra frames on the win screen give a repeated Complete time to show up in the list.
        h.Step(300);
        Assert.Equal(new[] { Event("Start", 3), Event("Complete", 3) }, h.analytics.events);

        h.host.Click("NextLevelButton");
        h.Step(4);
        Assert.Equal(new[] { Event("Start", 3), Event("Complete", 3), Event("Start", 4) }, h.analytics.events);
        Assert.Equal(2, h.analytics.initialisations);
    }

    [Fact]
    public void WinningTheTutorialCompletesLevelZeroAndTheNextStartCarriesOne()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        var bot = DemoBot.ForTests(0);
        var hero = m.characterBase!.GetComponent<PlayerDead>()!;
        Assert.True(h.StepUntil(() =>
        {
            hero.currentHealth = 1; // the bot is no tutor: keep him standing
            bot.Frame();
            return m.winScreen.activeInHierarchy;
        }, 30_000), $"the tutorial was not finished: stage {m.tutorialCounter}, {string.Join(" / ", h.log.TakeLast(8))}");
        h.Step(60);
        Assert.Equal(new[] { Event("Start", 0), Event("Complete", 0) }, h.analytics.events);

        h.host.Click("NextLevelButton");
        h.Step(4);
        Assert.Equal(new[] { Event("Start", 0), Event("Complete", 0), Event("Start", 1) }, h.analytics.events);
    }

    [Fact]
    public void LosingLevelSevenSendsOneFailAndNoCompleteAndARestartStartsAgain()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(7);
        Lose(h, m);
        h.Step(600); // the enemies have nobody left to fight; nothing else is reported
        Assert.Equal(new[] { Event("Start", 7), Event("Fail", 7) }, h.analytics.events);
        // A loss leaves the level number alone, so the restart below sends Start with 7 again.
        Assert.Equal(7, m.levelNo);

        h.host.Click("LossRestartButton");
        h.Step(4);
        Assert.Equal(new[] { Event("Start", 7), Event("Fail", 7), Event("Start", 7) }, h.analytics.events);
    }

    [Fact]
    public void ARevivedHeroWhoFallsAgainLosesOnce()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(12);
        m.TriggerPlayerHurt(1000);
        Assert.True(h.StepUntil(() => m.ReviveScreen.activeInHierarchy, 400));
        h.host.Click("ReviveYesButton");
        Assert.True(h.StepUntil(() => !m.isPlayerDead, 1200), "the revive did not happen");
        // The first fall has sent no Fail, because the accepted revive keeps the level going.
        Assert.Equal(new[] { Event("Start", 12) }, h.analytics.events);

        h.host.StepSeconds(PlayerDead.ReviveGuardSeconds + 0.05); // past the guard after a revive
        m.TriggerPlayerHurt(1000); // no second offer: straight to the loss
        Assert.True(h.StepUntil(() => m.lostScreen.activeInHierarchy, 400));
        h.Step(120);
        Assert.Equal(new[] { Event("Start", 12), Event("Fail", 12) }, h.analytics.events);
    }
}
