using System.Globalization;

namespace Zuro;

/// <summary>
/// What a fight's player did: strikes thrown, blows landed, the streak of blows since the hero
/// was last hit (and the longest), kills and, in survival, the score they made.
/// </summary>
internal sealed class RunStats
{
    public int strikes;
    public int blows;
    public int streak;
    public int longestStreak;
    public int kills;
    public int hitsTaken;
    public int score;
    public float seconds;

    public void Strike() => strikes++;

    public void Blow()
    {
        blows++;
        streak++;
        longestStreak = Math.Max(longestStreak, streak);
    }

    public void HeroHit()
    {
        hitsTaken++;
        streak = 0;
    }

    /// <summary>A kill; the points it is worth at the streak now.</summary>
    public int Kill()
    {
        kills++;
        var points = SurvivalRules.KillPoints(streak);
        score += points;
        return points;
    }

    /// <summary>Blows landed per strike thrown, as a whole percentage (a throw's blow counts too, so it stops at 100).</summary>
    public int accuracyPercent => strikes == 0 ? (blows > 0 ? 100 : 0) : Math.Min(100, (int)MathF.Round(100f * blows / strikes));

    public static string Clock(float seconds)
    {
        var s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>"Blows 40   Accuracy 80%   Longest streak 12   Time 1:45"</summary>
    public string Line(string between = "   ") =>
        $"Blows {blows}   Accuracy {accuracyPercent}%{between}Longest streak {longestStreak}   Time {Clock(seconds)}";
}
