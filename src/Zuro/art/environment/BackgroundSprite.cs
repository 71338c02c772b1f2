using System.Numerics;
using Zuro.Engine;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// One band's street, 12 × 10 units around its centre, tileable left to right. The layers are
/// baked into a texture on first draw; only the weather is drawn live. The renderer's colour
/// tints both (the smash lightning darkens the scene through it).
/// </summary>
public sealed class BackgroundSprite : Sprite
{
    readonly BakedScene baked;
    readonly WeatherOverlay? weather;

    internal BackgroundSprite(int band) : base(new Vector2(StreetLayout.Width, StreetLayout.Height))
    {
        this.band = band;
        var theme = StreetTheme.ForBand(band);
        scene = new StreetScene(theme);
        baked = new BakedScene(scene, "street-" + band);
        weather = WeatherOverlay.For(theme);
    }

    /// <summary>The level band (0 for levels 1–10 and the tutorial, up to 4 for 41–50, then the streets past 50).</summary>
    public int band { get; }

    internal StreetScene scene { get; }

    /// <summary>The baked street fills its whole rect; the weather only goes over it.</summary>
    public override bool opaque => true;

    public override void Draw(Painter painter, SpriteRenderer renderer)
    {
        baked.Draw(painter, painter.tint);
        weather?.Draw(painter, Time.time);
    }

    /// <summary>The street fitted into a rect of window pixels (a picture on a button), without its weather.</summary>
    public void DrawInto(Painter painter, System.Drawing.RectangleF rect)
    {
        painter.Push(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), 0,
            new Vector2(rect.Width / StreetLayout.Width, -rect.Height / StreetLayout.Height));
        baked.Draw(painter, painter.tint);
        painter.Pop();
    }

    /// <summary>Bakes ahead of the first draw for a view of <paramref name="pixelsPerUnit"/>.</summary>
    public void Prepare(float pixelsPerUnit) => baked.Prepare(pixelsPerUnit);

    /// <summary>Frees the baked texture (needs the window still open); a later draw bakes again.</summary>
    public void Unload() => baked.Unload();

    /// <summary>Keeps a fresh bake in the cache for the next start (needs the window still open).</summary>
    public void Keep() => baked.Keep();
}
