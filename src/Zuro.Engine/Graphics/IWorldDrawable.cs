using System.Drawing;
using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>Anything the renderer draws in the world, sorted by layer then order.</summary>
public interface IWorldDrawable
{
    int sortingLayer { get; }
    int sortingOrder { get; }
    bool visible { get; }
    void DrawWorld(Painter painter);

    /// <summary>The window pixels it paints fully opaque through <paramref name="basis"/>, when it paints a whole rect so.</summary>
    bool TryGetOpaqueRect(Matrix3x2 basis, out RectangleF pixels)
    {
        pixels = default;
        return false;
    }
}
