/*
 * Holds no state: each access goes to the current world's platform record, so the values follow
 * whichever world is current.
 */
namespace Zuro.Engine;

/// <summary>The window's drawable size in pixels, kept current by the host.</summary>
public static class Screen
{
    static Platform P => World.current.platform;

    public static int width
    {
        get => P.width;
        internal set => P.width = value;
    }

    public static int height
    {
        get => P.height;
        internal set => P.height = value;
    }

    public static bool fullScreen
    {
        get => P.fullScreen;
        internal set => P.fullScreen = value;
    }

    internal static void Set(int w, int h)
    {
        var p = P;
        // Each side is kept at one pixel or more: Set(0, 720) stores 1 by 720, so an aspect ratio
        // taken from it never divides by zero.
        p.width = Math.Max(1, w);
        p.height = Math.Max(1, h);
    }
}
