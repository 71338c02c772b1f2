namespace Zuro;

/// <summary>
/// The kinds of enemy by the template that makes them. The thug (two looks) and the brute play
/// levels 1 to 50; the guard, the runner and the heavy join the waves past level 50, a share
/// growing with the step, and the boss leads every 25th level past 50.
/// </summary>
public static class EnemyKinds
{
    public const int HoodieThug = 0;
    public const int CapThug = 1;
    public const int Brute = 2;
    public const int Guard = 3;
    public const int Runner = 4;
    public const int Heavy = 5;
    public const int Boss = 6;

    /// <summary>How many templates the gameplay scene makes, one per look.</summary>
    public const int Count = 7;

    /// <summary>The kinds that may be mixed into a wave, in the order they first appear.</summary>
    public static readonly int[] Mixed = { Guard, Runner, Heavy };

    /// <summary>The level each mixed kind is first met on: the first level of steps 1, 2 and 3.</summary>
    public static int DebutOf(int kind) => kind switch
    {
        Guard => Onward.FirstLevel,
        Runner => Onward.FirstLevel + Onward.CycleLength,
        Heavy => Onward.FirstLevel + 2 * Onward.CycleLength,
        Boss => Onward.FirstBossLevel,
        _ => 1,
    };

    /// <summary>The name a player reads ("the guard").</summary>
    public static string NameOf(int kind) => kind switch
    {
        Guard => "the guard",
        Runner => "the runner",
        Heavy => "the heavy",
        Boss => "the boss",
        Brute => "the brute",
        _ => "the thug",
    };

    /// <summary>True for the templates made for levels past 50.</summary>
    public static bool IsNew(int kind) => kind >= Guard && kind < Count;
}
