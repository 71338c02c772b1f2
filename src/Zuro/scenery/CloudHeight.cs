namespace Zuro;

/// <summary>
/// Hangs a cloud's picture a fixed distance below the top of the view: the fight is framed
/// above the strike buttons, so the top of the view moves with the window's shape, and a cloud
/// at a fixed height would drift above a wide view or far below a tall one's sky. The cloud
/// object itself stays on y = 0 and moves as before.
/// </summary>
public sealed class CloudHeight : Behaviour
{
    /// <summary>How far below the view's top the picture's centre hangs (world units).</summary>
    public const float BelowTop = 2.1f;

    Transform? look;

    protected override void Awake() => look = transform.childCount > 0 ? transform.GetChild(0) : null;

    protected override void Update() => Place();

    public void Place()
    {
        if (look == null || Camera.main is not { } camera) return;
        var y = FightView.ViewTop(camera) - BelowTop - transform.position.Y;
        var at = look.localPosition;
        if (at.Y != y) look.localPosition = new Vector3(at.X, y, at.Z);
    }
}
