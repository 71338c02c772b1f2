namespace Zuro;

/// <summary>
/// One prompt of the tutorial: a message answered by the continue control, or a button stage
/// that shows one action button (index into the action buttons) and waits for that action.
/// </summary>
public sealed record TutorialStage(int number, string text, int? button, bool fillSmashMeter = false)
{
    public bool isMessage => button == null;
}
