using Zuro.Art;

namespace Zuro;

/// <summary>
/// Where each fighter's picture stands this frame, in world units with the rigs' reach, found
/// once a frame for every corner button to compare with.
/// </summary>
internal sealed class FighterFootprints
{
    // The rigs reach beyond their one-unit sprite with arms, hair and weapons.
    const float ArtReach = 0.35f;

    readonly List<(float left, float right, float bottom, float top)> footprints = new(32);
    int frame = -1;
    Manager? measured;

    /// <summary>This frame's footprints of the hero and the queued enemies that show.</summary>
    public List<(float left, float right, float bottom, float top)> Of(Manager manager)
    {
        if (frame == Time.frameCount && measured == manager) return footprints;
        frame = Time.frameCount;
        measured = manager;
        footprints.Clear();
        if (manager.characterBase != null) Add(manager.characterBase.gameObject);
        foreach (var enemy in manager.spawnEnemiesRightList) Add(enemy);
        foreach (var enemy in manager.spawnEnemiesLeftList) Add(enemy);
        return footprints;
    }

    void Add(GameObject fighter)
    {
        var renderer = fighter.GetComponent<SpriteRenderer>();
        if (renderer == null || !renderer.visible) return;
        var b = renderer.bounds;
        var shift = (renderer.sprite as RigSprite)?.drawShiftX ?? 0; // where the picture stands, not the body
        footprints.Add((b.min.X + shift - ArtReach, b.max.X + shift + ArtReach, b.min.Y, b.max.Y));
    }
}
