namespace Zuro;

/// <summary>Highlights a control when the scene starts, so Enter acts on it straight away.</summary>
public sealed class FocusOnStart : Behaviour
{
    public Component? target;

    protected override void Start() => UISystem.Highlight(target);
}
