/*
 * Checks the gameplay Manager apart from its waves: the street behind a level, pausing,
 * restarting, going home, saving, creation on demand and the death flag. Each test makes a fresh
 * GameHarness, starts a level (some edit the save data first), acts through keys, host events or
 * the button methods, and reads the outcome from the Manager, Time.timeScale, the active scene or
 * the save file. Saves are read straight after the call that writes them, while a scene change
 * needs frames stepped before its result can be seen.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

public class ControllerTests
{
    /// <summary>
    /// The cases sit on the band edges: 10 is the last level of band 0 and 11 the first of band 1,
    /// and likewise at 20 and 21 and at 40 and 41. Level 0, the tutorial, shares band 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(40, 3)]
    [InlineData(41, 4)]
    [InlineData(50, 4)]
    public void TheStreetFollowsTheLevelBand(int level, int band)
    {
        using var h = new GameHarness();
        var m = h.StartLevel(level);
        // The middle tile shows the band's street; the two beside it its twin without the sun or the moon.
        for (var i = 0; i < 3; i++)
            Assert.Same(i == 1 ? m.backgroundSprites[band] : Zuro.Art.Backgrounds.SidesOf(m.backgroundSprites[band]),
                m.background.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Theory]
    [InlineData(KeyboardKey.Escape)]
    [InlineData(KeyboardKey.P)]
    public void EscapeAndPPauseThenResumeUnlessALevelEndShows(KeyboardKey key)
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1);
        // Counts presses of the pause button itself. The key pauses by way of that button, giving
        // 1, but resumes without it, so the count must stay at 1 from then on.
        var clicks = 0;
        m.pauseButton.onClick.AddListener(() => clicks++);
        h.host.PressKey(key);
        h.Step(2);
        Assert.Equal(1, clicks);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameObject.Find("PausePanel") != null);
        h.host.PressKey(key); // a second press resumes
        h.Step(2);
        Assert.Equal(1, clicks);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));

        // The end screens are switched on directly, without a win or a loss. Sixty frames pass
        // before the key so that a fresh card's input guard is not what stops it, and each screen
        // is hidden again so the next is tested alone.
        foreach (var screen in new[] { m.winScreen, m.lostScreen })
        {
            screen.SetActive(true);
            h.Step(60);
            h.host.PressKey(key);
            h.Step(2);
            Assert.Equal(1, clicks);
            Assert.True(screen.activeInHierarchy);
            screen.SetActive(false);
        }
    }

    [Fact]
    public void RestartSavesAndReplaysTheSameLevelAtFullSpeed()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(7, d => d.money = 4321);
        // Differs from the 4321 that was loaded, so finding 5000 in the save proves the live value
        // was written.
        m.money = 5000;
        // Pausing first stops time, so the timeScale of 1 at the end shows that the restart set it
        // going again.
        m.PauseButtonPressed();
        m.RestartButtonPressed();
        Assert.Equal(5000, SaveSystem.LoadData()!.money);
        h.Step(2);
        var again = h.manager;
        Assert.NotSame(m, again);
        Assert.Equal(7, again.levelNo);
        Assert.Equal(1f, Time.timeScale);
        // One Start event for the first play and one for the replay.
        Assert.Equal(2, h.analytics.events.Count(e => e.StartsWith("Start|")));
    }

    [Fact]
    public void HomeSavesBeforeTheMenuLoadsAndKeepsTheUpgradeSteps()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(3, d =>
        {
            // Four different values, so that two upgrade steps saved into each other's fields
            // would show.
            d.playerDamageLevel = 1;
            d.playerHealthLevel = 2;
            d.attackSpeedLevel = 3;
            d.smashTimeLevel = 4;
            d.attackSpeed = 1.3f;
        });
        // Changed only on the live Manager; reading 9 back proves that going home saved before any
        // frame was stepped.
        m.stickAmount = 9;
        m.HomeButtonPressed();
        var saved = SaveSystem.LoadData()!;
        Assert.Equal(9, saved.stickAmount);
        Assert.Equal((1, 2, 3, 4), (saved.playerDamageLevel, saved.playerHealthLevel, saved.attackSpeedLevel, saved.smashTimeLevel));
        Assert.Equal(1.3f, saved.attackSpeed);
        h.Step(2);
        Assert.Equal(MenuScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(Manager.current);
    }

    [Fact]
    public void TheSystemPausingSavesAndItsResumingDoesNot()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(2);
        // With the file gone, its mere existence tells whether the next event saved.
        // SystemPause(false) is the resuming and must leave no file; SystemPause(true) is the
        // pausing and must write one.
        File.Delete(SaveSystem.SavePath);
        h.host.SystemPause(false);
        Assert.False(File.Exists(SaveSystem.SavePath));
        m.money = 777;
        h.host.SystemPause(true);
        Assert.Equal(777, SaveSystem.LoadData()!.money);
    }

    [Fact]
    public void TheInstancePropertyCreatesAControllerWhenNoneLives()
    {
        using var h = new GameHarness();
        // Only a save is written here and no level is started, so reading the instance property
        // has to create the Manager, which then takes level 5 from that save.
        h.Save(5);
        Assert.Null(Manager.current);
        var m = Manager.instance;
        Assert.Equal("GameManager", m.gameObject.name);
        Assert.Equal(5, m.levelNo); // the creation step ran before the property returned
        Assert.Same(m, Manager.instance);
    }

    [Fact]
    public void TheDeathFlagLivesOnTheHero()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(1);
        // The flag is written on one side and read on the other, then the reverse, so a separate
        // copy kept by either object would fail.
        var health = m.characterBase!.GetComponent<PlayerDead>()!;
        m.isPlayerDead = true;
        Assert.True(health.isPlayerDead);
        health.isPlayerDead = false;
        Assert.False(m.isPlayerDead);
    }

    [Fact]
    public void AfterTheScriptEndsDeathsRunNothing()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(0);
        Assert.Null(m.whichLevelFunction);
        // With no level delegate set, the trigger has to do nothing: neither throw nor bring up a
        // win.
        m.TriggerLevelDelegate();
        h.Step(5);
        Assert.False(m.winScreen.activeInHierarchy);
    }
}
