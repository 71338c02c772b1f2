namespace Zuro;

// A power pressed while a strike plays waits a moment for the hero to be free instead of
// vanishing; when he stays busy too long it is dropped, and its button says so.
public sealed partial class CharacterBase
{
    internal const float PowerBufferSeconds = 0.35f;

    Action? bufferedPower;
    BusyCue? bufferedCue;
    float bufferedUntil;

    /// <summary>The stick, fire ball and stone buttons' "busy" cues, in that order (scene wiring).</summary>
    internal BusyCue?[] powerCues = new BusyCue?[3];

    bool canStartPower => isBreathing && animator.GetCurrentAnimatorStateInfo(0).IsName("Zuro_Breathing");

    /// <summary>Runs a power's step as the button asks; a press that finds the hero busy is kept for a moment.</summary>
    void PressPower(Action step, int stock, int cue)
    {
        if (manager.isPlayerDead) return;
        var free = canStartPower;
        setAnimations = step;
        setAnimations();
        if (free || stock <= 0)
        {
            bufferedPower = null;
            return;
        }
        bufferedPower = step;
        bufferedCue = powerCues[cue];
        bufferedUntil = Time.time + PowerBufferSeconds;
    }

    protected override void Update()
    {
        if (bufferedPower == null) return;
        if (manager.isPlayerDead)
        {
            bufferedPower = null;
            return;
        }
        if (canStartPower)
        {
            var step = bufferedPower;
            bufferedPower = null;
            step();
            return;
        }
        if (Time.time < bufferedUntil) return;
        bufferedPower = null;
        bufferedCue?.Show();
    }
}
