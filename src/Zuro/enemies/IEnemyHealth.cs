namespace Zuro;

/// <summary>How the hero hurts an enemy without knowing its kind.</summary>
public interface IEnemyHealth
{
    void TriggerHurt();
    void ResetTriggers();
}
