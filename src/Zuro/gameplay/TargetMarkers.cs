using Zuro.Art;

namespace Zuro;

/// <summary>
/// Marks, on each side, the enemy that a strike to that side would reach (entry 0 of the side's
/// list): a small chevron over its head, pointing the way the strike goes, so it reads without colour.
/// </summary>
public sealed class TargetMarkers : Behaviour
{
    public Manager? manager;
    public GameObject? left;
    public GameObject? right;

    protected override void Update()
    {
        if (manager == null) return;
        Place(left, manager.spawnEnemiesLeftList);
        Place(right, manager.spawnEnemiesRightList);
    }

    static void Place(GameObject? marker, List<GameObject> side)
    {
        if (marker == null) return;
        var edge = ScreenBoundaries.screenBoundaries.X;
        var target = side.Count > 0 ? side[0] : null;
        var show = target != null && !target.isDestroyed && MathF.Abs(target.transform.position.X) < edge - 0.2f &&
                   target.GetComponent<CountingHurt>() is { isDead: false };
        if (marker.activeSelf != show) marker.SetActive(show);
        if (!show) return;
        var p = target!.transform.position;
        p.X += RigSprite.Of(target)?.drawShiftX ?? 0;
        var bob = MathF.Sin(Time.unscaledTime * 5f) * 0.05f;
        marker.transform.position = new Vector3(p.X, p.Y + 2.55f + bob, 0);
    }
}
