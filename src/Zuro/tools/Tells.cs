using Zuro.Art;

namespace Zuro;

/// <summary>What a watching player reads off an enemy: the kind by its look, what it is about to do by its pose.</summary>
internal enum Tell
{
    None,
    /// <summary>A guard standing or walking with his forearms raised.</summary>
    GuardUp,
    /// <summary>A guard striking, or his arms hanging after it.</summary>
    GuardOpen,
    /// <summary>A runner crouched to lunge or lunging.</summary>
    Lunge,
    /// <summary>A heavy raising his hammer.</summary>
    WindUp,
    /// <summary>The boss's anchor raised overhead, charging red.</summary>
    Slam,
    /// <summary>The boss crouched with his anchor drawn back, crackling yellow.</summary>
    Sweep,
}

internal static class Tells
{
    /// <summary>The tell an enemy shows now: its look (the template it was made from) and the clip its pose is in.</summary>
    public static Tell Read(GameObject enemy)
    {
        var animator = enemy.GetComponent<Animator>();
        if (animator == null) return Tell.None;
        var pose = animator.GetCurrentAnimatorStateInfo(0);
        var look = LookOf(enemy);
        return look switch
        {
            EnemyKinds.Guard => pose.IsName(EnemyArt.Idle) || pose.IsName(EnemyArt.Walk) ? Tell.GuardUp : Tell.GuardOpen,
            EnemyKinds.Runner when pose.IsName(EnemyArt.Attack) => Tell.Lunge,
            EnemyKinds.Heavy when pose.IsName(EnemyArt.Attack) => Tell.WindUp,
            EnemyKinds.Boss when pose.IsName(KindClips.BossSlam) => Tell.Slam,
            EnemyKinds.Boss when pose.IsName(KindClips.BossSweep) => Tell.Sweep,
            _ => Tell.None,
        };
    }

    /// <summary>The look an enemy was drawn from ("Enemy3" is the guard), -1 for none.</summary>
    public static int LookOf(GameObject enemy) =>
        enemy.name.StartsWith("Enemy", StringComparison.Ordinal) && int.TryParse(enemy.name.AsSpan(5), out var look) ? look : -1;
}
