namespace Zuro.Art;

/// <summary>Where the parts of every street scene sit, in the scene's local units (centre origin, y up).</summary>
internal static class StreetLayout
{
    public const float Width = 12f;
    public const float Height = 10f;
    public const float Left = -Width / 2;
    public const float Right = Width / 2;
    public const float Top = Height / 2;
    public const float Bottom = -Height / 2;

    /// <summary>Foot of the building fronts and back edge of the sidewalk.</summary>
    public const float GroundTop = -3.2f;

    public const float KerbTop = -3.95f;
    public const float KerbFace = -4.02f;
    public const float KerbBottom = -4.14f;

    /// <summary>Where the fighters' feet stand.</summary>
    public const float WalkLine = -4.8f;

    /// <summary>Dashed lane marking between the kerb and the fighters' feet.</summary>
    public const float MarkingY = -4.47f;

    /// <summary>Top of the shop fronts (the band of doors and display windows).</summary>
    public const float ShopTop = -2.05f;

    /// <summary>Lowest top a mid building may have: fighters' heads stay in front of walls, not sky.</summary>
    public const float MinRoof = -1.3f;
}
