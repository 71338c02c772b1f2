namespace Zuro.Engine.UI;

/// <summary>What a control looks like this frame.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Hover,
    Pressed,
    Disabled,
}
