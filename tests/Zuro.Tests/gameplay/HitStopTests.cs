/*
 * Checks that a hit-stop holds the drawn sprites still without touching the game underneath. Fight
 * plays the same seeded level with the screen shake option on or off and records a text line of
 * game state per frame, along with how many frames had a held sprite. The first test demands holds
 * only with the option on, yet identical traces; the second drives one sprite's hold by hand.
 */
using Raylib_cs;
using Zuro.Art;

namespace Zuro.Tests;

public class HitStopTests
{
    const int Frames = 60;

    /// <summary>
    /// A level fought by alternating strikes until the hero falls, then the revive countdown with
    /// blows still landing on its enemies; every frame's game time, health, positions, pending
    /// attacks and log length go into the trace.
    /// </summary>
    static (List<string> trace, int heldFrames) Fight(bool shakeOption)
    {
        // The seed, level and inputs are the same in both runs, which leaves the shake option as
        // the only difference.
        using var h = new GameHarness(seed: 77);
        GameSettings.current.screenShake = shakeOption;
        var m = h.StartLevel(24);
        var hero = LevelPlay.Hero(m);
        var trace = new List<string>();
        var heldFrames = 0;
        var offered = false;
        // Capped at 2700 frames, 45 seconds at 60 frames a second, so a fight that never ends
        // cannot hang the test.
        for (var frame = 0; frame < 45 * Frames && !m.lostScreen.activeInHierarchy && !m.winScreen.activeInHierarchy; frame++)
        {
            if (frame % 9 == 0) h.host.PressKey(KeyboardKey.Right); // the left side is left to beat him
            if (m.ReviveScreen.activeInHierarchy && !offered)
            {
                offered = true;
                h.host.Click("ReviveYesButton");
            }
            // Blows during the countdown: only the pictures may react.
            if (m.reviveCountdownRunning && frame % 5 == 0)
                foreach (var e in m.spawnEnemiesRightList.Concat(m.spawnEnemiesLeftList)) HitFeedback.OnEnemyHit(e);
            h.Step(1);
            var enemies = GameObject.FindGameObjectsWithTag("Enemy");
            // Counted apart from the trace, because this number is meant to differ between the two
            // runs.
            if (enemies.Any(e => RigSprite.Of(e)!.isHeld) || RigSprite.Of(hero.gameObject)!.isHeld) heldFrames++;
            // The R format writes numbers so that they read back exactly, so even a last-digit
            // drift makes two lines differ.
            trace.Add($"{frame} t={Time.timeAsDouble:R} scale={Time.timeScale} hp={hero.currentHealth:R} " +
                      $"countdown={m.timeText.text}/{m.reviveCountdownRunning} dead={m.isPlayerDead} log={h.log.Count} hero={hero.transform.position.X:R} " +
                      string.Join(" ", enemies.Select(e =>
                          $"[{e.transform.position.X:R} {e.GetComponent<CountingHurt>()!.health:R} " +
                          $"{e.GetComponent<Animator>()!.currentStateName} {e.GetComponent<EnemyBehaviour>()?.IsInvoking("TriggerStickAttack")}]")));
        }
        Assert.True(offered, "the fight never reached the revive");
        return (trace, heldFrames);
    }

    [Fact]
    public void HitStopFreezesOnlyThePicturesGameTimeTimersAndTheCountdownRunAsBefore()
    {
        var (withStop, held) = Fight(shakeOption: true);
        var (withoutStop, heldWithout) = Fight(shakeOption: false);
        Assert.True(held > 0, "no hit-stop was asked for");
        Assert.Equal(0, heldWithout);
        Assert.Equal(withoutStop.Count, withStop.Count);
        for (var i = 0; i < withStop.Count; i++) Assert.Equal(withoutStop[i], withStop[i]);
    }

    [Fact]
    public void AHoldFreezesThePoseClockForItsRealSecondsAndKeepsTheFlash()
    {
        var sprite = HeroArt.CreateSprite();
        sprite.Flash();
        sprite.Hold(FeedbackDirector.KillStop);
        var frame = 0;
        while (sprite.isHeld) sprite.Advance(++frame, realDelta: 1f / 60, gameDelta: 1f / 60);
        // At 1/60 s a call, 5 to 7 calls means a hold of roughly 0.08 to 0.12 s.
        Assert.InRange(frame, 5, 7);
        // Even the call that ended the hold left pose and flash alone; only the next one moves
        // them.
        Assert.Equal(0f, sprite.clock);
        Assert.Equal(1f, sprite.flash);
        sprite.Advance(++frame, realDelta: 1f / 60, gameDelta: 1f / 60);
        Assert.True(sprite.clock > 0);
        Assert.True(sprite.flash < 1f);
    }
}
