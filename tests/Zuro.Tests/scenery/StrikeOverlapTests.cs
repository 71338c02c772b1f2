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
        m.playerClipIndex = strike;
        enemyHealth.TriggerHurt();
        h.Step(3); // the next contact steps open the hit gate again
        enemyHealth.TriggerHurt();

        var plays = rec.CallsOf(AudioCallKind.Play, sound);
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Equal(SoundBank.TableRoles[strike], p.clip));
        Assert.Equal(2, rec.PlayingVoiceCount(sound));

        h.host.StepSeconds(length - 0.1); // the first (0.05 s older) is nearly done, the second well under way
        Assert.Equal(2, rec.PlayingVoiceCount(sound));
        h.host.StepSeconds(0.07);
        Assert.Equal(1, rec.PlayingVoiceCount(sound));
        h.host.StepSeconds(0.05);
        Assert.Equal(0, rec.PlayingVoiceCount(sound));
        Assert.Empty(rec.CallsOf(AudioCallKind.Stop, sound)); // neither was cut short
    }
}
