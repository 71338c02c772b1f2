using System.Numerics;

namespace Zuro.Engine.Graphics;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world
/// units (5 shows 10 units); the width follows the window's aspect. Screen points given to
/// <see cref="ScreenToWorldPoint"/> have their origin at the bottom-left, in pixels.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The current world's first camera.</summary>
    public static Camera? main
    {
        get => World.current.mainCamera;
        internal set => World.current.mainCamera = value;
    }

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.white;

    /// <summary>Extra offset in world units added at draw time only (screen shake); never moves the world.</summary>
    public Vector2 drawOffset { get; set; }

    /// <summary>Pixels per world unit at the current window size.</summary>
    public float pixelsPerUnit => Screen.height / (2f * orthographicSize);

    internal override void OnEnterWorld() => gameObject.world.mainCamera ??= this;

    internal override void OnLeaveWorld()
    {
        if (gameObject.world.mainCamera == this) gameObject.world.mainCamera = null;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = pixelsPerUnit;
        var c = transform.position;
        return new Vector3((screen.X - Screen.width / 2f) / ppu + c.X, (screen.Y - Screen.height / 2f) / ppu + c.Y, screen.Z);
    }

    /// <summary>World point to window pixels with the origin at the top-left (the drawing convention).</summary>
    public Vector2 WorldToWindowPixels(Vector3 world)
    {
        var ppu = pixelsPerUnit;
        var c = transform.position;
        return new Vector2(Screen.width / 2f + (world.X - c.X) * ppu, Screen.height / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Maps world units to window pixels, y down, shake offset included.</summary>
    public Matrix3x2 WorldToPixels()
    {
        var ppu = pixelsPerUnit;
        var c = transform.position;
        var o = drawOffset;
        return new Matrix3x2(ppu, 0, 0, -ppu,
            Screen.width / 2f - (c.X - o.X) * ppu,
            Screen.height / 2f + (c.Y - o.Y) * ppu);
    }
}
