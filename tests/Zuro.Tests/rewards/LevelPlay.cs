namespace Zuro.Tests;

/// <summary>Plays a level through the game's own paths: enemies die by their health, the hero by enemy blows.</summary>
internal static class LevelPlay
{
    public const int Frames = 60; // one second of the headless host

    /// <summary>Kills every enemy on the field and waits until their death clips have removed them.</summary>
    public static void ClearField(GameHarness h)
    {
        var enemies = GameObject.FindGameObjectsWithTag("Enemy");
        h.Step(1);
        foreach (var e in enemies) e.GetComponent<CountingHurt>()!.ReduceEnemyHealth(100);
        Assert.True(h.StepUntil(() => enemies.All(e => e.isDestroyed), 20 * Frames), "the wave did not die");
    }

    /// <summary>Clears waves until the wave script has ended (the win routine is then started).</summary>
    public static void PlayToTheEnd(GameHarness h, Manager m)
    {
        for (var wave = 0; wave < 50 && m.whichLevelFunction != null; wave++) ClearField(h);
        Assert.Null(m.whichLevelFunction);
    }

    /// <summary>Clears waves until only the last one is left on the field.</summary>
    public static void PlayToTheLastWave(GameHarness h, Manager m)
    {
        while (m.currentEnemyCount < m.totalEnemyCount) ClearField(h);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.NotNull(m.whichLevelFunction);
    }

    public static PlayerDead Hero(Manager m) => m.characterBase!.GetComponent<PlayerDead>()!;

    /// <summary>A blow that takes the hero's full health, as an enemy's would.</summary>
    public static void KillHero(Manager m) => m.TriggerPlayerHurt(100);

    /// <summary>Kills the hero and waits for his death routine to make the revive offer (or the loss).</summary>
    public static void KillHeroAndWaitForTheOffer(GameHarness h, Manager m)
    {
        KillHero(m);
        Assert.True(m.isPlayerDead);
        Assert.True(h.StepUntil(() => m.ReviveScreen.activeInHierarchy || m.lostScreen.activeInHierarchy, 5 * Frames));
    }

    public static Button DoubleRewardButton(Manager m) => m.winScreen.transform.GetChild(7).gameObject.GetComponent<Button>()!;

    public static Text LevelLine(Manager m) => m.winScreen.transform.GetChild(3).gameObject.GetComponent<Text>()!;

    /// <summary>Waits until the advert's video has played to its end and been closed.</summary>
    public static void WatchTheVideo(GameHarness h)
    {
        Assert.True(h.StepUntil(() => LocalAdService.showing != null, 3 * Frames), "the video did not start");
        Assert.True(h.StepUntil(() => LocalAdService.showing == null, 7 * Frames), "the video did not end");
        h.Step(1);
    }
}
