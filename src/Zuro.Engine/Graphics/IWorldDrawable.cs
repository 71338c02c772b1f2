namespace Zuro.Engine.Graphics;

/// <summary>Anything the renderer draws in the world, sorted by layer then order.</summary>
public interface IWorldDrawable
{
    int sortingLayer { get; }
    int sortingOrder { get; }
    bool visible { get; }
    void DrawWorld(Painter painter);
}
