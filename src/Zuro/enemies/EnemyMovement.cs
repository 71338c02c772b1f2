namespace Zuro;

/// <summary>Sets the enemy's velocity every physics step from a direction and its signed speed.</summary>
public sealed class EnemyMovement : Behaviour
{
    /// <summary>Signed walking speed along x: negative for enemies from the right.</summary>
    public float moveSpeed;
    Vector2 velocityVector;
    Rigidbody2D? rigidbody2D;

    internal Vector2 direction => velocityVector;

    protected override void OnReuse()
    {
        moveSpeed = 0;
        velocityVector = Vector2.Zero;
    }

    protected override void Start()
    {
        rigidbody2D = GetComponent<Rigidbody2D>();
        velocityVector = new Vector2(1, 0);
    }

    protected override void FixedUpdate()
    {
        if (rigidbody2D != null) rigidbody2D.velocity = velocityVector * moveSpeed;
    }

    public void SetVelocity(Vector2 velocityVector) => this.velocityVector = velocityVector;
}
