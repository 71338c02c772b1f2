namespace Zuro.Engine.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>From the left edge (the right with fillFromEnd).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top with fillFromEnd).</summary>
    Vertical,

    /// <summary>A sweep clockwise from twelve o'clock (anticlockwise with fillFromEnd).</summary>
    Radial360,
}
