namespace Zuro;

/// <summary>Glides its object towards the centre of the world.</summary>
public sealed class Money : Behaviour
{
    protected override void Update()
    {
        var p = transform.position;
        var t = MathF.Min(1, Time.deltaTime * 2);
        transform.position = new Vector3(p.X + (0 - p.X) * t, p.Y + (0 - p.Y) * t, 0);
    }
}
