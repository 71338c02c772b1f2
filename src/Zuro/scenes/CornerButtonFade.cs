using System.Drawing;
using Zuro.Art;

namespace Zuro;

/// <summary>
/// Fades a corner button to a third while a fighter stands under it, so the fight stays visible
/// behind it; the button keeps taking clicks and keys. Drawing only.
/// </summary>
public sealed class CornerButtonFade : Behaviour
{
    public const float FadedAlpha = 0.33f;
    const float FadeRate = 6f;

    // The rigs reach beyond their one-unit sprite with arms, hair and weapons.
    const float ArtReach = 0.35f;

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
        if (manager.characterBase != null && Overlaps(camera, manager.characterBase.gameObject, button)) return true;
        foreach (var enemy in manager.spawnEnemiesRightList)
            if (Overlaps(camera, enemy, button)) return true;
        foreach (var enemy in manager.spawnEnemiesLeftList)
            if (Overlaps(camera, enemy, button)) return true;
        return false;
    }

    static bool Overlaps(Camera camera, GameObject fighter, RectangleF button)
    {
        var sprite = fighter.GetComponent<SpriteRenderer>();
        if (sprite == null || !sprite.visible) return false;
        var b = sprite.bounds;
        var shift = RigSprite.Of(fighter)?.drawShiftX ?? 0; // where the picture stands, not the body
        var topLeft = camera.WorldToWindowPixels(new Vector3(b.min.X + shift - ArtReach, b.max.Y, 0));
        var bottomRight = camera.WorldToWindowPixels(new Vector3(b.max.X + shift + ArtReach, b.min.Y, 0));
        return topLeft.X < button.Right && bottomRight.X > button.Left && topLeft.Y < button.Bottom && bottomRight.Y > button.Top;
    }
}
