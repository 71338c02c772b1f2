namespace Zuro;

/// <summary>Keeps the world position of the screen's top-right corner current.</summary>
public sealed class ScreenBoundaries : Behaviour
{
    /// <summary>Top-right corner of the visible world; x is the right edge. Kept across scene loads.</summary>
    public static Vector2 screenBoundaries
    {
        get => GameState.current.screenBoundaries;
        set => GameState.current.screenBoundaries = value;
    }

    protected override void Awake()
    {
        Compute();
        Log.Info("X = " + -screenBoundaries.X);
    }

    protected override void Update() => Compute();

    static void Compute()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var corner = camera.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, camera.transform.position.Z));
        screenBoundaries = new Vector2(corner.X, corner.Y);
    }
}
