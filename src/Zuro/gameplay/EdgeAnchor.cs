namespace Zuro;

/// <summary>Keeps a warning container at its screen edge as the window changes shape.</summary>
public sealed class EdgeAnchor : Behaviour
{
    public bool left;
    public float inset = 0.7f;
    public float height = -1.0f;

    /// <summary>Mirror the object on the left edge (markers point outwards).</summary>
    public bool mirror = true;

    protected override void Awake() => Place();

    protected override void Update() => Place();

    void Place()
    {
        var edge = ScreenBoundaries.screenBoundaries.X;
        if (edge <= 0 && Camera.main != null) edge = Camera.main.orthographicSize * Screen.width / Screen.height;
        var x = left ? -edge + inset : edge - inset;
        transform.position = new Vector3(x, height, 0);
        if (mirror) transform.localScale = new Vector3(left ? -1 : 1, 1, 1);
    }
}
