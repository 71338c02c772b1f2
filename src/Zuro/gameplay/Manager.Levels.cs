/*
 * Sets up a level and then drives it wave by wave. Levels copies the band's speeds, damage and
 * attack times into fields that the enemies read, spawns the opening wave and stores a script in
 * whichLevelFunction. Each run of that script goes to RunWaveScript, which does nothing while
 * either side list holds an enemy, then spawns the next step or starts the win. currentEnemyCount
 * carries the place in the script from run to run. The tutorial takes its own path and is given no
 * script here.
 */
namespace Zuro;

// The level set-up and the wave scripts: fifty of their own, and one for every level after them.
// What differs between levels is data in LevelCatalogue; every script runs through RunWaveScript.
public sealed partial class Manager
{
    /// <summary>
    /// Base of the hero's blow: TriggerHurt adds addEnemyReduceHealthAmount and playerDamage to it,
    /// so 10, 5 and 2 make a blow of 17.
    /// </summary>
    public float enemyReduceHealthAmount;
    public float addEnemyReduceHealthAmount;
    /// <summary>
    /// Read when an enemy starts its strike timer on contact, so a change here does not reach a
    /// timer already running.
    /// </summary>
    public float invokeAttackTime;
    public float invokeAttackRepeteTime;
    public float enemyWalkingAimationSpeed;
    internal float byEnemyMoveSpeed;
    internal int looseAmount;
    internal int totalEnemyCount;
    /// <summary>
    /// Place in the script, not a number of living enemies: n means steps[n - 1] is next, and
    /// totalEnemyCount or more means the win is due.
    /// </summary>
    internal int currentEnemyCount;
    internal LevelDelegate? whichLevelFunction;
    int onwardLevel;

    // Where the level set-up finds its level; a test's empty street finds none.
    internal Func<int, LevelEntry?> levelSource = LevelCatalogue.Get;

    /// <summary>
    /// A level the source does not know returns early, with no wave spawned and the fields as they
    /// were. levelPlayed must be set beforehand, because SpawnWave reads it rather than this
    /// parameter.
    /// </summary>
    void Levels(int levelNo)
    {
        if (levelNo == 0)
        {
            SetUpTutorial();
            return;
        }
        var entry = levelSource(levelNo);
        if (entry == null) return;
        var band = entry.band;
        looseAmount = band.looseAmount;
        byEnemyMoveSpeed = band.byEnemyMoveSpeed;
        settingEnemyAnimationSpeed(band.enemyWalkingAimationSpeed);
        ReserveFor(entry);
        // Spawned after the walking speed is set, since an enemy's Start reads that speed once for
        // its animator.
        SpawnWave(entry.opening);
        totalEnemyCount = entry.totalEnemyCount;
        currentEnemyCount = 1;
        enemyReduceHealthAmount = band.enemyReduceHealthAmount;
        whichLevelFunction = ScriptOf(levelNo);
        SettingAttackInvokeTime(band.attackTime, band.attackTime);
        if (levelNo >= 3) Log.Info("LeveNo." + levelNo);
    }

    void SetUpTutorial()
    {
        var band = LevelCatalogue.Tutorial;
        looseAmount = band.looseAmount;
        byEnemyMoveSpeed = band.byEnemyMoveSpeed;
        settingEnemyAnimationSpeed(band.enemyWalkingAimationSpeed);
        tutorialSetupCount = 0;
        ReserveForTutorial();
        TurnOffAllButtons();
        enemyReduceHealthAmount = band.enemyReduceHealthAmount;
        indication.SetActive(true);
        SettingAttackInvokeTime(band.attackTime, band.attackTime);
        setDataforTutorials();
    }

    void settingEnemyAnimationSpeed(float speed) => enemyWalkingAimationSpeed = speed;

    /// <summary>
    /// A band passes one time for both: with 1, a thug strikes 1 s after contact and every 1 s
    /// after, while a heavy rests 2.6 s between swings.
    /// </summary>
    void SettingAttackInvokeTime(float attackTime, float repeteAttackTime)
    {
        invokeAttackTime = attackTime;
        invokeAttackRepeteTime = repeteAttackTime;
    }

    void SettingCurrenetEnemyCountToTotal() => currentEnemyCount = totalEnemyCount;

