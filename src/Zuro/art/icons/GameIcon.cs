using System.Numerics;
using Zuro.Engine.Graphics;

namespace Zuro.Art;

/// <summary>
/// The game's icon: Zuro's head in front of the sun on a rounded
/// night-blue plate. Drawn like the rest of the art, into a picture in memory.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window is given (the desktop picks the nearest).</summary>
    public static readonly int[] WindowSizes = { 16, 32, 48, 64, 128 };

    static readonly Color Plate = Color.Hex(0x1F3A70);
    static readonly Color PlateEdge = Color.Hex(0x15121C);
    static readonly Color Sun = Color.Hex(0xF4C145);
    static readonly Color SunRim = Color.Hex(0xF08A3C);

    /// <summary>The icon at one size (square); larger sizes take fewer samples per pixel.</summary>
    public static PixelCanvas Render(int size)
    {
        var canvas = new PixelCanvas(size, size, size >= 512 ? 2 : 4);
        var painter = new Painter { canvas = canvas };
        // The icon box runs -1..1 both ways with y up, like the UI icons.
        painter.Begin(Matrix3x2.CreateScale(size / 2f, -size / 2f) * Matrix3x2.CreateTranslation(size / 2f, size / 2f));
        Draw(painter);
        return canvas;
    }

    public static IReadOnlyList<PixelCanvas> WindowIcons() => WindowSizes.Select(Render).ToArray();

    static void Draw(Painter p)
    {
        p.RoundedRect(Vector2.Zero, new Vector2(1.92f, 1.92f), 0.42f, PlateEdge);
        p.RoundedRect(Vector2.Zero, new Vector2(1.8f, 1.8f), 0.36f, Plate);
        p.Circle(new Vector2(0.1f, 0.14f), 0.66f, SunRim);
        p.Circle(new Vector2(0.1f, 0.14f), 0.58f, Sun);
        var rig = new RigCanvas { painter = p, rim = 0.026f };
        p.Push(new Vector2(0.1f, 0.02f), 0, new Vector2(1.85f, 1.85f));
        new HeroLook().DrawPortrait(rig);
        p.Pop();
    }
}
