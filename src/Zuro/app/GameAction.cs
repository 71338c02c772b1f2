namespace Zuro;

/// <summary>What a player can bind keys to.</summary>
public enum GameAction
{
    StrikeLeft,
    StrikeRight,
    Stick,
    FireBall,
    Stone,
    Shield,
    Smash,
    Pause,
}
