using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// One depth of a street scene. It paints one period (x from -6 to 6); the scene paints it again
/// one period to each side so whatever crosses an edge comes back in at the other.
/// </summary>
internal interface ISceneLayer
{
    void Paint(Painter painter);
}
