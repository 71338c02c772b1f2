namespace Zuro.Art;

/// <summary>The look of a street obstacle at the screen edge.</summary>
public enum BarrierStyle
{
    /// <summary>A striped road barricade with a blinking lamp and a cone.</summary>
    Barricade,

    /// <summary>Dented trash cans stacked with a bag on top.</summary>
    TrashCans,
}
