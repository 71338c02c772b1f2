namespace Zuro.Engine.UI;

/// <summary>Fades a UI element and everything under it; input is not affected.</summary>
public sealed class UIFade : Component
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float alpha { get; set; } = 1f;
}
