using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// One band's street, 12 × 10 units around its centre, tileable left to right, with plain sky
/// above it and road below it for views taller than the street (portrait windows, a view
/// lowered to keep the fight clear of the controls). The layers are baked into a texture on
/// first draw; only the weather is drawn live. The renderer's colour tints both (the smash
/// lightning darkens the scene through it). The sprite for the middle of the row has the sun
/// or the moon; its <see cref="sides"/> twin, for the tiles beside it, has none.
/// </summary>
public sealed class BackgroundSprite : Sprite
{
    /// <summary>Units of plain sky above the street and of road below it.</summary>
    public const float SkyAbove = 40f, RoadBelow = 12f;
    const float SkyDeepens = 8f;

    readonly BakedScene baked;
    readonly WeatherOverlay? weather;
    readonly Color sky;
    readonly Color skyHigh;
    readonly Color road;
    BackgroundSprite? sidesTwin;

    internal BackgroundSprite(int band, bool withSkyLight = true)
        : base(new Vector2(StreetLayout.Width, StreetLayout.Height + SkyAbove + RoadBelow),
            new Vector2(0.5f, (StreetLayout.Height / 2 + RoadBelow) / (StreetLayout.Height + SkyAbove + RoadBelow)))
    {
        this.band = band;
        var theme = StreetTheme.ForBand(band);
        scene = new StreetScene(theme, withSkyLight);
        baked = new BakedScene(scene, "street-" + band + (withSkyLight ? "" : "-sides"));
        weather = WeatherOverlay.For(theme);
        sky = theme.skyTop;
        skyHigh = Palette.Darken(theme.skyTop, 0.22f);
        road = Palette.Darken(theme.road, 0.18f);
    }

    /// <summary>The same street without the sun or the moon, for the tiles beside the middle one.</summary>
    public BackgroundSprite sides => scene.withSkyLight ? sidesTwin ??= new BackgroundSprite(band, withSkyLight: false) : this;

        /// <summary>The level band (0 for levels 1–10 and the tutorial, up to 4 for 41–50, then the streets past 50).</summary>
    public int band { get; }

    internal StreetScene scene { get; }

    /// <summary>The baked street fills its whole rect; the weather only goes over it.</summary>
    public override bool opaque => true;

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        baked.Draw(painter, painter.tint);
        // Only what shows: a landscape view rarely reaches above the street, a portrait one always does.
        if (painter.ToPixels(new Vector2(0, StreetLayout.Top)).Y > 0)
        {
            // The sky deepens upwards over a tall view, then stays.
            painter.GradientRect(new Vector2(StreetLayout.Left, StreetLayout.Top), new Vector2(StreetLayout.Right, StreetLayout.Top + SkyDeepens), skyHigh, sky);
            painter.RectMinMax(new Vector2(StreetLayout.Left, StreetLayout.Top + SkyDeepens), new Vector2(StreetLayout.Right, StreetLayout.Top + SkyAbove), skyHigh);
        }
        if (!Raylib_cs.Raylib.IsWindowReady() || painter.ToPixels(new Vector2(0, StreetLayout.Bottom)).Y < Raylib_cs.Raylib.GetRenderHeight())
            painter.RectMinMax(new Vector2(StreetLayout.Left, StreetLayout.Bottom - RoadBelow), new Vector2(StreetLayout.Right, StreetLayout.Bottom), road);
        weather?.Draw(painter, Time.time);
    }

    /// <summary>Bakes ahead of the first draw for a view of <paramref name="pixelsPerUnit"/>.</summary>
    public void Prepare(float pixelsPerUnit)
    {
        baked.Prepare(pixelsPerUnit);
        sides.baked.Prepare(pixelsPerUnit);
    }

    /// <summary>Frees the baked texture (needs the window still open); a later draw bakes again.</summary>
    public void Unload()
    {
        baked.Unload();
        sidesTwin?.Unload();
    }

    /// <summary>Keeps a fresh bake in the cache for the next start (needs the window still open).</summary>
    public void Keep()
    {
        baked.Keep();
        sidesTwin?.Keep();
    }
}