    void SpawnWave(Wave wave)
    {
        var groups = wave.groups;
        var share = Onward.NewKindShare(levelPlayed);
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            // Drawn once per group, so thugs without a template of their own still share one look.
            var template = group.template ?? Random.Range(0, 2);
            // A group that names its template is never mixed, whatever the share.
            if (share <= 0 || group.template != null)
            {
                WaveOfEnemies(group.count, group.fromRight, template);
                continue;
            }
            // Past level 50 each thug of a group may be one of the new kinds instead.
            for (var k = 0; k < group.count; k++)
                SpawnKind(Random.value < share ? EnemyKinds.Mixed[Random.Range(0, Onward.NewKindsMet(levelPlayed))] : template, group.fromRight);
        }
    }

    /// <summary>One run of a level's script: the next wave once the field is clear, the win after the last.</summary>
    void RunWaveScript(int level)
    {
        if (spawnEnemiesLeftList.Count > 0 || spawnEnemiesRightList.Count > 0) return;
        // Not null as long as the source still knows the level: Levels stores no script without an
        // entry.
        var entry = levelSource(level)!;
        // Tested before any step is spawned. The script is removed before the win starts, so a
        // later call cannot start a second one; a fresh delegate removes the stored one because
        // delegates compare by target and method.
        if (currentEnemyCount >= totalEnemyCount)
        {
            // The script's delegate is made here, once, not on every step: a step runs per death.
            whichLevelFunction -= ScriptOf(level);
            TriggerWinScreen(entry.winCoins);
            Log.Info("Method Unsubscribed");
            return;
        }
        var steps = entry.steps;
        if (currentEnemyCount >= 1 && currentEnemyCount <= steps.Count)
        {
            SpawnWave(steps[currentEnemyCount - 1]);
            // With 3 steps and a total of 10, the count runs 1, 2, 3, then jumps to 10 and becomes
            // 11 below, so the next clear field wins.
            if (currentEnemyCount == steps.Count) SettingCurrenetEnemyCountToTotal();
        }
        currentEnemyCount += 1;
        if (level >= 3) Log.Info("currentEnemyCount", currentEnemyCount);
    }

    /// <summary>
    /// Zero and negative levels get null. Asking for a level past the catalogue's count also writes
    /// onwardLevel.
    /// </summary>
    LevelDelegate? ScriptOf(int level) => level switch
    {
        1 => Level01, 2 => Level02, 3 => Level03, 4 => Level04, 5 => Level05,
        6 => Level06, 7 => Level07, 8 => Level08, 9 => Level09, 10 => Level10,
        11 => Level11, 12 => Level12, 13 => Level13, 14 => Level14, 15 => Level15,
        16 => Level16, 17 => Level17, 18 => Level18, 19 => Level19, 20 => Level20,
        21 => Level21, 22 => Level22, 23 => Level23, 24 => Level24, 25 => Level25,
        26 => Level26, 27 => Level27, 28 => Level28, 29 => Level29, 30 => Level30,
        31 => Level31, 32 => Level32, 33 => Level33, 34 => Level34, 35 => Level35,
        36 => Level36, 37 => Level37, 38 => Level38, 39 => Level39, 40 => Level40,
        41 => Level41, 42 => Level42, 43 => Level43, 44 => Level44, 45 => Level45,
        46 => Level46, 47 => Level47, 48 => Level48, 49 => Level49, 50 => Level50,
        > LevelCatalogue.LevelCount => OnwardScript(level),
        _ => null,
    };

    /// <summary>
    /// LevelDelegate takes no argument, so the number travels in the field: 73 is stored here and
    /// LevelOnward runs script 73.
    /// </summary>
    LevelDelegate OnwardScript(int level)
    {
        onwardLevel = level;
        return LevelOnward;
    }

    // Past level 50 one script serves every level; the catalogue gives it the steps of the level it replays.
    void LevelOnward() => RunWaveScript(onwardLevel);

    void Level01() => RunWaveScript(1);
    void Level02() => RunWaveScript(2);
    void Level03() => RunWaveScript(3);
    void Level04() => RunWaveScript(4);
    void Level05() => RunWaveScript(5);
    void Level06() => RunWaveScript(6);
    void Level07() => RunWaveScript(7);
    void Level08() => RunWaveScript(8);
    void Level09() => RunWaveScript(9);
    void Level10() => RunWaveScript(10);
    void Level11() => RunWaveScript(11);
    void Level12() => RunWaveScript(12);
    void Level13() => RunWaveScript(13);
    void Level14() => RunWaveScript(14);
    void Level15() => RunWaveScript(15);
    void Level16() => RunWaveScript(16);
    void Level17() => RunWaveScript(17);
    void Level18() => RunWaveScript(18);
    void Level19() => RunWaveScript(19);
    void Level20() => RunWaveScript(20);
    void Level21() => RunWaveScript(21);
    void Level22() => RunWaveScript(22);
    void Level23() => RunWaveScript(23);
    void Level24() => RunWaveScript(24);
    void Level25() => RunWaveScript(25);
    void Level26() => RunWaveScript(26);
    void Level27() => RunWaveScript(27);
    void Level28() => RunWaveScript(28);
    void Level29() => RunWaveScript(29);
    void Level30() => RunWaveScript(30);
    void Level31() => RunWaveScript(31);
    void Level32() => RunWaveScript(32);
    void Level33() => RunWaveScript(33);
    void Level34() => RunWaveScript(34);
    void Level35() => RunWaveScript(35);
    void Level36() => RunWaveScript(36);
    void Level37() => RunWaveScript(37);
    void Level38() => RunWaveScript(38);
    void Level39() => RunWaveScript(39);
    void Level40() => RunWaveScript(40);
    void Level41() => RunWaveScript(41);
    void Level42() => RunWaveScript(42);
    void Level43() => RunWaveScript(43);
    void Level44() => RunWaveScript(44);
    void Level45() => RunWaveScript(45);
    void Level46() => RunWaveScript(46);
    void Level47() => RunWaveScript(47);
    void Level48() => RunWaveScript(48);
    void Level49() => RunWaveScript(49);
    /// <summary>
    /// The switch in ScriptOf must name every level up to LevelCatalogue.LevelCount; one left out
    /// falls to null and has no script.
    /// </summary>
    void Level50() => RunWaveScript(50);
}
