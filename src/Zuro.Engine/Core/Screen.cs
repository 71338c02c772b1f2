namespace Zuro.Engine;

/// <summary>The window's drawable size in pixels, kept current by the host.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    public static bool fullScreen { get; internal set; }

    internal static void Set(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
