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

    protected override void FixedUpdate() =>
        body?.AddForce(positionVector * movementSpeed, ForceMode2D.Impulse);

    public void SetPosition(Vector2 positionVector) => this.positionVector = positionVector;
}
