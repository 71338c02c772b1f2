/*
 * Plays each game action that should make a table sound and checks, from the recorded audio calls,
 * that the right clip came from the right source. Routes supplies both the test cases and, as
 * Allowed, the full set of permitted pairs. For each row the test starts an empty street, lets Act
 * perform the action until the clip is heard or the attempt ends, and then checks every recorded
 * play against Allowed.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests;

/// <summary>
/// Every entry of the sound table reaches the source it belongs to when the game action behind it
/// happens, and no table sound ever plays on another source. Sounds drawn at random are waited for.
/// </summary>
public class SoundTableRoutingTests
{
    /// <summary>
    /// Frame budget for Repeat. It has to be generous because a clip drawn at random may take many
    /// blows to come up.
    /// </summary>
    const int Frames = 6000;

    /// <summary>
    /// A row holds a table index, the name of the Manager field with the source, and the action Act
    /// performs. Entries 1 to 5 play on Sound when the hero strikes and on enemySounds when he is
    /// struck; 8 to 11 go the other way round.
    /// </summary>
    public static TheoryData<int, string, string> Routes => new()
    {
        { SoundBank.StickHit, nameof(Manager.Sound), "stick" },
        { 1, nameof(Manager.Sound), "strikes" },
        { 2, nameof(Manager.Sound), "strikes" },
        { 3, nameof(Manager.Sound), "strikes" },
        { 4, nameof(Manager.Sound), "strikes" },
        { 5, nameof(Manager.Sound), "strikes" },
        { 1, nameof(Manager.enemySounds), "blows" },
        { 2, nameof(Manager.enemySounds), "blows" },
        { 3, nameof(Manager.enemySounds), "blows" },
        { 4, nameof(Manager.enemySounds), "blows" },
        { 5, nameof(Manager.enemySounds), "blows" },
        { SoundBank.ProjectileHit, nameof(Manager.fireAndStoneAS), "fire ball" },
        { SoundBank.ProjectileHit, nameof(Manager.fireAndStoneAS), "stone" },
        { SoundBank.Shield, nameof(Manager.Sound), "shield" },
        { 8, nameof(Manager.Sound), "blows" },
        { 9, nameof(Manager.Sound), "blows" },
        { 10, nameof(Manager.Sound), "blows" },
        { 11, nameof(Manager.Sound), "blows" },
        { 8, nameof(Manager.enemySounds), "strikes" },
        { 9, nameof(Manager.enemySounds), "strikes" },
        { 10, nameof(Manager.enemySounds), "strikes" },
        { 11, nameof(Manager.enemySounds), "strikes" },
        { SoundBank.HeroDeath, nameof(Manager.Sound), "death" },
        { SoundBank.Move, nameof(Manager.playerMoveAS), "move" },
        { SoundBank.EnemyDeath, nameof(Manager.enemySounds), "strikes" },
        { SoundBank.Smash, nameof(Manager.Sound), "smash" },
    };

    /// <summary>
    /// Derived from Routes, so a new legitimate pairing needs only a new row there. Without one,
    /// the closing check of any case in which that sound plays would fail.
    /// </summary>
    static readonly HashSet<(int index, string source)> Allowed =
        Routes.Select(r => ((int)r[0], (string)r[1])).ToHashSet();

    static AudioSource SourceOf(Manager m, string field) => field switch
    {
        nameof(Manager.Sound) => m.Sound!,
        nameof(Manager.enemySounds) => m.enemySounds!,
        nameof(Manager.fireAndStoneAS) => m.fireAndStoneAS!,
        nameof(Manager.playerMoveAS) => m.playerMoveAS!,
        _ => throw new ArgumentException(field),
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachTableEntryPlaysOnItsSource(int index, string source, string action)
    {
        // The seed depends only on the index, so a failing case draws the same random sounds when
        // it is run again.
        using var h = new GameHarness(seed: 7 + index);
        var rec = AudioDevice.UseRecording();
        var m = h.StartEmptyStreet(); // the test brings its own enemies
        m.enemyReduceHealthAmount = 35;
        var target = SourceOf(m, source).name;
        var clip = m.PlayerAudioClips[index].name;
        // Ties the loaded clip at this index to the role name in the sound table, so a reordered
        // table fails here and not as a puzzling silence.
        Assert.Equal(SoundBank.TableRoles[index], clip);
        // Only one-shot plays count, so a clip started as a source's main sound does not satisfy
        // the case.
        bool Heard() => rec.CallsOf(AudioCallKind.Play, target).Any(c => c.clip == clip && c.oneShot);

        Act(h, m, action, Heard);
        Assert.True(Heard(), $"{clip} never played on {target} during '{action}'");

        // Maps each source's object name back to its field name, because the recorder reports
        // object names. ToDictionary throws if two of these sources share a name, so the names
        // must stay distinct.
        var fields = new[] { nameof(Manager.Sound), nameof(Manager.enemySounds), nameof(Manager.fireAndStoneAS), nameof(Manager.playerMoveAS) }
            .ToDictionary(f => SourceOf(m, f).name);
        foreach (var play in rec.CallsOf(AudioCallKind.Play))
        {
            var entry = Array.IndexOf(SoundBank.TableRoles, play.clip);
            if (entry < 0) continue; // music or a click
            Assert.True(fields.TryGetValue(play.source, out var field) && Allowed.Contains((entry, field)),
                $"{play.clip} played on {play.source}");
        }
    }

    /// <summary>
    /// Performs one action and returns quietly even if the sound was not heard; the caller asserts
    /// that. Random or delayed sounds go through Repeat, while shield, smash and move need only a
    /// couple of frames.
    /// </summary>
    static void Act(GameHarness h, Manager m, string action, Func<bool> heard)
    {
        var hero = m.characterBase!;
        var health = hero.GetComponent<PlayerDead>()!;
        switch (action)
        {
            case "strikes":
                m.invokeAttackTime = m.invokeAttackRepeteTime = 100; // enemies that never strike back
                Repeat(h, heard, () =>
                {
                    // The strikes kill, so a fresh enemy is supplied once the list is empty,
                    // placed relative to the hero because he moves as he strikes.
                    if (m.spawnEnemiesRightList.Count == 0) EnemyAt(m, hero.transform.position.X + 1.6f);
                    h.host.PressKey(KeyboardKey.Right);
                    h.Step(12);
                });
                break;
            case "blows":
                m.invokeAttackTime = m.invokeAttackRepeteTime = 0.3f;
                EnemyAt(m, 1.6f);
                Repeat(h, heard, () =>
                {
                    health.currentHealth = 1; // he takes every blow and never falls
                    h.Step(1);
                });
                break;
            case "death":
                m.invokeAttackTime = m.invokeAttackRepeteTime = 0.3f;
                // Almost no health is left, so the first blow to land kills him and plays the
                // death sound.
                health.currentHealth = 0.01f;
                EnemyAt(m, 1.6f);
                Repeat(h, heard, () => h.Step(1));
                Assert.True(m.isPlayerDead);
                break;
            case "stick":
                m.stickAmount = 3;
                m.invokeAttackTime = m.invokeAttackRepeteTime = 100;
                EnemyAt(m, 1.2f);
                // The stick is used only once the enemy touches the hero, and the check after the
                // sound confirms that one of the three was spent.
                Assert.True(h.StepUntil(() => hero.isPlayerCollidingWithEnemy, 300));
                h.host.PressKey(KeyboardKey.One);
                Repeat(h, heard, () => h.Step(1));
                Assert.Equal(2, m.stickAmount);
                break;
            case "fire ball":
            case "stone":
                // Both cases share this setup, so both stocks are filled and the key pressed below
                // picks which projectile is thrown.
                m.fireAmount = m.stoneAmount = 1;
                m.invokeAttackTime = m.invokeAttackRepeteTime = 100;
                EnemyAt(m, 4f);
                h.Step(2);
                h.host.PressKey(action == "stone" ? KeyboardKey.Three : KeyboardKey.Two);
                Repeat(h, heard, () => h.Step(1));
                break;
            case "shield":
                m.shieldAmount = 1;
                h.host.PressKey(KeyboardKey.Four);
                h.Step(2);
                Assert.Equal(0, m.shieldAmount);
                break;
            case "smash":
                m.SmashButton(100);
                h.Step(1);
                h.host.PressKey(KeyboardKey.Space);
                h.Step(2);
                break;
            case "move":
                h.host.PressKey(KeyboardKey.Right); // nobody near: he only steps
                h.Step(2);
                break;
            default:
                throw new ArgumentException(action);
        }
    }

    static void Repeat(GameHarness h, Func<bool> done, Action step)
    {
        // Measures the budget in host frames, not in calls: a step of 12 frames gets at most 6000
        // / 12 = 500 tries. The step must advance the host, or the loop would not end while the
        // sound is missing.
        for (var frame = h.host.frames; !done() && h.host.frames - frame < Frames;) step();
    }

    /// <summary>An enemy from the right, standing at x and walking in slowly.</summary>
    static void EnemyAt(Manager m, float x)
    {
        m.SpawnEnemiesOnRightSide(0);
        // The newly spawned enemy is the last in the list. It is then moved and slowed, so the
        // test decides when it reaches the hero.
        var enemy = m.spawnEnemiesRightList[^1];
        enemy.transform.position = new Vector3(x, Manager.EnemySpawnHeight, 0);
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = -1f;
    }
}
