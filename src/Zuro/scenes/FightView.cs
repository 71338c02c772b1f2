using System.Drawing;
using Zuro.Art;

namespace Zuro;

/// <summary>
/// Frames the street so the fight is never drawn under a control: the fighters stand on a
/// stage between the HUD's top row and the band of strike buttons along the bottom, and the
/// view is at least as wide as a 4:3 one, so a portrait or narrow window shows the whole
/// fight with more sky and road instead of a third of the street. Read every frame from
/// where the controls are laid out, so a window of any shape gets its own framing.
/// </summary>
public sealed class FightView : Behaviour
{
    /// <summary>The narrowest fight shown, in world units (a 4:3 window's, 10 units tall).</summary>
    public const float MinFightWidth = 40f / 3f;

    /// <summary>How far the fighters' pictures reach below their feet and above them (bars, a weapon raised).</summary>
    public const float StageBelow = 0.3f;
    public const float StageAbove = 3.8f;

    // Canvas units kept free between a control and the stage.
    const float Gap = 8;

    /// <summary>HUD elements along the top: the stage keeps below the lowest of them.</summary>
    public GameObject[] top = Array.Empty<GameObject>();

    /// <summary>HUD elements along the bottom: the stage keeps above the highest of them.</summary>
    public GameObject[] bottom = Array.Empty<GameObject>();

    /// <summary>More elements along the bottom, only in the tutorial (its prompt card).</summary>
    public GameObject[] tutorialBottom = Array.Empty<GameObject>();

    Camera camera = null!;

    protected override void Awake()
    {
        camera = GetComponent<Camera>()!;
        Frame();
    }

    protected override void Update() => Frame();

    /// <summary>Sets the camera's height and place for the window as it is now.</summary>
    public void Frame()
    {
        int w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        var half = MathF.Max(5f, MinFightWidth / 2 * h / w);
        var scale = Canvas.ScaleFor(w, h);
        var gap = Gap * scale;
        float topEdge = 0, bottomEdge = h;
        foreach (var go in top)
            if (UISystem.PixelRectOf(go) is { } r) topEdge = MathF.Max(topEdge, r.Bottom);
        foreach (var go in bottom)
            if (UISystem.PixelRectOf(go) is { } r) bottomEdge = MathF.Min(bottomEdge, r.Top);
        if (Manager.current is { levelPlayed: 0 })
            foreach (var go in tutorialBottom)
                if (UISystem.PixelRectOf(go) is { } r) bottomEdge = MathF.Min(bottomEdge, r.Top);
        var room = bottomEdge - topEdge - 2 * gap;
        // A window too short for the stage at this height shows more of the street instead.
        if (room > 1) half = MathF.Max(half, (StageBelow + StageAbove) * h / (2 * room));
        var ppu = h / (2 * half);
        var feetPixels = bottomEdge - gap - StageBelow * ppu;
        var y = Backgrounds.WalkLine - (h / 2f - feetPixels) / ppu;
        if (camera.orthographicSize != half) camera.orthographicSize = half;
        var p = camera.transform.position;
        if (p.Y != y) camera.transform.position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>The top of the view in world units.</summary>
    public static float ViewTop(Camera camera) => camera.transform.position.Y + camera.orthographicSize;

    /// <summary>A window rectangle in world units (y up) for the current camera.</summary>
    public static (float left, float right, float bottom, float top) WorldArea(Camera camera, RectangleF pixels)
    {
        var ppu = camera.pixelsPerUnit;
        var c = camera.transform.position;
        return (c.X + (pixels.Left - Screen.width / 2f) / ppu, c.X + (pixels.Right - Screen.width / 2f) / ppu,
            c.Y + (Screen.height / 2f - pixels.Bottom) / ppu, c.Y + (Screen.height / 2f - pixels.Top) / ppu);
    }
}
