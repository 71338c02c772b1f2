using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A band's street as layers from the sky to the kerb; painting it is what gets baked.</summary>
internal sealed class StreetScene
{
    static readonly float[] Copies = [-StreetLayout.Width, 0f, StreetLayout.Width];

    public StreetScene(StreetTheme theme, bool withSkyLight = true)
    {
        this.theme = theme;
        this.withSkyLight = withSkyLight;
        sky = new SkyLayer(theme);
        layers =
        [
            sky,
            new SkylineLayer(theme, withSkyLight),
            new BuildingRow(theme),
            new StreetLayer(theme),
        ];
    }

    public StreetTheme theme { get; }

    /// <summary>
    /// True for the tile in the middle of the row: only it has the sun or the moon, painted once
    /// and not wrapped, so a view of any width shows one.
    /// </summary>
    public bool withSkyLight { get; }

    readonly SkyLayer sky;
    public IReadOnlyList<ISceneLayer> layers { get; }

    /// <summary>Paints the whole scene in local units; each layer is wrapped at both edges.</summary>
    public void Paint(Painter painter)
    {
        foreach (var layer in layers)
        {
            if (layer == sky)
            {
                Wrapped(painter, sky.PaintBase);
                if (withSkyLight) sky.PaintLight(painter);
                Wrapped(painter, sky.PaintWeather);
                continue;
            }
            Wrapped(painter, layer.Paint);
        }
    }

    static void Wrapped(Painter painter, Action<Painter> paint)
    {
        foreach (var dx in Copies)
        {
            painter.Push(new Vector2(dx, 0));
            paint(painter);
            painter.Pop();
        }
    }
}
