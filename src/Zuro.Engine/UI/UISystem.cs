namespace Zuro.Engine.UI;

/// <summary>Pointer and keyboard events for the widgets, and their drawing.</summary>
public static class UISystem
{
    internal static void ProcessInput()
    {
    }

    /// <summary>Centre of a UI control in window pixels, or null when the object is not one.</summary>
    public static System.Numerics.Vector2? PixelCenterOf(GameObject go) => null;

    public static void Draw(Graphics.Painter painter)
    {
    }

    internal static void Reset()
    {
    }
}
