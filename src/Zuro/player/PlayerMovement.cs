namespace Zuro;

/// <summary>Pushes the hero's body with an impulse every physics step while a dash lasts.</summary>
public sealed class PlayerMovement : Behaviour
{
    public float movementSpeed = 1f;
    Rigidbody2D? rigidbody2D;
    Vector2 positionVector;

    internal Vector2 dashDirection => positionVector;
    internal Rigidbody2D? body => rigidbody2D ??= GetComponent<Rigidbody2D>();

    protected override void Start() => rigidbody2D = GetComponent<Rigidbody2D>();

    /// <summary>Above this speed (units a second) the hero could cross an enemy's width between two steps.</summary>
    const float SweepSpeed = 5f;

    protected override void FixedUpdate()
    {
        var b = body;
        if (b == null) return;
        b.AddForce(positionVector * movementSpeed, ForceMode2D.Impulse);
        // A swept body costs a sub-step on every contact it has, so only a dashing or fast hero is swept.
        b.continuous = positionVector != Vector2.Zero || b.velocity.LengthSquared() > SweepSpeed * SweepSpeed;
    }

    public void SetPosition(Vector2 positionVector) => this.positionVector = positionVector;
}
