using Zuro.Art;

namespace Zuro;

/// <summary>
/// The Levels panel's pictures: each tile shows the street its level is fought in, cut to the
/// road, the shop fronts and the roofs above them. Each street is baked once into a small
/// picture of its own (384 × 320 pixels, kept in the cache folder for the next start) when a page
/// first shows it, never while a frame is drawn, and freed when the menu goes.
/// </summary>
internal sealed class LevelTileStreets
{
    /// <summary>Pixels per street unit: sharp on a tile up to a full-HD window, a few hundred kilobytes a street.</summary>
    const float Density = 32;

    /// <summary>The rows of the street a tile shows, in the street's units (its foot is -5, its top 5).</summary>
    public const float ViewBottom = -4.75f, ViewTop = 0.85f;

    readonly Dictionary<int, BakedScene> bakes = new();

    /// <summary>The street a level is fought in, with the band that names its picture: the one place a tile's street comes from.</summary>
    public static (int band, StreetScene scene) StreetOf(int level)
    {
        var band = Manager.BackgroundIndexFor(level);
        return (band, ((BackgroundSprite)Backgrounds.Create(band)).scene);
    }

    /// <summary>Bakes the street of a level now unless it is baked already (nothing without a window).</summary>
    public void Prepare(int level)
    {
        var (band, scene) = StreetOf(level);
        if (!bakes.TryGetValue(band, out var bake)) bakes[band] = bake = new BakedScene(scene, "tile-street-" + band);
        bake.Prepare(Density);
        // Written at once (a small picture reads back quickly): a run that ends in the menu keeps it too.
        bake.Keep();
    }

    /// <summary>Whether a level's picture is ready to draw.</summary>
    public bool IsBaked(int level) => bakes.TryGetValue(StreetOf(level).band, out var bake) && bake.isBaked;

    /// <summary>Draws a level's street into a rect of the painter's units; nothing before its bake.</summary>
    public void Draw(int level, Painter painter, System.Drawing.RectangleF rect)
    {
        if (bakes.TryGetValue(StreetOf(level).band, out var bake)) bake.DrawPart(painter, rect, ViewBottom, ViewTop, painter.tint);
    }

    /// <summary>Frees the pictures (the window still open).</summary>
    public void Unload()
    {
        foreach (var bake in bakes.Values) bake.Unload();
        bakes.Clear();
    }
}
