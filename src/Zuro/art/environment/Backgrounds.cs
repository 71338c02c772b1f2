using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>The five street backgrounds, one per band of ten levels.</summary>
public static class Backgrounds
{
    public const int BandCount = 9;

    /// <summary>The first of the four streets past level 50 (5 to 8, one for each step of 24 levels, in turn).</summary>
    public const int FirstOnwardStreet = 5;
    public const int OnwardStreets = BandCount - FirstOnwardStreet;

    /// <summary>Width of one tile in world units: the scene places copies this far apart.</summary>
    public const float TileWidth = StreetLayout.Width;

    /// <summary>Where the fighters' feet stand on every street.</summary>
    public const float WalkLine = StreetLayout.WalkLine;

    // One sprite per band and world: each holds its window's baked texture.
    static BackgroundSprite?[] sprites => GameState.current.backgrounds;

    /// <summary>
    /// The street of a band (0 for levels 1–10 and the tutorial … 4 for 41–50). Bands outside
    /// 0–4 get the nearest one. A band's sprite is made once per run and shared, so its copies share one texture.
    /// </summary>
    public static Sprite Create(int band)
    {
        band = Math.Clamp(band, 0, BandCount - 1);
        return sprites[band] ??= new BackgroundSprite(band);
    }

    /// <summary>The sprite for the tiles beside the middle one: the same street without the sun or the moon.</summary>
    public static Sprite SidesOf(Sprite middle) => middle is BackgroundSprite street ? street.sides : middle;

    /// <summary>The band of a level number (1–50; 0, the tutorial, is band 0), and past 50 the street of its step.</summary>
    public static int BandOfLevel(int level) => level > 50
        ? FirstOnwardStreet + (Zuro.Onward.StepOf(level) - 1) % OnwardStreets
        : Math.Clamp((level - 1) / 10, 0, FirstOnwardStreet - 1);

    /// <summary>A renderer colour for the drifting clouds that suits the band's light.</summary>
    public static Color CloudTint(int band) => StreetTheme.ForBand(band).cloudTint;

    /// <summary>
    /// Bakes a band's street now, at the window's current size, so its first frame does not
    /// hitch (call from a scene's start). Does nothing without a window.
    /// </summary>
    public static void Prepare(int band) =>
        ((BackgroundSprite)Create(band)).Prepare(Camera.main?.pixelsPerUnit ?? Screen.height / StreetLayout.Height);

    /// <summary>
    /// Frees every baked texture, keeping fresh bakes in the cache for the next start first; call
    /// while the window is still open. The sprites stay usable.
    /// </summary>
    public static void Unload()
    {
        foreach (var sprite in sprites)
        {
            sprite?.Keep();
            sprite?.Unload();
        }
    }
}
