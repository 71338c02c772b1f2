namespace Zuro;

/// <summary>Draw order of the world, back to front.</summary>
internal static class SortingLayers
{
    public const int Background = 0;
    public const int Clouds = 1;
    public const int Lightning = 2;
    public const int Props = 3;
    public const int Characters = 4;
    public const int Projectiles = 5;
    public const int Effects = 6;
    public const int Bars = 7;
    public const int Warnings = 8;
}
