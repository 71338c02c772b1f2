namespace Zuro.Art;

/// <summary>A plot of the mid-ground row: from x, this wide, up to top (roof line), and a variant for its details.</summary>
internal readonly record struct BuildingLot(float x, float width, float top, LotKind kind, int variant)
{
    public float right => x + width;
}
