using Zuro.Art;

namespace Zuro;

/// <summary>
/// Widens the row of street tiles when the window is wider than they are (up to 4:1 and
/// beyond), so no bare band shows at the sides, shake included. Drawing only.
/// </summary>
public sealed class BackdropFit : Behaviour
{
    const int Tiles = 3;
    const float ShakeMargin = 0.4f;

    protected override void Update()
    {
        var needed = 2 * (ScreenBoundaries.screenBoundaries.X + ShakeMargin);
        var scale = MathF.Max(1f, needed / (Tiles * Backgrounds.TileWidth));
        if (transform.localScale.X != scale) transform.localScale = new Vector3(scale, 1, 1);
    }
}
