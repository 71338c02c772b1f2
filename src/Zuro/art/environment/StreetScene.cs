using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>A band's street as layers from the sky to the kerb; painting it is what gets baked.</summary>
internal sealed class StreetScene
{
    static readonly float[] Copies = [-StreetLayout.Width, 0f, StreetLayout.Width];

    public StreetScene(StreetTheme theme)
    {
        this.theme = theme;
        layers =
        [
            new SkyLayer(theme),
            new SkylineLayer(theme),
            new BuildingRow(theme),
            new StreetLayer(theme),
        ];
    }

    public StreetTheme theme { get; }
    public IReadOnlyList<ISceneLayer> layers { get; }

    /// <summary>Paints the whole scene in local units; each layer is wrapped at both edges.</summary>
    public void Paint(Painter painter)
    {
        foreach (var layer in layers)
            foreach (var dx in Copies)
            {
                painter.Push(new Vector2(dx, 0));
                layer.Paint(painter);
                painter.Pop();
            }
    }
}
