/*
 * Checks that sounds sharing the hero's one audio source overlap and do not cut each other off:
 * two strike hits in a row, and a hurt cry during a strike. Both tests bring a slow enemy into
 * contact with the hero, clear the recorded calls, trigger the sounds and then look at the plays,
 * the running voices and the absence of any Stop call.
 */
namespace Zuro.Tests;

public class StrikeOverlapTests
{
    [Fact]
    public void TwoStrikeHitsInQuickSuccessionBothPlayToTheEnd()
    {
        using var h = new GameHarness();
        var rec = AudioDevice.UseRecording();
        var m = h.StartEmptyStreet();
        m.invokeAttackTime = m.invokeAttackRepeteTime = 100;
        m.enemyReduceHealthAmount = 10; // two hits leave it standing
        m.SpawnEnemiesOnRightSide(0);
        var enemy = m.spawnEnemiesRightList[0];
        enemy.transform.position = new Vector3(1.2f, Manager.EnemySpawnHeight, 0);
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = -1f;
        var enemyHealth = enemy.GetComponent<EnemyBase>()!;
        Assert.True(h.StepUntil(() => enemyHealth.touchingHero, 300));

        const int strike = 3; // the longest strike, 0.4 s
        var length = m.PlayerAudioClips[strike].length;
        var sound = m.Sound!.name;
        rec.ClearCalls();
        // Fixes the clip the coming hits will play, so the timing below can rely on its length.
        m.blowClipIndex = strike;
        enemyHealth.TriggerHurt();
        h.Step(3); // the next contact steps open the hit gate again
        enemyHealth.TriggerHurt();

        var plays = rec.CallsOf(AudioCallKind.Play, sound);
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Equal(SoundBank.TableRoles[strike], p.clip));
        Assert.Equal(2, rec.PlayingVoiceCount(sound));

        // After 0.3 s the hits are about 0.35 s and 0.3 s old, both short of 0.4 s. Another 0.07 s
        // ends only the first, at about 0.42 s, and the last 0.05 s ends the second.
        h.host.StepSeconds(length - 0.1); // the first (0.05 s older) is nearly done, the second well under way
        Assert.Equal(2, rec.PlayingVoiceCount(sound));
        h.host.StepSeconds(0.07);
        Assert.Equal(1, rec.PlayingVoiceCount(sound));
        h.host.StepSeconds(0.05);
        Assert.Equal(0, rec.PlayingVoiceCount(sound));
        Assert.Empty(rec.CallsOf(AudioCallKind.Stop, sound)); // neither was cut short
    }

    [Fact]
    public void AHeroHurtBetweenAStrikesStartAndItsImpactCriesAndTheBlowKeepsItsSound()
    {
        using var h = new GameHarness();
        var rec = AudioDevice.UseRecording();
        var m = h.StartEmptyStreet();
        m.invokeAttackTime = m.invokeAttackRepeteTime = 100;
        m.enemyReduceHealthAmount = 10;
        m.SpawnEnemiesOnRightSide(0);
        var enemy = m.spawnEnemiesRightList[0];
        enemy.transform.position = new Vector3(1.2f, Manager.EnemySpawnHeight, 0);
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = -1f;
        var health = enemy.GetComponent<CountingHurt>()!;
        Assert.True(h.StepUntil(() => enemy.GetComponent<EnemyBase>()!.touchingHero, 300));
        h.Step(30);

        var sound = m.Sound!.name;
        rec.ClearCalls();
        h.host.Click("StrikeRight");
        h.Step(1);
        // Read before the hero is hurt, so the final check looks for the clip chosen when the
        // strike began.
        var strike = SoundBank.TableRoles[m.playerClipIndex];
        Assert.StartsWith("strike-", strike);
        m.TriggerPlayerHurt(10); // an enemy's blow lands before the strike's impact
        // The drop in the enemy's health marks the impact, and by then both the cry and the strike
        // must have been played.
        Assert.True(h.StepUntil(() => health.health < 1, 60), "the strike never landed");

        var played = rec.CallsOf(AudioCallKind.Play, sound).Select(p => p.clip).ToList();
        Assert.Contains(strike, played);
        Assert.Contains(played, c => c.StartsWith("hurt-"));
        Assert.Empty(rec.CallsOf(AudioCallKind.Stop, sound));
    }
}
