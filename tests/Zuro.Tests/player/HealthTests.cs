/*
 * Hurts the hero directly through the Manager, with no enemy involved, and follows the damage into
 * shield, health, bars, sounds and the death sequence. Health and shield run from 1 down to 0, and
 * a damage of 35 takes 0.35. A shield above zero takes the whole hit, and health is touched only
 * when the shield is already at zero. Death slows time first and opens a screen two real seconds
 * later: the revive offer the first time, the loss screen after a revive.
 */
namespace Zuro.Tests;

public class HealthTests
{
    /// <summary>
    /// Both bars sit under the hero's first child, health first and shield second, and show their
    /// value as the x scale.
    /// </summary>
    static Vector3 HealthBar(HeroRig r) => r.hero.transform.GetChild(0).GetChild(0).localScale;
    static Vector3 ShieldBar(HeroRig r) => r.hero.transform.GetChild(0).GetChild(1).localScale;

    // Damage of every hit, and the health expected after each (0 = the killing hit).
    [Theory]
    [InlineData(35f, new[] { 0.65f, 0.30f, 0f })]
    [InlineData(25f, new[] { 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(20f, new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0.00000003f, 0f })]
    public void HitsWearHealthDownInSinglePrecisionAndTheLastOneKills(float damage, float[] after)
    {
        using var r = HeroRig.EmptyLevel();
        for (var i = 0; i < after.Length; i++)
        {
            r.m.TriggerPlayerHurt(damage);
            var last = i == after.Length - 1;
            Assert.Equal(after[i], r.health.currentHealth, 6);
            Assert.Equal(new Vector3(after[i], 1, 1), HealthBar(r), new Vec3Tolerance(1e-6f));
            Assert.Equal(last, r.m.isPlayerDead);
            Assert.Equal(last ? 1 : 0, r.h.CountLog("PlayerDied"));
            // Six decimals can't tell 0.00000003 from 0, so this line proves that five hits of 20
            // leave a trace of health and a sixth is needed.
            if (!last) Assert.True(r.health.currentHealth > 0);
        }
        // Compared exactly: a last hit of 35 on 0.30 must end at 0, not at -0.05.
        Assert.Equal(0f, r.health.currentHealth);
    }

    [Fact]
    public void AShieldTakesWholeHitsAndHealthOnlyDropsOnceItIsGone()
    {
        using var r = HeroRig.EmptyLevel(d => d.shieldAmount = 3);
        r.hero.shieldButtonPressed();
        Assert.Equal(1f, r.health.shield);
        // The third hit brings 0.35 against a shield of 0.30; the remaining 0.05 is lost and
        // health stays at 1.
        foreach (var expected in new[] { 0.65f, 0.30f, 0f })
        {
            r.m.TriggerPlayerHurt(35);
            Assert.Equal(expected, r.health.shield, 5);
            Assert.Equal(new Vector3(expected, 1, 1), ShieldBar(r), new Vec3Tolerance(1e-5f));
            Assert.Equal(1f, r.health.currentHealth);
        }
        // The shield is at zero now, so this hit is the first to reach health: 1 - 0.35 = 0.65.
        r.m.TriggerPlayerHurt(35);
        Assert.Equal(0.65f, r.health.currentHealth, 5);
        Assert.Equal(0f, r.health.shield);

        // A new shield swallows even a killing blow.
        r.hero.shieldButtonPressed();
        r.m.TriggerPlayerHurt(100);
        Assert.Equal(0f, r.health.shield);
        Assert.Equal(0.65f, r.health.currentHealth, 5);
        Assert.False(r.m.isPlayerDead);
    }

    [Fact]
    public void AWornShieldBreaksOnABigHitAndTheRestIsLost()
    {
        using var r = HeroRig.EmptyLevel();
        r.health.shield = 0.3f;
        r.m.TriggerPlayerHurt(35);
        Assert.Equal(0f, r.health.shield);
        Assert.Equal(new Vector3(0, 1, 1), ShieldBar(r));
        Assert.Equal(1f, r.health.currentHealth);
        // Only the second hit costs health, because the first was used up by a shield of just 0.3.
        r.m.TriggerPlayerHurt(35);
        Assert.Equal(0.65f, r.health.currentHealth, 5);
    }

    [Fact]
    public void EveryHitBleedsAndFlinchesButADeadHeroMakesNoSound()
    {
        using var r = HeroRig.EmptyLevel();
        var sound = AudioDevice.UseRecording();
        var blood = r.m.playerBloodParticles!;
        // A full shield absorbs the first hit, which shows that blood, flinch and sounds don't
        // depend on losing health.
        r.health.shield = 1;
        r.m.TriggerPlayerHurt(10);
        Assert.True(r.animator.GetBool("Hurt"));
        Assert.True(blood.isPlaying);
        Assert.InRange(r.m.playerClipIndex, 8, 11);
        Assert.Single(sound.CallsOf(AudioCallKind.Play, "Sound"));
        Assert.Single(sound.CallsOf(AudioCallKind.Play, "EnemySounds"));

        r.health.shield = 0;
        r.m.TriggerPlayerHurt(100);
        // Hurt cry, death sound and the blow overlap.
        Assert.Equal(3, sound.CallsOf(AudioCallKind.Play, "Sound").Count);
        Assert.Equal(r.m.PlayerAudioClips[12].name, sound.CallsOf(AudioCallKind.Play, "Sound")[^1].clip);
        Assert.Equal(2, sound.CallsOf(AudioCallKind.Play, "EnemySounds").Count);

        r.h.Step(1);
        // Blood and triggers are cleared, so that finding them set again below can only come from
        // the hit on the dead hero.
        blood.Stop();
        blood.Clear();
        r.hero.ResetTriggers();
        r.m.TriggerPlayerHurt(35);
        Assert.True(r.animator.GetBool("Hurt"));
        Assert.True(blood.isPlaying);
        Assert.Equal(0f, r.health.currentHealth);
        // The counts are the same as before the third hit: the dead hero bleeds and flinches, but
        // nothing sounds and no second death is logged.
        Assert.Equal(3, sound.CallsOf(AudioCallKind.Play, "Sound").Count);
        Assert.Equal(2, sound.CallsOf(AudioCallKind.Play, "EnemySounds").Count);
        Assert.Equal(1, r.h.CountLog("PlayerDied"));
    }

    [Fact]
    public void AKillingHitSlowsTimeAndTwoRealSecondsLaterOffersTheReviveThenTheLoss()
    {
        using var r = HeroRig.EmptyLevel();
        // Charges the meter first, so that the zero checked after the death is a real reset.
        r.m.SmashButton(60);
        r.m.TriggerPlayerHurt(100);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(r.m.pauseButton.interactable);
        Assert.Equal(0f, r.m.smashFill);
        Assert.False(r.m.smashButton.GetComponent<Button>()!.interactable);
        Assert.Contains("PlayerDied", r.h.log);
        Assert.True(r.animator.GetBool("Die"));

        var diedAt = r.h.host.realTimeNow;
        // Time returning to full speed marks the end of the death sequence; its length is measured
        // on the real clock because game time runs at half speed meanwhile.
        Assert.True(r.h.StepUntil(() => Time.timeScale == 1f, 200));
        Assert.Equal(2.0, r.h.host.realTimeNow - diedAt, 1);
        Assert.True(r.m.ReviveScreen.activeSelf);
        Assert.False(r.m.lostScreen.activeSelf);
        r.h.Step(2);
        Assert.Equal("Zuro_Die", r.animator.currentStateName);

        // Revived (as a watched advert would), he dies again: this time the loss screen.
        r.m.SetReward("Revive");
        r.m.ProvideReward();
        // The revival takes some frames after the reward, so health and pause button are checked
        // only once he is alive.
        Assert.True(r.h.StepUntil(() => !r.m.isPlayerDead, 600));
        Assert.Equal(1f, r.health.currentHealth);
        Assert.True(r.m.pauseButton.interactable);
        r.h.host.StepSeconds(PlayerDead.ReviveGuardSeconds + 0.05); // past the guard after a revive
        r.m.TriggerPlayerHurt(100);
        Assert.Equal(0.5f, Time.timeScale);
        // Two seconds are 120 steps: after 119 the screen must still be closed, and two more steps
        // take it past the limit.
        r.h.Step(119);
        Assert.False(r.m.lostScreen.activeSelf);
        r.h.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(r.m.lostScreen.activeSelf);
        Assert.False(r.m.ReviveScreen.activeSelf);
        Assert.Equal(2, r.h.CountLog("PlayerDied"));
    }
}
