namespace Zuro;

// Survival's side of the gameplay scene, and the numbers every fight keeps for its end.
public sealed partial class Manager
{
    /// <summary>The survival run this scene plays, or null for a level.</summary>
    internal SurvivalRun? survival;

    /// <summary>Strikes, blows, the streak and kills of this fight.</summary>
    internal readonly RunStats runStats = new();

    /// <summary>A survival run saves nothing: its powers are its own, and it pays no coins.</summary>
    internal bool savesProgress => survival == null;

    // Blows landed and taken are counted where they are announced (HitFeedback); strikes here.
    Action? strikeThrown;

    void StartSurvival()
    {
        levelSource = _ => null;
        isReviveAvailable = false;
        stickAmount = fireAmount = stoneAmount = shieldAmount = SurvivalRules.StartingStock;
        looseAmount = 0;
        SetSurvivalPace(0);
        survival = gameObject.AddComponent<SurvivalRun>();
        survival.Begin(this);
        TextsUpdate();
    }

    /// <summary>The street's pace at a step of a survival run: the enemies that come from now on walk and strike at it.</summary>
    internal void SetSurvivalPace(int step)
    {
        byEnemyMoveSpeed = SurvivalRules.WalkSpeed(step);
        settingEnemyAnimationSpeed(SurvivalRules.WalkAnimationSpeed(step));
        var period = SurvivalRules.AttackPeriod(step);
        SettingAttackInvokeTime(period, period);
        enemyReduceHealthAmount = SurvivalRules.BlowDamage(step);
    }

    void TrackRunStats()
    {
        strikeThrown ??= runStats.Strike;
        if (allAttackButtons == null) return;
        for (var i = 0; i < 2 && i < allAttackButtons.transform.childCount; i++)
            allAttackButtons.transform.GetChild(i).gameObject.GetComponent<Button>()?.onClick.AddListener(strikeThrown);
    }
}
