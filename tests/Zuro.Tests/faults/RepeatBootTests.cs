namespace Zuro.Tests.Faults;

/// <summary>Booting the game again in one process starts clean: nothing of an earlier scene, reset or host is left listening or alive.</summary>
public class RepeatBootTests
{
    [Fact]
    public void ASecondBootOfTheGameplaySceneLeavesOneListenerAndAResetLeavesNothing()
    {
        using (var first = new GameHarness())
        {
            first.StartLevel(3);
            Assert.Equal(1, HitFeedback.enemyHitListeners);
            first.host.LoadScene(GameplayScene.BuildIndex);
            first.Step(2);
            Assert.Equal(1, HitFeedback.enemyHitListeners);

            // A reset takes everything through the destroy path: OnDestroy drops the listener.
            Runtime.Reset();
            Assert.Equal(0, HitFeedback.enemyHitListeners);
            var left = WorldCensus.Take();
            Assert.All(left, count => Assert.True(count.Value == 0, $"{count.Key}: {count.Value} left after a reset"));
        }

        using var second = new GameHarness();
        second.StartLevel(3);
        Assert.Equal(1, HitFeedback.enemyHitListeners);
        Assert.NotNull(second.manager.characterBase);
    }

    [Fact]
    public void TwoHostsInOneThreadKeepTheirOwnScenesAndSingletons()
    {
        using var menu = new GameHarness();
        var menuManager = menu.StartMenu();
        using var play = new GameHarness();
        var manager = play.StartLevel(2);

        play.host.world.Enter();
        Assert.Null(MenuManager.instance);
        Assert.Same(manager, Manager.instance);
        menu.host.world.Enter();
        Assert.Same(menuManager, MenuManager.instance);
        Assert.Equal(MenuScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(0, HitFeedback.enemyHitListeners);
        menu.Step(5);
        Assert.False(manager.gameObject.isDestroyed);
    }
}
