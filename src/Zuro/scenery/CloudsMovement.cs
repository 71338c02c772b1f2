namespace Zuro;

/// <summary>Drifts a cloud left at 0.2 units per second of game time and removes it far off screen.</summary>
public sealed class CloudsMovement : Behaviour
{
    public const float Speed = 0.2f;
    public const float RemoveAt = -31.35f;

    protected override void Update()
    {
        var manager = Manager.current;
        if (manager == null || manager.clouds.Count == 0) return;
        transform.Translate(-transform.right * Speed * Time.deltaTime);
        if (transform.position.X <= RemoveAt)
        {
            manager.clouds.RemoveAt(0);
            Destroy(gameObject);
        }
    }
}
