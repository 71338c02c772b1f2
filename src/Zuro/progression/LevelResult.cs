namespace Zuro;

/// <summary>How one play of a level went: won or not, the enemy blows the hero took, the game seconds it lasted.</summary>
public readonly record struct LevelResult(bool won, int hitsTaken, float seconds)
{
    /// <summary>A win beats a loss; then fewer blows taken; then a quicker end.</summary>
    public bool IsBetterThan(LevelResult other)
    {
        if (won != other.won) return won;
        if (hitsTaken != other.hitsTaken) return hitsTaken < other.hitsTaken;
        return seconds < other.seconds;
    }

    /// <summary>"Won, 3 hits, 0:45".</summary>
    public string Summary()
    {
        var total = (int)MathF.Round(seconds);
        var hits = hitsTaken == 1 ? "1 hit" : hitsTaken + " hits";
        return $"{(won ? "Won" : "Lost")}, {hits}, {total / 60}:{total % 60:00}";
    }
}
