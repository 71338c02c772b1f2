using System.Drawing;

namespace Zuro;

/// <summary>
/// Fades a corner button to a third while a fighter stands under it, so the fight stays visible
/// behind it; the button keeps taking clicks and keys. Drawing only.
/// </summary>
public sealed class CornerButtonFade : Behaviour
{
    public const float FadedAlpha = 0.33f;
    const float FadeRate = 6f;

    UIFade fade = null!;

    /// <summary>True while a fighter overlaps the button.</summary>
    public bool covering { get; private set; }

    protected override void Awake() => fade = gameObject.GetComponent<UIFade>() ?? gameObject.AddComponent<UIFade>();

    protected override void Update()
    {
        // With the game stopped (a tutorial prompt pointing at this very button, the pause) it shows in full.
        covering = Time.timeScale > 0 && AnyFighterUnder();
        var target = covering ? FadedAlpha : 1f;
        var step = FadeRate * Time.unscaledDeltaTime;
        fade.alpha = fade.alpha < target ? MathF.Min(target, fade.alpha + step) : MathF.Max(target, fade.alpha - step);
    }

    bool AnyFighterUnder()
    {
        var camera = Camera.main;
        var manager = Manager.current;
        if (camera == null || manager == null || UISystem.PixelRectOf(gameObject) is not { } button) return false;
        // The button is taken into world units, so each fighter costs a few comparisons.
        var area = WorldArea(camera, button);
        foreach (var f in gameObject.world.Get<FighterFootprints>().Of(manager))
            if (f.left < area.right && f.right > area.left && f.top > area.bottom && f.bottom < area.top) return true;
        return false;
    }

    /// <summary>A window rectangle in world units (y up).</summary>
    static (float left, float right, float bottom, float top) WorldArea(Camera camera, RectangleF pixels)
    {
        var ppu = camera.pixelsPerUnit;
        var c = camera.transform.position;
        return (c.X + (pixels.Left - Screen.width / 2f) / ppu, c.X + (pixels.Right - Screen.width / 2f) / ppu,
            c.Y + (Screen.height / 2f - pixels.Bottom) / ppu, c.Y + (Screen.height / 2f - pixels.Top) / ppu);
    }
}
